using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Armory.Desktop;

/// <summary>Compiles the window backend's own methods ahead of their first call, on a worker thread while the
/// window opens, so that the first frame does not wait for the JIT.</summary>
internal static class JitWarmup
{
    private const BindingFlags All = BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;

    /// <summary>Whether there is a JIT to warm: a natively compiled or precompiled (ReadyToRun) build has its code
    /// already.</summary>
#if PRECOMPILED_BUILD
    public static bool Useful => false;
#else
    public static bool Useful => RuntimeFeature.IsDynamicCodeCompiled;
#endif

    // Only what the build kept is warmed; a method trimmed away is never called and needs no warming.
    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = "Warms only the methods that exist.")]
    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "Warms only the methods that exist.")]
    public static void Prepare()
    {
        foreach (var type in typeof(JitWarmup).Assembly.GetTypes())
        {
            if (type.ContainsGenericParameters)
            {
                continue;
            }

            foreach (var method in type.GetMethods(All))
            {
                Prepare(method);
            }

            foreach (var constructor in type.GetConstructors(All))
            {
                Prepare(constructor);
            }
        }
    }

    private static void Prepare(MethodBase method)
    {
        if (method.IsAbstract || method.ContainsGenericParameters || (method.Attributes & MethodAttributes.PinvokeImpl) != 0)
        {
            return;
        }

        try
        {
            RuntimeHelpers.PrepareMethod(method.MethodHandle);
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or NotSupportedException or TypeLoadException or BadImageFormatException)
        {
            // A method the runtime will not prepare early is simply compiled at its first call.
        }
    }
}

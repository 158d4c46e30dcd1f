using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Armory.Platform.Hosting;
using Raylib_cs;

namespace Armory.Desktop;

/// <summary>Compiles ahead of their first call, on a thread of its own while the window opens, what the window's
/// thread would otherwise stop to compile: raylib's bindings and the collections over its types, in every build
/// that has a JIT; on a start with no record of the last one to replay, the framework's generic code that the app's
/// build and the first frame call; and the backend's own methods where the build did not precompile them.</summary>
internal static unsafe class JitWarmup
{
    private const int Entries = 8;

    private static readonly TimeSpan DecisionWait = TimeSpan.FromMilliseconds(30);

    private const BindingFlags All = BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;

    /// <summary>Whether the backend's own methods are left to the JIT: a natively compiled or precompiled
    /// (ReadyToRun) build has their code already.</summary>
#if PRECOMPILED_BUILD
    public static bool OwnCodeUseful => false;
#else
    public static bool OwnCodeUseful => RuntimeFeature.IsDynamicCodeCompiled;
#endif

    private delegate void TitledWindow(int width, int height, sbyte* title);
    private delegate void Title(sbyte* title);
    private delegate void TextRun(Font font, sbyte* text, Vector2 position, float size, float spacing, Color tint);

    /// <summary>The raylib calls that opening the window and drawing its first frame make, in about the order the
    /// window's thread makes them. The package is not precompiled, and the marshalling stub of every native call
    /// is made at run time in any build with a JIT; each costs the window's thread a few tenths of a millisecond
    /// at its first call.</summary>
    private static Delegate[] FirstCalls() =>
    [
        (Action<TraceLogLevel>)Raylib.SetTraceLogLevel,
        (Action<ConfigFlags>)Raylib.SetConfigFlags,
        (Action<int, int, string>)Raylib.InitWindow,
        (TitledWindow)Raylib.InitWindow,
        (Func<CBool>)Raylib.IsWindowReady,
        (Action<string>)Raylib.SetWindowTitle,
        (Title)Raylib.SetWindowTitle,
        (Func<Vector2>)Raylib.GetWindowScaleDPI,
        (Func<int>)Raylib.GetCurrentMonitor,
        (Func<int, int>)Raylib.GetMonitorWidth,
        (Func<int, int>)Raylib.GetMonitorHeight,
        (Func<int>)Raylib.GetMonitorCount,
        (Func<int, Vector2>)Raylib.GetMonitorPosition,
        (Action<int, int>)Raylib.SetWindowSize,
        (Action<int, int>)Raylib.SetWindowPosition,
        (Action<int, int>)Raylib.SetWindowMinSize,
        (Action<KeyboardKey>)Raylib.SetExitKey,
        (Func<int, int>)Raylib.GetMonitorRefreshRate,
        (Action<int>)Raylib.SetTargetFPS,
        (Func<Vector2>)Raylib.GetWindowPosition,
        (Func<ConfigFlags, CBool>)Raylib.IsWindowState,
        (Action<ConfigFlags>)Raylib.ClearWindowState,
        (Func<int>)Raylib.GetScreenWidth,
        (Func<int>)Raylib.GetScreenHeight,
        (Func<Image, Texture2D>)Raylib.LoadTextureFromImage,
        (Action<Texture2D, TextureFilter>)Raylib.SetTextureFilter,
        (Action<Texture2D, TextureWrap>)Raylib.SetTextureWrap,
        (Action<Texture2D, Rectangle>)Raylib.SetShapesTexture,
        (Action<Image>)Raylib.UnloadImage,
        (Action)Raylib.BeginDrawing,
        (Action<byte, byte, byte, byte>)Rlgl.ClearColor,
        (Action)Rlgl.DisableDepthMask,
        (Action)Rlgl.ClearScreenBuffers,
        (Action)Rlgl.EnableDepthMask,
        (Action<int, int, int, int>)Raylib.BeginScissorMode,
        (Action)Raylib.EndScissorMode,
        (Action<Rectangle, Color>)Raylib.DrawRectangleRec,
        (Action<Rectangle, float, int, Color>)Raylib.DrawRectangleRounded,
        (Action<Rectangle, float, int, float, Color>)Raylib.DrawRectangleRoundedLinesEx,
        (Action<Texture2D, Rectangle, Rectangle, Vector2, float, Color>)Raylib.DrawTexturePro,
        (TextRun)Raylib.DrawTextEx,
        (Action<Vector2, Vector2, float, Color>)Raylib.DrawLineEx,
        (Action<Vector2, float, float, float, float, int, Color>)Raylib.DrawRing,
        (Func<uint>)Rlgl.GetTextureIdDefault,
        (Action)Rlgl.DrawRenderBatchActive,
        (Action)Rlgl.DisableColorBlend,
        (Action)Rlgl.EnableColorBlend,
        (Action)Raylib.SwapScreenBuffer,
        (Action)Raylib.PollInputEvents,
        (Func<CBool>)Raylib.WindowShouldClose,
    ];

    /// <summary>Starts the warm-up on a thread of its own, where there is a JIT to warm.</summary>
    public static void Start()
    {
        if (RuntimeFeature.IsDynamicCodeCompiled)
        {
            new Thread(Prepare) { IsBackground = true, Name = "jit warm-up" }.Start();
        }
    }

    /// <summary>Compiles raylib's first calls, then the collections over its types, then (unless the start replays
    /// the last one's record) the framework's generic code that the build and the first frame call, then, where it is
    /// useful, the backend's own methods.</summary>
    public static void Prepare()
    {
        foreach (var call in FirstCalls())
        {
            PrepareCall(call.Method);
        }

        PrepareCollections();

        // A start that replays the last one's record has the runtime's own thread compile all of this already; the
        // build decides that within a few milliseconds of the start, while raylib's calls were prepared here.
        if (!StartupProfile.Replays(DecisionWait))
        {
            // The build's collections first (it needs them soonest), then those of the window's first frame.
            CollectionWarmup.Run();
            PrepareFirstFrameCollections();
        }

        if (OwnCodeUseful)
        {
            PrepareOwnCode();
        }
    }

    /// <summary>A native call gets its marshalling stub; a managed wrapper (a string overload) is compiled.</summary>
    private static void PrepareCall(MethodInfo method)
    {
        try
        {
            if ((method.Attributes & MethodAttributes.PinvokeImpl) != 0)
            {
                Marshal.Prelink(method);
            }
            else
            {
                RuntimeHelpers.PrepareMethod(method.MethodHandle);
            }
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or NotSupportedException or TypeLoadException or BadImageFormatException or DllNotFoundException or EntryPointNotFoundException)
        {
            // Left to its first call, which reports what is wrong where the window can say so.
        }
    }

    /// <summary>The texture caches' dictionaries are generic over raylib's own types, which no precompiled code
    /// covers: used once here, their methods are compiled before the first frame looks a picture up.</summary>
    private static void PrepareCollections()
    {
        var textures = new Dictionary<string, Texture2D>(StringComparer.Ordinal);
        var rounded = new Dictionary<(string, int), Texture2D>();
        var images = new Dictionary<string, Image>(StringComparer.Ordinal);
        for (var i = 0; i < 8; i++)
        {
            var key = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
            textures[key] = default;
            rounded[(key, i)] = default;
            images[key] = default;
        }

        _ = textures.TryGetValue("0", out _) && rounded.TryGetValue(("0", 0), out _) && images.TryGetValue("0", out _);
        _ = textures.Remove("0") && images.Remove("0", out _);
    }

    /// <summary>What the window's thread and the first frame's prefetch meet between opening the window and showing
    /// it: the thread pool and the tasks that raster fonts and decode pictures, the faces' advance tables, and the
    /// texture cache's sizes. Used here once, they are not compiled on the window's thread.</summary>
    private static void PrepareFirstFrameCollections()
    {
        var fonts = new ConcurrentDictionary<int, Task<RasterFont>>();
        fonts[0] = Task.Run(static () => default(RasterFont));
        var pictures = new ConcurrentDictionary<string, Task<PrefetchedPicture>>(StringComparer.Ordinal);
        pictures["0"] = Task.Run(static () => default(PrefetchedPicture));
        _ = fonts.Count < 2 && fonts.ContainsKey(1);
        if (fonts.TryRemove(0, out var font) && pictures.TryRemove("0", out var picture))
        {
            _ = font.GetAwaiter().GetResult();
            _ = picture.GetAwaiter().GetResult();
        }

        var advances = new Dictionary<int, float>(Entries);
        var known = new HashSet<int>();
        var sizes = new Dictionary<string, (int Width, int Height)>(StringComparer.Ordinal);
        for (var i = 0; i < Entries; i++)
        {
            advances[i] = i;
            _ = known.Add(i);
            sizes[i.ToString(System.Globalization.CultureInfo.InvariantCulture)] = (i, i);
        }

        _ = advances.TryGetValue(1, out _) && ((IReadOnlyDictionary<int, float>)advances).GetValueOrDefault(2) > 0 && sizes.TryGetValue("1", out _) && known.Contains(1);

        // Opening the window: the monitors' areas, the title's UTF-8 copy and raylib's own small types (the package
        // is not precompiled), and the kept picture's record of what the last frame drew.
        Span<MonitorArea> monitors = stackalloc MonitorArea[2];
        ReadOnlySpan<MonitorArea> areas = monitors;
        using (var title = "title".ToUtf8Buffer())
        {
            _ = title.AsPointer();
        }

        var fill = new Rectangle(0, 0, areas.Length, 1);
        var tint = new Color(1, 2, 3, 4);
        GC.KeepAlive(new FrameDamage());
        GC.KeepAlive(fill.Width + tint.R);
    }

    // Only what the build kept is warmed; a method trimmed away is never called and needs no warming.
    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = "Warms only the methods that exist.")]
    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "Warms only the methods that exist.")]
    private static void PrepareOwnCode()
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

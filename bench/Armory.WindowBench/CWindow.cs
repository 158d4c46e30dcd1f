using System.Diagnostics;

namespace Armory.WindowBench;

/// <summary>The floor under every window: a C program that opens a raylib window and clears it, with no .NET,
/// compiled with gcc when the benchmark runs, against the libraylib that Raylib-cs ships (nothing prebuilt is kept).</summary>
internal static class CWindow
{
    // raylib's own declarations of the few calls used, so that no raylib header is needed.
    private const string Source = """
        #include <stdbool.h>
        #include <stdlib.h>
        typedef struct Color { unsigned char r, g, b, a; } Color;
        void SetTraceLogLevel(int level);
        void SetConfigFlags(unsigned int flags);
        void InitWindow(int width, int height, const char *title);
        bool IsWindowReady(void);
        bool WindowShouldClose(void);
        void SetTargetFPS(int fps);
        void BeginDrawing(void);
        void EndDrawing(void);
        void ClearBackground(Color color);
        void CloseWindow(void);

        int main(int argc, char **argv)
        {
            int width = argc > 2 ? atoi(argv[1]) : 540, height = argc > 2 ? atoi(argv[2]) : 960;
            SetTraceLogLevel(7);
            SetConfigFlags(0x00000004);
            InitWindow(width, height, "bare");
            if (!IsWindowReady()) return 2;
            SetTargetFPS(60);
            while (!WindowShouldClose())
            {
                BeginDrawing();
                ClearBackground((Color){ 18, 18, 18, 255 });
                EndDrawing();
            }
            CloseWindow();
            return 0;
        }
        """;

    /// <summary>Builds the program into a temporary folder and gives its path.</summary>
    public static string Build()
    {
        var raylib = new[] { AppContext.BaseDirectory, Path.Combine(AppContext.BaseDirectory, "runtimes", "linux-x64", "native") }
            .Select(d => Path.Combine(d, "libraylib.so"))
            .FirstOrDefault(File.Exists) ?? throw new InvalidOperationException("no libraylib.so beside the benchmark");
        var dir = Directory.CreateTempSubdirectory("armory-bench-c-").FullName;
        var source = Path.Combine(dir, "bare.c");
        File.WriteAllText(source, Source);
        var output = Path.Combine(dir, "bare");

        // The program asks for the library by its soname (libraylib.so.550), which the package ships as
        // libraylib.so only: a link of that name beside the program, found through its run path.
        var soname = Tool("readelf", "-d", raylib).Split('\n').Select(l => l.IndexOf("soname: [", StringComparison.Ordinal) is var i and >= 0 ? l[(i + 9)..l.IndexOf(']', i)] : null).FirstOrDefault(n => n is not null);
        if (soname is not null)
        {
            File.CreateSymbolicLink(Path.Combine(dir, soname), raylib);
        }

        _ = Tool("gcc", "-O2", "-o", output, source, "-L" + Path.GetDirectoryName(raylib)!, "-l:libraylib.so", "-Wl,-rpath," + dir, "-lm");
        return output;
    }

    private static string Tool(string name, params string[] args)
    {
        var info = new ProcessStartInfo(name) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args)
        {
            info.ArgumentList.Add(a);
        }

        using var p = Process.Start(info) ?? throw new InvalidOperationException(name + " cannot be started");
        var errors = p.StandardError.ReadToEndAsync();
        var output = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        if (p.ExitCode != 0)
        {
            throw new InvalidOperationException($"{name} could not build the C window:\n{errors.Result}");
        }

        return output;
    }
}

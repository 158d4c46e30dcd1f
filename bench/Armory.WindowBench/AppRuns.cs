using System.Globalization;
using Armory.Bench;
using Armory.Desktop;
using Armory.Platform.Hosting;

namespace Armory.WindowBench;

/// <summary>The child runs that use the app's own window: measured frames of one screen, and a start-up to the
/// first frame.</summary>
internal static class AppRuns
{
    /// <summary>Runs the app's window loop on a screen as <see cref="WindowDriver"/> directs it and prints the
    /// measured frames' timings, what they drew on average, the bytes they allocated, the switch time and the
    /// process's peak resident memory.</summary>
    public static int Frames(string screen)
    {
        using var app = ArmoryApp.Create(new AppOptions
        {
            MemoryOnly = true,
            LogConsole = null,
            Links = new RecordingLinkOpener(),
            Settings = AppSettings.Default,
        });
        var driver = new WindowDriver(screen, BenchSettings.Frames);
        app.Runtime.LoadScreen(ArmoryApp.FirstScreen);
        var code = DesktopHost.Run(app.Runtime, new DesktopOptions
        {
            AssetsDir = ArmoryApp.ShippedAssets,
            DataDir = Path.GetTempPath(),
            Width = BenchSettings.Width,
            Height = BenchSettings.Height,
            Vsync = false,
            Stats = driver.Stats,
            BeforeFrame = driver.BeforeFrame,
        });
        if (code != 0)
        {
            return code;
        }

        // ARMORY_BENCH_ALLOCATIONS=1 lists the measured frames that allocated, with their bytes, on standard error.
        if (Environment.GetEnvironmentVariable("ARMORY_BENCH_ALLOCATIONS") == "1")
        {
            var allocations = driver.Allocations;
            for (var i = 0; i < allocations.Length; i++)
            {
                if (allocations[i] != 0)
                {
                    Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture, $"frame {i} allocated {allocations[i]} bytes"));
                }
            }
        }

        var bodyPixels = (int)MathF.Round(26f * BenchSettings.Width / Canvas.Width);
        var plan = DrawPlan.From(driver.MeanCounts, bodyPixels);
        Console.WriteLine(string.Create(
            CultureInfo.InvariantCulture,
            $"{BenchSettings.Result}{Timings.Of(driver.Samples).Format()} {plan} {driver.AllocatedBytes} {driver.Samples.Length} {app.Runtime.Errors.Count} {driver.SwitchMs:0.0000} {BenchReport.PeakResidentMb():0.0} {Timings.Of(driver.CpuSamples).Format()}"));
        return 0;
    }

    /// <summary>Starts the app as the program does (settings, store file, layouts, first screen; built while the
    /// window opens) and prints a line the moment its first frame has been shown.</summary>
    public static int Start()
    {
        var data = Directory.CreateTempSubdirectory("armory-bench-");
        ArmoryApp? app = null;
        try
        {
            var stats = new Desktop.FrameStats(1)
            {
                WarmupFrames = 0,
                FirstFrameShown = static () => Console.Out.WriteLine(BenchSettings.FirstFrame),
            };
            return DesktopHost.Run(
                () =>
                {
                    app = ArmoryApp.Create(new AppOptions
                    {
                        DataDir = data.FullName,
                        LogConsole = null,
                        Links = new RecordingLinkOpener(),
                    });
                    app.Start();
                    return app.Runtime;
                },
                new DesktopOptions
                {
                    AssetsDir = ArmoryApp.ShippedAssets,
                    DataDir = data.FullName,
                    Width = BenchSettings.Width,
                    Height = BenchSettings.Height,
                    Vsync = false,
                    MaxFrames = 1,
                    Stats = stats,
                });
        }
        finally
        {
            app?.Dispose();
            data.Delete(recursive: true);
        }
    }
}

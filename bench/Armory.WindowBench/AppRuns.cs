using System.Globalization;
using Armory.Bench;
using Armory.Desktop;
using Armory.Look;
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
            Settings = ArmoryIdentity.Settings,
        });
        var driver = new WindowDriver(screen, BenchSettings.Frames);
        app.Runtime.LoadScreen(ArmoryApp.FirstScreen);
        var code = DesktopHost.Run(app.Runtime, new DesktopOptions
        {
            Look = AppLook.Window,
            AssetsDir = ArmoryApp.ShippedAssets,
            DataDir = Path.GetTempPath(),
            Width = BenchSettings.Width,
            Height = BenchSettings.Height,
            Vsync = false,
            Observer = driver,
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

        var scale = app.Runtime.CanvasShape.Scale;
        var bodyPixels = (int)MathF.Round(26f * scale);
        var plan = DrawPlan.From(driver.MeanCounts, bodyPixels);
        Console.WriteLine(string.Create(
            CultureInfo.InvariantCulture,
            $"{BenchSettings.Result}{Timings.Of(driver.Samples).Format()} {plan} {driver.AllocatedBytes} {driver.Samples.Length} {app.Runtime.Errors.Count} {driver.SwitchMs:0.0000} {BenchReport.PeakResidentMb():0.0} {Timings.Of(driver.CpuSamples).Format()} {driver.ProcessCpuPerFrameMs:0.0000}"));
        return 0;
    }
}

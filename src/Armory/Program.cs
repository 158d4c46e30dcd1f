using Armory;
using Armory.Cli;
using Armory.Drive;
using Armory.Platform.Frames;
using Armory.Platform.Hosting;
using Armory.Platform.Screens;

// armory [--data-dir DIR] [--settings FILE]         opens the window
// armory help [COMMAND], armory --version           help and version
// armory drive [--window], armory bench              for developers: the drive protocol, the headless figures
// armory catalogue [--format table|json|csv]         prints the weapon catalogue
// armory show NAME, armory compare A B               one weapon's sheet, two side by side

// A standard stream closed at start (2>&-) would hand its number to the first file opened: it is kept closed on
// /dev/null (the program starts again where the runtime's own files took the number before Main), and messages that
// standard error cannot take are dropped.
StandardStreams.Reserve();
StandardOutput.GuardError();

// A link given to the window command (a desktop entry's %u) is opened as `armory open LINK` opens it.
args = OpenCommand.AsOpen(args) ?? args;

// The window's own launches (from the menu, or a shell with the README's arguments) open the window without
// building the command line's parser first; anything else is the parser's.
if (WindowArguments.TryParse(args) is { } windowOptions)
{
    return Launch.Window(windowOptions);
}

StandardOutput.Guard();

return StandardOutput.Ending(UsageError.Invoke(ArmoryCommand.Parse(args)));

/// <summary>Starts the app in one of its hosts, turning refused settings or layouts into a one-line error.</summary>
internal static class Launch
{
    /// <summary>Opens the window at once and builds the app (settings, layouts, store) on a worker meanwhile; a
    /// refusal closes the window before it was ever shown. Without a display the app is still built first, so that
    /// a refusal gives its own exit code.</summary>
    public static int Window(AppOptions options, Armory.Links.ViewLink? link = null)
    {
        // An Armory running on the data folder takes this start's link or its call for the window.
        if (Armory.Links.LinkHandoff.HandOver(options.DataDir, link) is { } handed)
        {
            return handed;
        }

        ArmoryApp? app = null;
        var windowOptions = new AppOptions { DataDir = options.DataDir, SettingsPath = options.SettingsPath, Verbose = options.Verbose, RecordStart = true, FirstLink = link, ListenForStarts = true };
        try
        {
            var code = WindowBackend.Run(() => app = ArmoryApp.Create(windowOptions), options.DataDir ?? AppPaths.StateDir(ArmoryIdentity.Identity));
            if (code != 0)
            {
                // No window could be had: the start is refused, and keeps no record.
                StartupProfile.End(keep: false);
            }

            return code;
        }
        catch (Exception e) when (Refusal(e) is { } code)
        {
            return code;
        }
        finally
        {
            app?.Dispose();
        }
    }

    public static int Drive(AppOptions options, bool windowed)
    {
        // Drive mode records links instead of opening them.
        var driveOptions = new AppOptions
        {
            DataDir = options.DataDir,
            SettingsPath = options.SettingsPath,
            Verbose = options.Verbose,
            Links = new RecordingLinkOpener(),
            ListenForStarts = true,
        };
        return Run(driveOptions, app =>
        {
            app.Start();
            using var stdout = StandardOutput.Open();
            var ads = app.Runtime.GetService<IDriveAds>();
            if (windowed)
            {
                return WindowBackend.Drive(app, host => new DriveSession(host, app.StoreFile, ads, Console.In, stdout).Run());
            }

            var host = new HeadlessHost(app.Runtime);
            return new DriveSession(host, app.StoreFile, ads, Console.In, stdout).Run();
        });
    }

    public static int Bench(AppOptions options, bool windowed, int frames, bool json)
    {
        if (frames is < 10 or > 1_000_000)
        {
            Console.Error.WriteLine("armory: --frames must be from 10 to 1000000");
            return 1;
        }

        // The benchmark never touches the user's store: it runs in memory.
        var benchOptions = new AppOptions
        {
            MemoryOnly = true,
            SettingsPath = options.SettingsPath,
            Links = new RecordingLinkOpener(),
            LogConsole = options.Verbose ? Console.Error : null,
            Verbose = options.Verbose,
        };
        return Run(benchOptions, app =>
        {
            app.Start();
            var screens = Armory.Bench.HeadlessBench.Run(app.Runtime, frames);
            var once = new Dictionary<string, double>(StringComparer.Ordinal);
            if (windowed)
            {
                // The window figures need child processes and a bare Raylib-cs reference beside the app, which the
                // benchmark project under bench/ has; it prints these headless figures too.
                Console.Error.WriteLine("armory: window figures come from the window benchmark: dotnet run --project bench/Armory.WindowBench -c Release (see the README, Performance)");
            }

            once["peakResidentMb"] = Armory.Bench.BenchReport.PeakResidentMb();
            if (json)
            {
                StandardOutput.Run(() =>
                {
                    using var stdout = StandardOutput.Open();
                    Armory.Bench.BenchReport.WriteJson(stdout, screens, once);
                    return 0;
                });
            }
            else
            {
                Armory.Bench.BenchReport.WriteTable(Console.Out, screens, once);
            }

            return 0;
        });
    }

    private static int Run(AppOptions options, Func<ArmoryApp, int> body)
    {
        ArmoryApp app;
        try
        {
            app = ArmoryApp.Create(options);
        }
        catch (Exception e) when (Refusal(e) is { } code)
        {
            return code;
        }

        using (app)
        {
            return body(app);
        }
    }

    /// <summary>Writes the one line for refused settings (exit code 3) or layouts (4), a data folder in use (5), no
    /// home folder for a default place (6) or a file where the data folder belongs (1); null for any other failure.</summary>
    private static int? Refusal(Exception e)
    {
        switch (e)
        {
            case SettingsException:
                Console.Error.WriteLine($"armory: {e.Message}");
                return 3;
            case LayoutException:
                Console.Error.WriteLine($"armory: layout refused: {e.Message}");
                return 4;
            case Armory.Platform.Storage.FolderInUseException inUse:
                var by = inUse.Owner is { } owner ? $"process {owner}, another Armory" : "another Armory";
                Console.Error.WriteLine($"armory: the data folder {inUse.Folder} is in use by {by}; quit it first, or give this one another --data-dir");
                return 5;
            case NoHomeFolderException:
                Console.Error.WriteLine($"armory: {e.Message}");
                return 6;
            case DataFolderException:
                Console.Error.WriteLine($"armory: {e.Message}");
                return 1;
            default:
                return null;
        }
    }
}

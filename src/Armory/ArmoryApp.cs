using Armory.Platform.Frames;
using Armory.Platform.Hosting;
using Armory.Platform.Screens;
using Armory.Platform.Storage;

namespace Armory;

/// <summary>The assembled app: settings, log, store and its file, layouts and the runtime, ready for a host.</summary>
public sealed class ArmoryApp : IDisposable
{
    public const string FirstScreen = Screens.ScreenNames.MainScreen;

    /// <summary>The data folder's lock file: one app per data folder.</summary>
    public const string LockFileName = "armory.lock";

    private readonly FolderLock? folderLock;
    private InstanceSocket? door;

    private ArmoryApp(AppSettings settings, string dataDir, Log log, StoreFile? storeFile, Runtime runtime, FolderLock? folderLock)
    {
        this.folderLock = folderLock;
        Settings = settings;
        DataDir = dataDir;
        Log = log;
        StoreFile = storeFile;
        Runtime = runtime;
    }

    public AppSettings Settings { get; }

    public string DataDir { get; }

    public Log Log { get; }

    public StoreFile? StoreFile { get; }

    public Runtime Runtime { get; }

    /// <summary>The shipped layouts folder beside the program.</summary>
    public static string ShippedLayouts => Path.Combine(AppContext.BaseDirectory, "layouts");

    /// <summary>The shipped assets folder beside the program.</summary>
    public static string ShippedAssets => Path.Combine(AppContext.BaseDirectory, "assets");

    /// <summary>Builds the app. Bad settings or layouts throw <see cref="SettingsException"/> or
    /// <see cref="LayoutException"/>, a data folder another app holds <see cref="FolderInUseException"/>, and a file
    /// where the data folder belongs <see cref="DataFolderException"/>, each before anything is written.</summary>
    public static ArmoryApp Create(AppOptions options)
    {
        // The data folder's own lock is taken first, which writes nothing, so that the start's record can begin at
        // once; a folder another app holds is refused only after the settings and layouts, whose refusals come first.
        var folderLock = !options.MemoryOnly && EarlyDataDir(options) is { } early ? FolderLock.Prepare(early, LockFileName) : null;
        StoreFile? file = null;
        try
        {
            if (options.RecordStart && folderLock is { FolderHeld: true })
            {
                StartupProfile.Begin(folderLock.Folder);
            }

            var settings = options.Settings is { } given
                ? SettingsFile.Validate(given)
                : SettingsFile.Load(options.SettingsPath ?? SettingsFile.DefaultPath(ArmoryIdentity.Identity), required: options.SettingsPath is not null, ArmoryIdentity.Settings);

            var registry = new ComponentRegistry();
            AppRegistration.AddComponents(registry);
            var layoutsDir = options.LayoutsDir ?? ShippedLayouts;
            var layouts = LayoutLibrary.LoadFolder(layoutsDir, registry);
            AppRegistration.CheckScreens(layouts, layoutsDir);

            var dataDir = options.DataDir ?? AppPaths.StateDir(ArmoryIdentity.Identity);
            if (!options.MemoryOnly)
            {
                DataFolderException.ThrowIfNoFolder(dataDir);
            }

            folderLock ??= options.MemoryOnly ? null : FolderLock.Prepare(dataDir, LockFileName);
            folderLock?.Complete();

            var log = options.MemoryOnly
                ? new Log(null, options.LogConsole, options.Verbose)
                : new Log(Path.Combine(dataDir, "armory.log"), options.LogConsole, options.Verbose);
            if (folderLock is { Held: false })
            {
                log.Write($"data folder {dataDir} is not locked ({folderLock.Problem}); another Armory could use it at the same time");
            }

            var store = new PrefsStore();
            if (!options.MemoryOnly)
            {
                // Only the app's six keys, each of its own kind: anything else in the file means the file is damaged.
                file = new StoreFile(dataDir, store, log.Write, Screens.StoredKeys.All.ToDictionary(k => k.Key, k => k.Kind, StringComparer.Ordinal));
                if (folderLock is { Held: true })
                {
                    LocalFiles.RemoveLeftovers(dataDir);
                }

                file.Load();
            }

            var runtime = new Runtime(layouts, store, log, options.Links ?? SystemLinkOpenerFactory.Create(log));

            // Favourites outlive the store's wipe at quit: they are kept in a file of their own.
            var favourites = new Finding.Favourites(options.MemoryOnly ? null : new Finding.FavouritesFile(dataDir, log));
            AppRegistration.AddServices(runtime, settings, file, favourites);
            if (folderLock is { Held: true })
            {
                runtime.AddService(new FolderLockWatch(folderLock, log));
            }

            if (options.FirstLink is { } link)
            {
                runtime.GetService<Links.LinkRoad>()!.Offer(link);
            }

            var app = new ArmoryApp(settings, dataDir, log, file, runtime, folderLock);
            if (options.ListenForStarts && folderLock is { Held: true })
            {
                app.door = InstanceSocket.Listen(dataDir, Links.LinkHandoff.Answerer(runtime), log.Write);
            }

            return app;
        }
        catch
        {
            // A refused start keeps nothing: no record of it either.
            StartupProfile.End(keep: false);
            file?.Dispose();
            folderLock?.Dispose();
            throw;
        }
    }

    /// <summary>The data folder, when it can be named before the settings are read; null when there is no home
    /// folder to name it from (the error then comes where it always did).</summary>
    private static string? EarlyDataDir(AppOptions options)
    {
        try
        {
            return options.DataDir ?? AppPaths.StateDir(ArmoryIdentity.Identity);
        }
        catch (NoHomeFolderException)
        {
            return null;
        }
    }

    /// <summary>Requests the first screen; the host's first frame shows it.</summary>
    public void Start() => Runtime.LoadScreen(FirstScreen);

    public void Dispose()
    {
        door?.Dispose();
        StoreFile?.Dispose();
        Log.Dispose();
        folderLock?.Dispose();
    }
}

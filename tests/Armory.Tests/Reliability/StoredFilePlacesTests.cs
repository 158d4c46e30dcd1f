/*
 * Plants something unexpected where the app keeps a file, lets the app's own code for that file
 * meet it, and compares a short account of the result with the expected one. Each case goes
 * through Plant, then Use, which picks the routine for the file name and runs under the time limit
 * of Within. The routines build the outcome text from what they observe, so its words and their
 * order must match the Places table. Afterwards the victim file must hold its old text and the
 * missing link target must still be missing.
 */
using System.Text;
using Armory.Desktop;
using Armory.Finding;
using Armory.Platform.Hosting;
using Armory.Platform.Storage;
using Armory.Screens;
using Armory.Tests.Support;

namespace Armory.Tests.Reliability;

/// <summary>What stands in the place of a file the app reads or writes (a FIFO, a device, a huge file, a folder,
/// links of either kind, text it cannot take), met by the app's own code for that file as a run meets it: nothing
/// hangs or floods, nothing outside the file changes, and the app goes on as the file's rules say.</summary>
public sealed class StoredFilePlacesTests : IDisposable
{
    /// <summary>
    /// Text of the file that links point to; any write through a link would show as a difference
    /// from it.
    /// </summary>
    private const string Victim = "the user's own file";
    /// <summary>
    /// Limit for the whole Use step of a case, which for the stores covers two starts of the app.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);

    private readonly string root = Directory.CreateTempSubdirectory("armory-places-").FullName;

    /// <summary>
    /// xUnit makes a new instance for each case, so every case begins with its own root, an empty
    /// data folder and an untouched victim.
    /// </summary>
    public StoredFilePlacesTests()
    {
        Directory.CreateDirectory(Data);
        File.WriteAllText(VictimPath, Victim);
    }

    /// <summary>
    /// The app's data folder. The victim, the missing target and the linked FIFO are in root beside
    /// it, so they count as outside.
    /// </summary>
    private string Data => Path.Combine(root, "data");

    private string VictimPath => Path.Combine(root, "victim.txt");

    /// <summary>
    /// No step here creates this path, so if it exists at the end, something followed the dangling
    /// link and made its target.
    /// </summary>
    private string Nowhere => Path.Combine(root, "nowhere.txt");

    /// <summary>
    /// A recursive delete removes symbolic links themselves and does not go into their targets, so
    /// links to devices are no obstacle.
    /// </summary>
    public void Dispose() => Directory.Delete(root, recursive: true);

    /// <summary>The file, what is put in its place, and what the app then does: "read" (it takes what is there),
    /// "set aside" (moved to NAME.broken-TIME), "kept" (what it wrote is there at the next start), "refused" (one
    /// line naming the file), "passed over" (not used; the app goes on without it).</summary>
    public static TheoryData<string, string, string> Places => new()
    {
        { "prefs.json", "a FIFO", "set aside, kept" },
        { "prefs.json", "a link to a FIFO", "set aside, kept" },
        { "prefs.json", "a link to /dev/zero", "set aside, kept" },
        { "prefs.json", "a 3 GB sparse file", "set aside, kept" },
        { "prefs.json", "a folder", "set aside, kept" },
        { "prefs.json", "a link to a file outside", "set aside, kept" },
        { "prefs.json", "a hard link to a file outside", "set aside, kept" },
        { "prefs.json", "a link to nowhere", "kept" },
        { "prefs.json", "an escaped lone surrogate", "set aside, kept" },
        { "prefs.json", "its temporary file linked to a file outside", "kept" },
        { "prefs.json", "its own JSON after a byte order mark", "read, kept" },

        { "favourites.json", "a FIFO", "set aside, kept" },
        { "favourites.json", "a link to a FIFO", "set aside, kept" },
        { "favourites.json", "a link to /dev/zero", "set aside, kept" },
        { "favourites.json", "a 3 GB sparse file", "set aside, kept" },
        { "favourites.json", "a folder", "set aside, kept" },
        { "favourites.json", "a link to a file outside", "set aside, kept" },
        { "favourites.json", "a hard link to a file outside", "set aside, kept" },
        { "favourites.json", "a link to nowhere", "kept" },
        { "favourites.json", "an escaped lone surrogate", "set aside, kept" },
        { "favourites.json", "its temporary file linked to a file outside", "kept" },
        { "favourites.json", "its own JSON after a byte order mark", "read, kept" },

        { "window.json", "a FIFO", "set aside, kept" },
        { "window.json", "a link to a FIFO", "set aside, kept" },
        { "window.json", "a link to /dev/zero", "set aside, kept" },
        { "window.json", "a 3 GB sparse file", "set aside, kept" },
        { "window.json", "a folder", "set aside, kept" },
        { "window.json", "a link to a file outside", "set aside, kept" },
        { "window.json", "a hard link to a file outside", "set aside, kept" },
        { "window.json", "a link to nowhere", "kept" },
        { "window.json", "an escaped lone surrogate", "set aside, kept" },
        { "window.json", "its own JSON after a byte order mark", "read, kept" },

        { "settings.json", "a FIFO", "refused" },
        { "settings.json", "a link to a FIFO", "refused" },
        { "settings.json", "a link to /dev/zero", "refused" },
        { "settings.json", "a 3 GB sparse file", "refused" },
        { "settings.json", "a folder", "refused" },
        { "settings.json", "a link to a file outside", "refused" },
        { "settings.json", "a hard link to a file outside", "refused" },
        { "settings.json", "a link to nowhere", "refused" },
        { "settings.json", "an escaped lone surrogate", "refused" },
        { "settings.json", "its own JSON after a byte order mark", "read" },

        { "armory.log", "a FIFO", "passed over" },
        { "armory.log", "a link to a FIFO", "passed over" },
        { "armory.log", "a link to /dev/zero", "passed over" },
        { "armory.log", "a 3 GB sparse file", "written" },
        { "armory.log", "a folder", "passed over" },
        { "armory.log", "a link to a file outside", "passed over" },
        { "armory.log", "a hard link to a file outside", "passed over" },
        { "armory.log", "a link to nowhere", "passed over" },
        { "armory.log", "a link to /dev/full", "passed over" },
        { "armory.log", "its old file linked to a file outside", "written" },

        { "armory.lock", "a FIFO", "held" },
        { "armory.lock", "a link to a FIFO", "held" },
        { "armory.lock", "a link to /dev/zero", "held" },
        { "armory.lock", "a 3 GB sparse file", "held" },
        { "armory.lock", "a folder", "held" },
        { "armory.lock", "a link to a file outside", "held" },
        { "armory.lock", "a hard link to a file outside", "held" },
        { "armory.lock", "a link to nowhere", "held" },

        { "startup.jitprofile", "its own record", "read, kept" },
        { "startup.jitprofile", "a FIFO", "kept" },
        { "startup.jitprofile", "a link to a FIFO", "kept" },
        { "startup.jitprofile", "a link to /dev/zero", "kept" },
        { "startup.jitprofile", "a 3 GB sparse file", "kept" },
        { "startup.jitprofile", "a folder", "passed over" },
        { "startup.jitprofile", "a link to a file outside", "kept" },
        { "startup.jitprofile", "a hard link to a file outside", "read, kept" },
        { "startup.jitprofile", "a link to nowhere", "kept" },

        { "user-dirs.dirs", "a FIFO", "passed over" },
        { "user-dirs.dirs", "a link to a FIFO", "passed over" },
        { "user-dirs.dirs", "a link to /dev/zero", "passed over" },
        { "user-dirs.dirs", "a 3 GB sparse file", "passed over" },
        { "user-dirs.dirs", "a folder", "passed over" },
        { "user-dirs.dirs", "a link to a file outside", "passed over" },
        { "user-dirs.dirs", "a hard link to a file outside", "passed over" },
        { "user-dirs.dirs", "a link to nowhere", "passed over" },
    };

    /// <summary>
    /// The three strings are a row of Places: the file name selects the routine in Use, the plant
    /// selects the case in Plant, and the outcome is compared as a whole string.
    /// </summary>
    [Theory]
    [MemberData(nameof(Places))]
    public void NothingOutsideTheFileChangesAndTheAppGoesOn(string file, string plant, string outcome)
    {
        var path = Path.Combine(Data, file);
        // Planting stays outside Within, so a skip from MakeFifo or HardLink reaches the test
        // runner directly and not wrapped by the task.
        Plant(path, plant);
        var seen = Within(() => Use(file, path));

        Assert.Equal(outcome, seen);
        // For the hard link this also covers writes made under the planted name, because both
        // names share one content.
        Assert.Equal(Victim, File.ReadAllText(VictimPath));
        Assert.False(File.Exists(Nowhere), "a link's missing target was made");
    }

    /// <summary>
    /// Puts the named thing at the path, or beside it for the two cases that link a neighbour (.1
    /// or .tmp). The names must match those in Places; an unknown one throws, so a misspelt row
    /// fails.
    /// </summary>
    private void Plant(string path, string plant)
    {
        switch (plant)
        {
            case "a FIFO":
                MakeFifo(path);
                break;
            case "a link to a FIFO":
                // The FIFO itself is made in root, so the data folder holds only the link to it.
                MakeFifo(Path.Combine(root, "fifo"));
                File.CreateSymbolicLink(path, Path.Combine(root, "fifo"));
                break;
            case "a link to /dev/zero":
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            case "a 3 GB sparse file":
                using (var sparse = File.Create(path))
                {
                    // Gives a length of 3,221,225,472 bytes without writing any. The L matters: as
                    // an int, 3 << 30 would wrap to a negative number. The length is also above
                    // int.MaxValue (2,147,483,647), so the file cannot fit in one byte array.
                    sparse.SetLength(3L << 30);
                }

                break;
            case "a folder":
                Directory.CreateDirectory(path);
                // With something inside, the folder cannot be removed by a plain, non-recursive
                // delete.
                File.WriteAllText(Path.Combine(path, "inside"), "x");
                break;
            case "a link to a file outside":
                File.CreateSymbolicLink(path, VictimPath);
                break;
            case "a hard link to a file outside":
                // Unlike a symbolic link, a hard link has no link target to ask for: it looks like
                // an ordinary file, and writing into it would change the victim.
                HardLink(VictimPath, path);
                break;
            case "a link to nowhere":
                File.CreateSymbolicLink(path, Nowhere);
                break;
            case "an escaped lone surrogate":
                File.WriteAllText(path, LoneSurrogate(Path.GetFileName(path)));
                break;
            case "its own JSON after a byte order mark":
                // The mark is written as a character of the text and the encoding is told to add
                // none, so the file starts with exactly one (EF BB BF).
                File.WriteAllText(path, "\uFEFF" + OwnJson(Path.GetFileName(path)), new UTF8Encoding(false));
                break;
            case "its own record":
                File.WriteAllText(path, "the last start's record");
                break;
            case "a link to /dev/full":
                File.CreateSymbolicLink(path, "/dev/full");
                break;
            case "its old file linked to a file outside":
                // A full log moves to NAME.1 at its next line.
                File.CreateSymbolicLink(path + ".1", VictimPath);
                // One byte over the log's limit once the line break is counted, so the next line
                // written has to move this file onto the planted .1 link.
                File.WriteAllText(path, new string('x', (int)Log.MaxFileBytes) + "\n");
                break;
            case "its temporary file linked to a file outside":
                // The file itself stays absent here; only the .tmp name beside it is taken.
                File.CreateSymbolicLink(path + ".tmp", VictimPath);
                break;
            default:
                throw new ArgumentException(plant);
        }
    }

    /// <summary>The file's own JSON with an escape for half of a character where a name or string belongs.</summary>
    private static string LoneSurrogate(string file) => file switch
    {
        "prefs.json" => """{"version":1,"values":{"n\ud800m":{"int":1}}}""",
        "favourites.json" => """{"version":1,"weapons":["AK\ud800"]}""",
        "window.json" => """{"version":1,"\udc00":1,"x":10,"y":20,"width":600,"height":900,"fullscreen":false}""",
        _ => """{"store":{"host":"store\ud800.example.org"}}""",
    };

    /// <summary>The file's own JSON as an earlier run (or the user's editor) left it.</summary>
    private static string OwnJson(string file) => file switch
    {
        "prefs.json" => """{"version":1,"values":{"num":{"int":5}}}""",
        "favourites.json" => """{"version":1,"weapons":["XPR50"]}""",
        "window.json" => """{"version":1,"x":10,"y":20,"width":600,"height":900,"fullscreen":false}""",
        _ => """{"ads":{"fill":false}}""",
    };

    /// <summary>Does with the file what a run does, and tells what came of it.</summary>
    private string Use(string file, string path) => file switch
    {
        "prefs.json" or "favourites.json" => UseStore(file, path),
        "window.json" => UseWindowFile(path),
        "settings.json" => UseSettings(path),
        "user-dirs.dirs" => PicturesFolder.FromFile(path, root) is null ? "passed over" : "read",
        "armory.log" => UseLog(path),
        "armory.lock" => UseLock(path),
        "startup.jitprofile" => UseStartRecord(path),
        _ => throw new ArgumentException(file),
    };

    /// <summary>
    /// Runs the app twice over the same folder: the first run shows whether the planted content was
    /// read or set aside and then changes the data, the second shows whether the change lasted.
    /// </summary>
    private string UseStore(string file, string path)
    {
        var told = new List<string>();
        string? aside;
        // The block disposes the first app before the second opens, so what the second one finds
        // has come from disk.
        using (var app = Open())
        {
            // These are the values OwnJson plants: num 5 for the store, and its one weapon, number
            // 2, for the favourites.
            var read = file == "prefs.json"
                ? app.Runtime.Store.GetInt(StoredKeys.SelectedWeapon) == 5
                : app.Runtime.GetService<Favourites>()!.Contains(2);
            if (read)
            {
                told.Add("read");
            }

            aside = file == "prefs.json" ? app.StoreFile!.SetAsidePath : FavouritesAside();
            // Both stores are changed whichever file is under test. The new values differ from the
            // planted ones (7 against 5, weapon 3 against 2), so old content cannot pass for kept.
            // Toggle adds weapon 3, as the planted list does not hold it.
            app.Runtime.Store.SetInt(StoredKeys.SelectedWeapon, 7);
            app.Runtime.GetService<Favourites>()!.Toggle(3);
            Assert.True(app.StoreFile!.Flush());
        }

        using var again = Open();
        var kept = file == "prefs.json"
            ? again.Runtime.Store.GetInt(StoredKeys.SelectedWeapon) == 7
            : again.Runtime.GetService<Favourites>()!.Contains(3);
        // Added after "read" and before "kept", the order the table's texts use.
        if (aside is not null)
        {
            told.Add("set aside");
            Assert.StartsWith(path + ".broken-", aside, StringComparison.Ordinal);
        }

        told.Add(kept ? "kept" : "lost");
        return string.Join(", ", told);
    }

    /// <summary>
    /// Finds the set-aside favourites by name in the data folder. File system entries are listed,
    /// not just files, because a planted folder is set aside as a folder. More than one match fails
    /// the test; none gives null.
    /// </summary>
    private string? FavouritesAside()
    {
        var aside = Directory.GetFileSystemEntries(Data, FavouritesFile.FileName + ".broken-*");
        Assert.True(aside.Length <= 1);
        return aside.Length == 1 ? aside[0] : null;
    }

    /// <summary>
    /// Takes the window file through load, set aside and save in that order, then loads it again
    /// through a new object. The path's own file name is not used: WindowPlacementFile gets only
    /// the folder.
    /// </summary>
    private static string UseWindowFile(string path)
    {
        var told = new List<string>();
        var folder = Path.GetDirectoryName(path)!;
        var file = new WindowPlacementFile(folder, _ => { });
        // The numbers are those in OwnJson, so "read" means that the planted placement itself came
        // back.
        if (file.Load() == new WindowPlacement(10, 20, 600, 900, false))
        {
            told.Add("read");
        }

        // As the window does once it is shown.
        file.SetAsideDamaged();
        if (file.SetAsidePath is not null)
        {
            told.Add("set aside");
        }

        // Every number differs from the planted placement, so the last load can match only if this
        // save reached the file.
        var placement = new WindowPlacement(1, 2, 700, 800, false);
        Assert.True(file.Save(placement));
        // A new object has nothing remembered from the save, so its Load has to go to the file.
        told.Add(new WindowPlacementFile(folder, _ => { }).Load() == placement ? "kept" : "lost");
        return string.Join(", ", told);
    }

    /// <summary>
    /// Writes one line through Log, closes it, then judges by the file at the path: "written" needs
    /// an ordinary file there that ends with the line.
    /// </summary>
    private static string UseLog(string path)
    {
        using (var log = new Log(path, null))
        {
            log.Write("a line for the log");
        }

        try
        {
            // The link check comes first, so a link is passed over without reading its target. The
            // leading space in the expected ending means that the log puts something before the
            // message. MaxFileBytes bounds the read, so a log still 3 GB long would not be taken
            // in whole.
            return new FileInfo(path).LinkTarget is null
                && LocalFiles.ReadRegular(path, Log.MaxFileBytes) is { } bytes
                && Encoding.UTF8.GetString(bytes).EndsWith(" a line for the log\n", StringComparison.Ordinal)
                ? "written"
                : "passed over";
        }
        catch (Exception e) when (e is IOException or InvalidDataException)
        {
            // A read that fails here means that no usable log is at the path, for example when a
            // folder stands there.
            return "passed over";
        }
    }

    /// <summary>As a window start does: the record copied into a private folder for the runtime, a new record
    /// written there as the runtime writes it, and that put back in the data folder.</summary>
    private static string UseStartRecord(string path)
    {
        var told = new List<string>();
        // Stage must come before Keep, which takes the folder it returned. That folder exists even
        // when nothing was fit to copy, since the new record is written into it below.
        var stage = StartupProfile.Stage(Path.GetDirectoryName(path)!)!;
        var staged = Path.Combine(stage, StartupProfile.FileName);
        // A copy in the private folder is the sign that the planted record was accepted, which the
        // table expects for its own record and for a hard link.
        if (File.Exists(staged))
        {
            told.Add("read");
        }

        File.WriteAllText(staged, "a new record");
        var kept = StartupProfile.Keep(Path.GetDirectoryName(path)!, stage);
        // Checked whatever Keep returned, so the private folder must also be gone when the record
        // could not be put back, as with a planted folder.
        Assert.False(Directory.Exists(stage), "the private folder was left");
        // "kept" needs both Keep's word and the new text at the path, read with a limit of 1 MiB.
        // In the hard link case the victim must also keep its text, so the new record has to
        // replace the name and not the shared content.
        told.Add(kept && LocalFiles.ReadOwnRegular(path, 1 << 20) is { } bytes && Encoding.UTF8.GetString(bytes) == "a new record" ? "kept" : "passed over");
        return string.Join(", ", told);
    }

    /// <summary>
    /// Takes the lock over whatever was planted, then tries again while the first is still held,
    /// since held is disposed only when the method returns.
    /// </summary>
    private static string UseLock(string path)
    {
        var folder = Path.GetDirectoryName(path)!;
        using var held = FolderLock.Acquire(folder, Path.GetFileName(path));
        // The problem goes into the outcome, so a failed comparison shows why the lock was not
        // taken.
        if (!held.Held)
        {
            return "not held: " + held.Problem;
        }

        // The second attempt comes from this same process, so it must be refused and the owner it
        // names must be this process.
        var second = Assert.Throws<FolderInUseException>(() => FolderLock.Acquire(folder, Path.GetFileName(path)));
        Assert.Equal(Environment.ProcessId, second.Owner);
        return "held";
    }

    /// <summary>
    /// Turns the load into "read" or "refused". A refusal must be one line that starts with the
    /// path; any other exception passes through and fails the case.
    /// </summary>
    private static string UseSettings(string path)
    {
        try
        {
            // The file is marked as required, and the table expects a link to nowhere to be
            // refused like the other plants.
            _ = SettingsFile.Load(path, required: true, ArmoryIdentity.Settings);
            return "read";
        }
        catch (SettingsException e)
        {
            Assert.StartsWith(path + ": ", e.Message, StringComparison.Ordinal);
            Assert.DoesNotContain('\n', e.Message);
            return "refused";
        }
    }

    /// <summary>
    /// Creates the app over the one data folder of the case, so a second call meets the files the
    /// first one left.
    /// </summary>
    private ArmoryApp Open() => ArmoryApp.Create(new AppOptions
    {
        DataDir = Data,
        Settings = ArmoryIdentity.Settings,
        LogConsole = null,
        Links = new RecordingLinkOpener(),
    });

    /// <summary>Runs a step that must not hang: a FIFO opened the wrong way would wait for a writer forever.</summary>
    private static T Within<T>(Func<T> step)
    {
        // Runs on another thread because a blocked open cannot be interrupted from here. After a
        // timeout the test fails and the step is left waiting. If the step throws, Wait throws an
        // AggregateException that holds the cause.
        var task = Task.Run(step);
        Assert.True(task.Wait(Patience), $"still waiting after {Patience.TotalSeconds} s");
        return task.GetAwaiter().GetResult();
    }

    /// <summary>
    /// .NET has no call of its own to make a FIFO, so the mkfifo program does it, and the case is
    /// skipped when that fails.
    /// </summary>
    private static void MakeFifo(string path)
    {
        if (ChildProcess.ExitCodeOf("mkfifo", path) != 0)
        {
            Assert.Skip("mkfifo is not available");
        }
    }

    /// <summary>
    /// Without -s, ln makes a hard link. It needs both names on one file system, which holds here
    /// as both are under root.
    /// </summary>
    private static void HardLink(string target, string path)
    {
        if (ChildProcess.ExitCodeOf("ln", target, path) != 0)
        {
            Assert.Skip("ln cannot make a hard link here");
        }
    }
}

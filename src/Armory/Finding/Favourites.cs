using Armory.Content;
using Armory.Platform.Frames;

namespace Armory.Finding;

/// <summary>The weapons the player starred, for the whole run and across runs when a file keeps them.</summary>
/// <remarks>
/// A runtime service so that every screen sees one set. Toggling writes the file at once (a deliberate click,
/// never a frame in the steady state); a change the disk refused (a full disk) is written again at the next change,
/// screen and answer of the drive mode, and at quit. The store's wipe at quit does not reach it: it is not a stored
/// key.
/// </remarks>
public sealed class Favourites : IRuntimeService
{
    private readonly bool[] starred = new bool[WeaponCatalogue.Count + 1];
    private readonly FavouritesFile? file;
    private bool unsaved;

    /// <param name="file">Where the set is kept; null keeps it in memory only.</param>
    public Favourites(FavouritesFile? file = null)
    {
        this.file = file;
        if (file is not null)
        {
            foreach (var number in file.Load())
            {
                starred[number] = true;
            }
        }

        IsFavourite = Contains;
    }

    /// <summary>Grows by one with every change, so that screens showing stars know when to look again.</summary>
    public int Version { get; private set; }

    /// <summary><see cref="Contains"/> as a delegate made once, for callers that filter in every frame.</summary>
    public Func<int, bool> IsFavourite { get; }

    public bool Contains(int number) => number is >= 1 and <= WeaponCatalogue.Count && starred[number];

    /// <summary>Stars or unstars a weapon and writes the file; a number outside 1 to 29 changes nothing.</summary>
    public void Toggle(int number)
    {
        if (number is < 1 or > WeaponCatalogue.Count)
        {
            return;
        }

        starred[number] = !starred[number];
        Version++;
        Save();
    }

    /// <summary>Writes the set if a change is not on disk yet; true when the file is up to date.</summary>
    public bool Flush() => !unsaved || Save();

    void IRuntimeService.ScreenLoaded(Runtime runtime) => Flush();

    void IRuntimeService.Quitting(Runtime runtime) => Flush();

    private bool Save()
    {
        unsaved = file is not null && !file.Save(Numbers());
        return !unsaved;
    }

    /// <summary>The starred entry numbers in catalogue order.</summary>
    public List<int> Numbers()
    {
        var list = new List<int>();
        for (var n = 1; n <= WeaponCatalogue.Count; n++)
        {
            if (starred[n])
            {
                list.Add(n);
            }
        }

        return list;
    }
}

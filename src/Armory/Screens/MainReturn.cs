using Armory.Platform.Frames;

namespace Armory.Screens;

/// <summary>The return from a weapon's details to the main screen, with the list position saved for the restore.</summary>
public static class MainReturn
{
    public static void Run(Runtime runtime)
    {
        var store = runtime.Store;
        store.SetFloat(StoredKeys.SavedListPosition, store.GetFloat(StoredKeys.ListPosition));
        runtime.LoadScreen(ScreenNames.MainScreen);

        // Stored after the request: the load takes effect next frame, so the new main screen's start sees it.
        store.SetInt(StoredKeys.RestoreFlag, 1);
    }
}

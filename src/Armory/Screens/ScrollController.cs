using System.Numerics;
using Armory.Platform.Objects;

namespace Armory.Screens;

/// <summary>Remembers the main list's position in every frame, restores it after a return from the details, and
/// wipes the store when the app quits on the main screen.</summary>
public sealed class ScrollController : Component
{
    /// <summary>The list's content object, the one the scroll view moves.</summary>
    public GameObject? baseImage;

    protected override void OnStart()
    {
        var store = Runtime.Store;
        var saved = store.GetFloat(StoredKeys.SavedListPosition);

        // A missing list fails here, before the flag is read, so the flag waits for the next start.
        var position = baseImage!.WorldPosition;
        if (store.GetInt(StoredKeys.RestoreFlag) != 1)
        {
            return;
        }

        store.DeleteKey(StoredKeys.RestoreFlag);
        baseImage.WorldPosition = new Vector3(position.X, saved, 0f);
    }

    protected override void OnFrame() =>
        Runtime.Store.SetFloat(StoredKeys.ListPosition, baseImage!.WorldPosition.Y);

    protected override void OnQuit() => Runtime.Store.DeleteAll();
}

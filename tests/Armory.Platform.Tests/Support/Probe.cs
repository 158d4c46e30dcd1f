/*
 * Appends "id:step" lines to one static journal, so a test can check the order of calls across
 * several instances; its public methods can be called by a test or bound to a button.
 */
using Armory.Platform.Objects;
using Armory.Platform.Widgets;

namespace Armory.Platform.Tests.Support;

/// <summary>Records its lifecycle calls into a shared journal.</summary>
public sealed class Probe : Component
{
    /// <summary>
    /// Shared by all instances, and entries stay until a test clears them.
    /// </summary>
    public static readonly List<string> Journal = [];

    public string id = "";
    public int number;
    public GameObject? target;
    public TextLabel[]? labels;

    [Settable]
    private float secret;

    public float Secret => secret;

    protected override void OnCreate() => Journal.Add($"{id}:create");

    protected override void OnStart() => Journal.Add($"{id}:start");

    protected override void OnFrame() => Journal.Add($"{id}:frame");

    protected override void OnQuit() => Journal.Add($"{id}:quit");

    public void Tapped() => Journal.Add($"{id}:tapped");

    public void Load() => Runtime.LoadScreen("Second");

    public void Reload() => Runtime.LoadScreen(Runtime.ActiveScreen);
}

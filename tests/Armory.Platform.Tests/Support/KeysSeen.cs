using Armory.Platform.Frames;
using Armory.Platform.Objects;

namespace Armory.Platform.Tests.Support;

/// <summary>Writes down, every frame, the keys pressed that reached the app's components (modifiers aside) and
/// the text typed: one line per frame, keys by name and a space apart.</summary>
public sealed class KeysSeen : Component
{
    public static readonly List<string> Frames = [];

    private static readonly Key[] Watched = [.. Enum.GetValues<Key>().Where(k => k is not (Key.Control or Key.Shift or Key.Alt))];

    protected override void OnFrame()
    {
        var input = Runtime.Input;
        var line = string.Join(' ', Watched.Where(input.WasKeyPressed));
        Frames.Add(input.Text.IsEmpty ? line : $"{line} '{input.Text}'".TrimStart());
    }
}

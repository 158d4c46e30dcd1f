using Armory.Platform.Frames;
using Armory.Platform.Objects;

namespace Armory.Platform.Tests.Support;

/// <summary>Writes down, every frame, what the app saw of the keyboard: one line per frame.</summary>
public sealed class KeyWatcher : Component
{
    public static readonly List<string> Frames = [];

    protected override void OnFrame()
    {
        var input = Runtime.Input;
        var line = "";
        if (input.IsKeyHeld(Key.Escape))
        {
            line += "esc ";
        }

        if (input.WasKeyPressed(Key.Slash))
        {
            line += input.Shift ? "shift+slash " : "slash ";
        }

        if (input.WasKeyPressed(Key.Left))
        {
            line += "left ";
        }

        Frames.Add(line + input.Text.ToString());
    }
}

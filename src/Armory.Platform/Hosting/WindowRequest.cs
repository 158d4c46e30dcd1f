using Armory.Platform.Frames;

namespace Armory.Platform.Hosting;

/// <summary>Another start of the app asked for this one's window (it was handed a link, or simply started while this
/// one runs): the host brings the window forward at its next frame.</summary>
/// <remarks>Asked from the thread that takes the other start's message; taken on the frame's.</remarks>
public sealed class WindowRequest : IRuntimeService
{
    private volatile bool asked;

    /// <summary>Called on the asking thread after each ask: the host's way to end a wait for input.</summary>
    public Action? Woken { get; set; }

    public void Ask()
    {
        asked = true;
        Woken?.Invoke();
    }

    /// <summary>Whether the window was asked for since the last take.</summary>
    public bool Take()
    {
        var was = asked;
        asked = false;
        return was;
    }

    double IRuntimeService.NextFrameAt(Runtime runtime) => asked ? runtime.Time : double.PositiveInfinity;
}

/*
 * Takes its labels once at start, then gives them texts from a fixed list as the frame count
 * rises.
 */
using Armory.Platform.Objects;
using Armory.Platform.Widgets;

namespace Armory.Platform.Tests.Support;

/// <summary>Rewrites every label of the screen each frame, as the comparison screens do.</summary>
public sealed class LabelWriter : Component
{
    private static readonly string[] Texts = ["135", "4,500", "Ranked : Tier S", "12.6"];
    private TextLabel[] labels = [];
    private int frame;

    protected override void OnStart() => labels = Runtime.AllLabels();

    protected override void OnFrame()
    {
        frame++;
        for (var i = 0; i < labels.Length; i++)
        {
            // Label i moves on every 30 frames: label 3 shows "12.6" through frame 29 and wraps to
            // "135" at frame 30.
            labels[i].Text = Texts[(i + (frame / 30)) % Texts.Length];
        }

        Runtime.Store.SetFloat("BASEIMAGE", labels.Length);
    }
}

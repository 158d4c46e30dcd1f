using System.Numerics;
using Armory.Platform.Objects;
using Armory.Platform.Text;
using Armory.Platform.Widgets;

namespace Armory.Screens;

/// <summary>Keeps a card (or a row) as tall as the wrapped texts that a screen writes into it need, with the space
/// its layout left below them; what lies below it moves with its edge, and an enclosing scroll content grows or
/// shrinks with it.</summary>
/// <remarks>
/// A layout can only make such a card tall enough for the longest text it may get, which leaves a short one a gap
/// of several lines. The card is fitted again whenever one of its texts changes or gets another width. Objects
/// <see cref="beside"/> it (a second column) take the same height. Without the text measure service it does nothing.
/// </remarks>
public sealed class FitsText : Component
{
    /// <summary>The wrapped labels, children of this object or of one beside it.</summary>
    public GameObject[]? texts;

    /// <summary>Objects side by side with this one that take its height.</summary>
    public GameObject[]? beside;

    /// <summary>The least height the object keeps, however short its texts (a table row's).</summary>
    public float least;

    private float[]? spaceBelow;
    private int[]? fittedVersions;
    private float[]? fittedWidths;
    private int arrangement;

    protected override void OnStart() => arrangement = Runtime.Rearrangements;

    protected override void OnFrame()
    {
        if (arrangement != Runtime.Rearrangements)
        {
            // The re-arrangement put the card and its texts back as the layout has them: fitted afresh, as at a load.
            arrangement = Runtime.Rearrangements;
            spaceBelow = null;
        }

        if (texts is null || !Changed() || Runtime.GetService<FontMeasure>() is not { } measure)
        {
            return;
        }

        // The tallest text sets the height; every text then takes the room it leaves, so that side-by-side texts
        // keep their alignment.
        var card = GameObject;
        var needed = least;
        for (var i = 0; i < texts.Length; i++)
        {
            if (texts[i].GetComponent<TextLabel>() is { } label && texts[i].Parent is { } holder)
            {
                var height = label.Text.Length == 0 ? 0f : measure.Height(label.Text, label.FontSize, texts[i].Size.X, label.LineHeight);
                needed = MathF.Max(needed, holder.WorldRect.Top - texts[i].WorldRect.Top + height + spaceBelow![i]);
            }
        }

        for (var i = 0; i < texts.Length; i++)
        {
            if (texts[i].Parent is { } holder)
            {
                SetHeight(texts[i], needed - (holder.WorldRect.Top - texts[i].WorldRect.Top) - spaceBelow![i]);
            }
        }

        var delta = needed - card.Size.Y;
        if (MathF.Abs(delta) < 0.01f)
        {
            return;
        }

        for (var i = 0; i < (beside?.Length ?? 0); i++)
        {
            Stretch(beside![i], delta, movesBelow: false);
        }

        // Each holder grows by as much as its lowest child moved: with cards in columns side by side, a card that
        // is not the lowest one of the page changes nothing below the others.
        for (var grown = card; grown is not null && MathF.Abs(delta) >= 0.01f; grown = GrowsWith(grown))
        {
            var holder = GrowsWith(grown);
            var lowest = holder is null ? 0f : LowestEdge(holder);
            Stretch(grown, delta, movesBelow: true);
            delta = holder is null ? 0f : lowest - LowestEdge(holder);
        }
    }

    /// <summary>The lowest bottom edge among an object's shown children (y up: the least).</summary>
    private static float LowestEdge(GameObject o)
    {
        var lowest = float.MaxValue;
        var children = o.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i].ActiveSelf)
            {
                lowest = MathF.Min(lowest, children[i].WorldRect.Y);
            }
        }

        return lowest == float.MaxValue ? o.WorldRect.Y : lowest;
    }

    /// <summary>Whether a text or its width changed since the last fit; the first call also notes the space the
    /// layout left below each text.</summary>
    private bool Changed()
    {
        var n = texts!.Length;
        if (spaceBelow is null)
        {
            spaceBelow = new float[n];
            fittedVersions = new int[n];
            fittedWidths = new float[n];
            for (var i = 0; i < n; i++)
            {
                fittedVersions[i] = -1;
                spaceBelow[i] = texts[i].Parent is { } holder ? texts[i].WorldRect.Y - holder.WorldRect.Y : 0f;
            }
        }

        var changed = false;
        var versions = fittedVersions!;
        var widths = fittedWidths!;
        for (var i = 0; i < n; i++)
        {
            var version = texts[i].GetComponent<TextLabel>()?.Version ?? 0;
            var width = texts[i].Size.X;
            if (version != versions[i] || width != widths[i])
            {
                versions[i] = version;
                widths[i] = width;
                changed = true;
            }
        }

        return changed;
    }

    /// <summary>The parent that grows with <paramref name="o"/>: any but a scroll viewport or a screen's root.</summary>
    private static GameObject? GrowsWith(GameObject o) =>
        o.Parent is { Parent: not null } p && p.GetComponent<ScrollView>() is null ? p : null;

    /// <summary>Gives a text its height, its top edge kept.</summary>
    private static void SetHeight(GameObject o, float height)
    {
        var delta = height - o.Size.Y;
        o.Size += new Vector2(0f, delta);
        o.LocalPosition -= new Vector3(0f, delta / 2f, 0f);
    }

    /// <summary>Grows <paramref name="o"/> downwards by <paramref name="delta"/>, its top edge and its children kept
    /// where they are (those as tall as it stretch with it); siblings wholly below its old bottom edge and in its
    /// column (sharing some of its width) move with it.</summary>
    private static void Stretch(GameObject o, float delta, bool movesBelow)
    {
        var oldBottom = o.WorldRect.Y;
        var oldHeight = o.Size.Y;
        SetHeight(o, o.Size.Y + delta);
        var children = o.Children;
        for (var i = 0; i < children.Count; i++)
        {
            // A child as tall as the object (a row's caption, a chevron) stretches with it and stays centred.
            if (MathF.Abs(children[i].Size.Y - oldHeight) < 0.5f)
            {
                children[i].Size += new Vector2(0f, delta);
            }
            else
            {
                children[i].LocalPosition += new Vector3(0f, delta / 2f, 0f);
            }
        }

        if (movesBelow && o.Parent is { } parent)
        {
            var siblings = parent.Children;
            for (var i = 0; i < siblings.Count; i++)
            {
                if (siblings[i] != o && siblings[i].WorldRect.Top <= oldBottom + 0.5f && Overlaps(siblings[i].WorldRect, o.WorldRect))
                {
                    siblings[i].LocalPosition -= new Vector3(0f, delta, 0f);
                }
            }
        }
    }

    private static bool Overlaps(WorldRect a, WorldRect b) => a.X < b.Right - 0.5f && b.X < a.Right - 0.5f;
}

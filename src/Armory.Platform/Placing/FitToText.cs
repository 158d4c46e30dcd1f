using System.Numerics;
using Armory.Platform.Frames;
using Armory.Platform.Objects;
using Armory.Platform.Text;
using Armory.Platform.Widgets;

namespace Armory.Platform.Placing;

/// <summary>Keeps an object (a card, a table row) as tall as the tallest of the wrapped texts inside it, or inside
/// the objects beside it, needs at its width, with a padding below the text and never below a least height; what
/// lies below it in its column follows its bottom edge, and the objects holding it grow with it.</summary>
/// <remarks>
/// Every text then takes the room the tallest leaves, so that side-by-side texts keep their alignment, and the objects
/// beside it (a second column) take its height. A child as tall as a grown object (a row's caption, a chevron)
/// stretches with it; every other child keeps its top edge. A sibling wholly below its old bottom edge and sharing
/// some of its width moves with it, and each holder up to a scroll view's content or the screen's root grows by as
/// much as its lowest child moved: with cards in columns side by side, a card that is not the lowest one of the page
/// changes nothing below the others. It works only when a text, its width or the arrangement changed, without
/// allocating; without the text measure the layout's heights stay.
/// </remarks>
public sealed class FitToText : Container
{
    private const float Tolerance = 0.5f;
    private const float Unchanged = 0.01f;

    private readonly GameObject[] texts;
    private readonly GameObject[] beside;
    private readonly GameObject[] holders;
    private readonly int[] fittedVersions;
    private readonly float[] fittedWidths;
    private int arrangement = -1;

    /// <summary>Fits <paramref name="target"/> to the wrapped labels <paramref name="texts"/>, each inside it or
    /// inside one of the objects <paramref name="beside"/> it.</summary>
    public FitToText(GameObject target, GameObject[] texts, float padding, float least, GameObject[] beside)
        : base(target)
    {
        this.texts = texts;
        this.beside = beside;
        Padding = padding;
        Least = least;
        holders = new GameObject[texts.Length];
        for (var i = 0; i < texts.Length; i++)
        {
            holders[i] = HolderOf(texts[i]);
        }

        fittedVersions = new int[texts.Length];
        fittedWidths = new float[texts.Length];
    }

    /// <summary>The wrapped labels measured.</summary>
    public IReadOnlyList<GameObject> Texts => texts;

    /// <summary>The objects side by side with this one that take its height.</summary>
    public IReadOnlyList<GameObject> Beside => beside;

    /// <summary>The space kept below the tallest text.</summary>
    public float Padding { get; }

    /// <summary>The least height the object keeps, however short its texts.</summary>
    public float Least { get; }

    internal override void Place(Runtime runtime)
    {
        if (arrangement != runtime.Rearrangements)
        {
            // The re-arrangement put the object and its texts back as the layout has them: fitted afresh.
            arrangement = runtime.Rearrangements;
            Array.Fill(fittedVersions, -1);
        }

        if (!Changed() || runtime.GetService<FontMeasure>() is not { } measure)
        {
            return;
        }

        var needed = Least;
        for (var i = 0; i < texts.Length; i++)
        {
            if (texts[i].GetComponent<TextLabel>() is { } label)
            {
                var height = label.Text.Length == 0 ? 0f : measure.Height(label.Text, label.FontSize, texts[i].Size.X, label.LineHeight);
                needed = MathF.Max(needed, holders[i].WorldRect.Top - texts[i].WorldRect.Top + height + Padding);
            }
        }

        for (var i = 0; i < texts.Length; i++)
        {
            TextHeight(texts[i], needed - (holders[i].WorldRect.Top - texts[i].WorldRect.Top) - Padding);
        }

        var delta = needed - Object.Size.Y;
        if (MathF.Abs(delta) < Unchanged)
        {
            return;
        }

        // The holder's lowest edge is taken before anything grows, or a card beside that became the lowest child
        // would hide part of the growth.
        var grown = Object;
        var holder = GrowsWith(grown);
        var lowest = holder is null ? 0f : LowestEdge(holder);
        for (var i = 0; i < beside.Length; i++)
        {
            Stretch(beside[i], delta, movesBelow: false);
        }

        while (true)
        {
            Stretch(grown, delta, movesBelow: true);
            if (holder is null)
            {
                return;
            }

            delta = lowest - LowestEdge(holder);
            if (MathF.Abs(delta) < Unchanged)
            {
                return;
            }

            grown = holder;
            holder = GrowsWith(grown);
            lowest = holder is null ? 0f : LowestEdge(holder);
        }
    }

    /// <summary>The fitted object or the one beside it that holds a text.</summary>
    private GameObject HolderOf(GameObject text)
    {
        for (var p = text.Parent; p is not null; p = p.Parent)
        {
            if (p == Object || Array.IndexOf(beside, p) >= 0)
            {
                return p;
            }
        }

        return Object;
    }

    /// <summary>Whether a text or its width changed since the last fit.</summary>
    private bool Changed()
    {
        var changed = false;
        for (var i = 0; i < texts.Length; i++)
        {
            var version = texts[i].GetComponent<TextLabel>()?.Version ?? 0;
            var width = texts[i].Size.X;
            if (version != fittedVersions[i] || width != fittedWidths[i])
            {
                fittedVersions[i] = version;
                fittedWidths[i] = width;
                changed = true;
            }
        }

        return changed;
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

    /// <summary>The parent that grows with <paramref name="o"/>: any but a scroll viewport or a screen's root.</summary>
    private static GameObject? GrowsWith(GameObject o) =>
        o.Parent is { Parent: not null } p && p.GetComponent<ScrollView>() is null ? p : null;

    /// <summary>Gives a text its height, its top edge kept.</summary>
    private static void TextHeight(GameObject o, float height)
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
        TextHeight(o, o.Size.Y + delta);
        var children = o.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (MathF.Abs(children[i].Size.Y - oldHeight) < Tolerance)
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
                if (siblings[i] != o && siblings[i].WorldRect.Top <= oldBottom + Tolerance && Overlaps(siblings[i].WorldRect, o.WorldRect))
                {
                    siblings[i].LocalPosition -= new Vector3(0f, delta, 0f);
                }
            }
        }
    }

    private static bool Overlaps(WorldRect a, WorldRect b) => a.X < b.Right - Tolerance && b.X < a.Right - Tolerance;
}

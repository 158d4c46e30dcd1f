using System.Numerics;
using Armory.Platform.Frames;
using Armory.Platform.Objects;
using Armory.Platform.Text;
using Armory.Platform.Widgets;

namespace Armory.Platform.Placing;

/// <summary>Lays an object's children (a scroll content's cards) in columns across it in the wide arrangement: the
/// child named "Intro" across the top, then every other child, in order, into the shortest column, each card as wide
/// as its column and as tall as its wrapped texts then need; the object is as tall as the longest column.</summary>
/// <remarks>
/// A layout is drawn for one width, and the wide canvas can be anything from 1280 units to three times that, so the
/// number of columns is only known here: as many as fit without a card narrower than its layout drew it (its own
/// contents, a row of buttons, then always fit). Inside a card, the labels inset alike from both edges widen with it
/// and the wrapped ones are measured again, a picture as wide as the card widens and keeps its shape; what lies below
/// a part that grew moves with its bottom edge; everything else keeps its place from the card's left edge. It does
/// nothing in the phone arrangement, and in the wide one works only when the object's width changed, without
/// allocating.
/// </remarks>
public sealed class Columns(GameObject target, float edge, float spacing) : Container(target)
{
    private const string IntroName = "Intro";
    private const float Tolerance = 0.5f;

    private GameObject? intro;
    private GameObject[] cards = [];
    private Vector2[] cardSizes = [];
    private int[] firstPart = [];
    private GameObject[] parts = [];
    private Rect[] partRects = [];
    private float[] columnBottoms = [];
    private float[] cardHeights = [];

    // How much taller each part is at the columns' width than the layout drew it (0 for all but wrapped texts).
    private float[] partGrowth = [];
    private Rect introRect;
    private float margin;
    private float gap;
    private float cardsTop;
    private float spaceBelow;
    private float laidWidth = -1f;
    private int arrangement;
    private bool started;

    /// <summary>The space between the object's sides and the columns; 0 takes the first card's distance from the
    /// left side as the layout placed it.</summary>
    public float Edge { get; } = edge;

    /// <summary>The space between two columns and between two cards in a column.</summary>
    public float Spacing { get; } = spacing;

    internal override void Place(Runtime runtime)
    {
        if (!started)
        {
            // The first time it is shown, as the layout placed its cards.
            started = true;
            arrangement = runtime.Rearrangements;
            if (runtime.IsWideArrangement)
            {
                Gather(runtime);
            }

            return;
        }

        if (arrangement != runtime.Rearrangements)
        {
            // The re-arrangement put every card back where the layout has it: in the phone arrangement that is
            // all, in the wide one the cards are gathered and laid again.
            arrangement = runtime.Rearrangements;
            intro = null;
            cards = [];
            laidWidth = -1f;
            if (runtime.IsWideArrangement)
            {
                Gather(runtime);
            }

            return;
        }

        if (cards.Length > 0 && Object.Size.X != laidWidth)
        {
            Lay(runtime);
        }
    }

    /// <summary>Notes the layout's cards and their parts as the layout placed them, then lays them.</summary>
    private void Gather(Runtime runtime)
    {
        var content = Object;
        var children = content.Children;
        var cardList = new List<GameObject>();
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i].Name == IntroName && intro is null)
            {
                intro = children[i];
                introRect = RectIn(intro, content.Size);
            }
            else
            {
                cardList.Add(children[i]);
            }
        }

        if (cardList.Count == 0)
        {
            return;
        }

        // The layout's own places: the first card's inset and top, the space below the last.
        cards = [.. cardList];
        cardSizes = new Vector2[cards.Length];
        firstPart = new int[cards.Length + 1];
        var partList = new List<GameObject>();
        var rectList = new List<Rect>();
        var lowest = 0f;
        for (var c = 0; c < cards.Length; c++)
        {
            cardSizes[c] = cards[c].Size;
            firstPart[c] = partList.Count;
            foreach (var part in cards[c].Children)
            {
                partList.Add(part);
                rectList.Add(RectIn(part, cards[c].Size));
            }

            lowest = MathF.Max(lowest, RectIn(cards[c], content.Size).Bottom);
        }

        firstPart[cards.Length] = partList.Count;
        parts = [.. partList];
        partRects = [.. rectList];
        var first = RectIn(cards[0], content.Size);
        margin = Edge > 0f ? Edge : first.Left;
        cardsTop = first.Top;
        gap = Spacing;
        spaceBelow = content.Size.Y - lowest;
        columnBottoms = new float[cards.Length];
        cardHeights = new float[cards.Length];
        partGrowth = new float[parts.Length];
        Lay(runtime);
    }

    private void Lay(Runtime runtime)
    {
        var content = Object;
        var width = content.Size.X;
        laidWidth = width;
        var measure = runtime.GetService<FontMeasure>();
        var across = width - (2 * margin);
        var least = 0f;
        for (var c = 0; c < cardSizes.Length; c++)
        {
            least = MathF.Max(least, cardSizes[c].X);
        }

        var columns = Math.Clamp((int)MathF.Floor((across + gap) / (least + gap)), 1, cards.Length);
        var columnWidth = MathF.Max(least, (across - ((columns - 1) * gap)) / columns);

        var top = cardsTop;
        var introHeight = 0f;
        if (intro is not null)
        {
            introHeight = WrappedHeight(intro, measure, across, introRect.Height);
            top = cardsTop + introHeight - introRect.Height;
        }

        for (var k = 0; k < columns; k++)
        {
            columnBottoms[k] = top;
        }

        // Heights first, each wrapped text measured once, so that the content can take its new height before
        // anything is placed in it.
        MeasureCards(columnWidth, measure);
        var bottom = top;
        for (var c = 0; c < cards.Length; c++)
        {
            var column = Shortest(columns);
            columnBottoms[column] += cardHeights[c] + gap;
            bottom = MathF.Max(bottom, columnBottoms[column] - gap);
        }

        var size = new Vector2(width, bottom + spaceBelow);
        var grown = size.Y - content.Size.Y;
        content.Size = size;
        content.LocalPosition -= new Vector3(0f, grown / 2f, 0f);

        if (intro is not null)
        {
            Place(intro, margin, introRect.Top, across, introHeight, size);
        }

        for (var k = 0; k < columns; k++)
        {
            columnBottoms[k] = top;
        }

        for (var c = 0; c < cards.Length; c++)
        {
            var column = Shortest(columns);
            Place(cards[c], margin + (column * (columnWidth + gap)), columnBottoms[column], columnWidth, cardHeights[c], size);
            PlaceParts(c, columnWidth);
            columnBottoms[column] += cardHeights[c] + gap;
        }
    }

    /// <summary>The column whose bottom is highest, the leftmost of equals.</summary>
    private int Shortest(int columns)
    {
        var best = 0;
        for (var k = 1; k < columns; k++)
        {
            if (columnBottoms[k] < columnBottoms[best] - Tolerance)
            {
                best = k;
            }
        }

        return best;
    }

    /// <summary>Every card's height at the columns' width, and how much each of its wrapped texts grows there.</summary>
    private void MeasureCards(float width, FontMeasure? measure)
    {
        for (var c = 0; c < cards.Length; c++)
        {
            var drawn = cardSizes[c];
            var wider = width - drawn.X;
            var height = drawn.Y;
            for (var p = firstPart[c]; p < firstPart[c + 1]; p++)
            {
                var r = partRects[p];
                partGrowth[p] = Pictured(p, drawn.X) ? r.Height * wider / r.Width
                    : Grows(p, drawn.X) ? WrappedHeight(parts[p], measure, r.Width + wider, r.Height) - r.Height : 0f;
                height += partGrowth[p];
            }

            cardHeights[c] = height;
        }
    }

    /// <summary>Places a card's parts in the card, which is already as wide as its column.</summary>
    private void PlaceParts(int c, float width)
    {
        var drawn = cardSizes[c];
        var wider = width - drawn.X;
        var cardSize = new Vector2(width, cardHeights[c]);
        var from = firstPart[c];
        var to = firstPart[c + 1];
        for (var p = from; p < to; p++)
        {
            var r = partRects[p];
            var shift = 0f;
            for (var q = from; q < to; q++)
            {
                // Whatever lies below a wrapped text that grew or shrank moves with its bottom edge.
                if (q != p && r.Top >= partRects[q].Bottom - Tolerance)
                {
                    shift += partGrowth[q];
                }
            }

            var widens = InsetAlike(r, drawn.X) && (parts[p].GetComponent<TextLabel>() is not null || Pictured(p, drawn.X));
            var w = widens ? r.Width + wider : r.Width;
            Place(parts[p], r.Left, r.Top + shift, w, r.Height + partGrowth[p], cardSize);
        }
    }

    /// <summary>Whether a part is a picture as wide as its card, which widens with it and keeps its shape.</summary>
    private bool Pictured(int p, float cardWidth) =>
        InsetAlike(partRects[p], cardWidth) && partRects[p].Width > 0f && parts[p].GetComponent<TextLabel>() is null
        && parts[p].GetComponent<Image>() is { Picture: not null };

    /// <summary>Whether a part is a wrapped text that widens with its card, and so may take another height.</summary>
    private bool Grows(int p, float cardWidth) =>
        InsetAlike(partRects[p], cardWidth) && parts[p].GetComponent<TextLabel>() is { Wrap: true };

    private static bool InsetAlike(Rect r, float parentWidth) => MathF.Abs(r.Left - (parentWidth - r.Right)) < Tolerance;

    /// <summary>An object's rectangle from its parent's top-left corner, y down.</summary>
    private static Rect RectIn(GameObject o, Vector2 parent)
    {
        var s = o.Size;
        var p = o.LocalPosition;
        return new Rect(p.X - (s.X / 2f) + (parent.X / 2f), (parent.Y / 2f) - p.Y - (s.Y / 2f), s.X, s.Y);
    }

    /// <summary>Gives an object its rectangle from its parent's top-left corner, y down, in a parent of that size.</summary>
    private static void Place(GameObject o, float left, float top, float width, float height, Vector2 parent)
    {
        o.Size = new Vector2(width, height);
        o.LocalPosition = new Vector3(left + (width / 2f) - (parent.X / 2f), (parent.Y / 2f) - top - (height / 2f), o.LocalPosition.Z);
    }

    private readonly record struct Rect(float Left, float Top, float Width, float Height)
    {
        public float Right => Left + Width;

        public float Bottom => Top + Height;
    }
}

using System.Runtime.CompilerServices;

namespace Armory.Desktop;

/// <summary>The parts of the window a frame has to paint again: where its drawing calls differ from the frame
/// before's. A call that changed, appeared, went or moved in the order counts with every pixel it can touch, in
/// both frames; a pixel no such call touches is drawn by the same calls in the same order as before, so it keeps its
/// colour. A few rectangles cover the result; past a share of the window the whole is painted.</summary>
internal sealed class FrameDamage
{
    /// <summary>Rectangles kept apart at most; more are merged.</summary>
    public const int MaxRects = 6;

    /// <summary>Beyond this share of the window's pixels, one repaint of the whole costs no more.</summary>
    private const double WholeShare = 0.6;

    private readonly PixelRect[] rects = new PixelRect[MaxRects];
    private readonly Dictionary<OwnerKey, int> earlier = new(1024, OwnerKeyComparer.Instance);
    private bool[] matched = new bool[512];
    private PixelRect window;

    /// <summary>Whether the whole window is to be painted.</summary>
    public bool Whole { get; private set; }

    public int Count { get; private set; }

    public ReadOnlySpan<PixelRect> Rects => rects.AsSpan(0, Count);

    public bool IsEmpty => !Whole && Count == 0;

    /// <summary>Pixels to paint.</summary>
    public long Area
    {
        get
        {
            if (Whole)
            {
                return window.Area;
            }

            var area = 0L;
            for (var i = 0; i < Count; i++)
            {
                area += rects[i].Area;
            }

            return area;
        }
    }

    /// <summary>The whole window of the given size is to be painted.</summary>
    public void SetWhole(PixelRect windowArea)
    {
        window = windowArea;
        Whole = true;
        Count = 0;
    }

    /// <summary>Finds what differs between the frame before and this one.</summary>
    public void Compare(DrawList before, DrawList now, PixelRect windowArea)
    {
        window = windowArea;
        Whole = false;
        Count = 0;
        if (SameOrder(before, now))
        {
            for (var i = 0; i < now.OwnerCount && !Whole; i++)
            {
                CompareRuns(before, i, now, i);
            }
        }
        else
        {
            Match(before, now);
        }

        if (!Whole && Area > window.Area * WholeShare)
        {
            Whole = true;
        }

        if (Whole)
        {
            Count = 0;
        }
    }

    /// <summary>Adds pixels to paint (kept inside the window).</summary>
    public void Add(PixelRect r)
    {
        r = r.Intersect(window);
        if (r.IsEmpty || Whole)
        {
            return;
        }

        // Merged with every rectangle it touches, again and again while the merge touches more.
        for (var i = 0; i < Count; i++)
        {
            if (rects[i].Touches(r))
            {
                r = r.Union(rects[i]);
                rects[i] = rects[--Count];
                i = -1;
            }
        }

        if (Count == MaxRects)
        {
            // Into the one it grows least.
            var best = 0;
            var bestGrowth = long.MaxValue;
            for (var i = 0; i < Count; i++)
            {
                var growth = rects[i].Union(r).Area - rects[i].Area;
                if (growth < bestGrowth)
                {
                    (best, bestGrowth) = (i, growth);
                }
            }

            r = r.Union(rects[best]);
            rects[best] = rects[--Count];
            Add(r);
            return;
        }

        rects[Count++] = r;
    }

    private static bool SameOrder(DrawList before, DrawList now)
    {
        if (before.OwnerCount != now.OwnerCount)
        {
            return false;
        }

        for (var i = 0; i < now.OwnerCount; i++)
        {
            if (!before.Owner(i).SameKey(now.Owner(i)))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Runs found by their keys: a run new to this frame or gone from it counts whole, and so does one that
    /// moved behind a run it was before (the one met later of every pair whose order turned round).</summary>
    private void Match(DrawList before, DrawList now)
    {
        earlier.Clear();
        if (matched.Length < before.OwnerCount)
        {
            matched = new bool[Math.Max(before.OwnerCount, matched.Length * 2)];
        }

        Array.Clear(matched, 0, before.OwnerCount);
        for (var i = 0; i < before.OwnerCount; i++)
        {
            ref var run = ref before.Owner(i);
            if (!earlier.TryAdd(new OwnerKey(run.Key, run.Part), i))
            {
                // A key met twice in one frame cannot be matched safely.
                Whole = true;
                return;
            }
        }

        var latest = -1;
        for (var j = 0; j < now.OwnerCount && !Whole; j++)
        {
            ref var run = ref now.Owner(j);
            if (!earlier.TryGetValue(new OwnerKey(run.Key, run.Part), out var i) || matched[i])
            {
                Add(run.Bounds);
                continue;
            }

            matched[i] = true;
            if (i < latest)
            {
                Add(before.Owner(i).Bounds);
                Add(run.Bounds);
                continue;
            }

            latest = i;
            CompareRuns(before, i, now, j);
        }

        for (var i = 0; i < before.OwnerCount && !Whole; i++)
        {
            if (!matched[i])
            {
                Add(before.Owner(i).Bounds);
            }
        }
    }

    /// <summary>Two runs of the same key: call by call where they make as many calls, else each whole.</summary>
    private void CompareRuns(DrawList before, int i, DrawList now, int j)
    {
        ref var a = ref before.Owner(i);
        ref var b = ref now.Owner(j);
        if (a.Count != b.Count)
        {
            Add(a.Bounds);
            Add(b.Bounds);
            return;
        }

        var beforeText = before.Text;
        var nowText = now.Text;
        for (var k = 0; k < a.Count; k++)
        {
            ref var x = ref before[a.First + k];
            ref var y = ref now[b.First + k];
            if (!DrawCommand.Same(x, beforeText, y, nowText))
            {
                Add(x.Bounds);
                Add(y.Bounds);
            }
        }
    }

    private readonly record struct OwnerKey(object? Key, int Part);

    /// <summary>Keys compare by identity: the objects are the screen's own, not values.</summary>
    private sealed class OwnerKeyComparer : IEqualityComparer<OwnerKey>
    {
        public static readonly OwnerKeyComparer Instance = new();

        public bool Equals(OwnerKey x, OwnerKey y) => ReferenceEquals(x.Key, y.Key) && x.Part == y.Part;

        public int GetHashCode(OwnerKey k) => (RuntimeHelpers.GetHashCode(k.Key) * 31) + k.Part;
    }
}

namespace Armory.Desktop;

/// <summary>A frame as the drawing calls it is made of, in order, grouped by what they were made for, with their
/// texts' bytes: the frame the window shows can be drawn again from it, in part or whole, and compared with the
/// next one call by call.</summary>
/// <remarks>Its arrays only grow, so that a window's frames stop allocating once the largest has been seen.</remarks>
internal sealed class DrawList
{
    private DrawCommand[] commands = new DrawCommand[1024];
    private DrawOwner[] owners = new DrawOwner[512];
    private byte[] text = new byte[8192];
    private int textLength;

    public int Count { get; private set; }

    public int OwnerCount { get; private set; }

    /// <summary>The calls before this index make the frame as a screenshot shows it (without the window's own
    /// messages); the whole list while no mark is set.</summary>
    public int CaptureEnd { get; private set; }

    public byte[] Text => text;

    public ref DrawCommand this[int i] => ref commands[i];

    public ref DrawOwner Owner(int i) => ref owners[i];

    public void Clear()
    {
        // The keys of the frame this list held are let go of.
        Array.Clear(owners, 0, OwnerCount);
        Count = 0;
        OwnerCount = 0;
        textLength = 0;
        CaptureEnd = -1;
    }

    /// <summary>Starts the run of calls made for <paramref name="key"/>; calls made before any run belong to the
    /// frame itself.</summary>
    public void BeginOwner(object? key, int part)
    {
        if (OwnerCount > 0)
        {
            ref var last = ref owners[OwnerCount - 1];
            if (ReferenceEquals(last.Key, key) && last.Part == part)
            {
                return;
            }

            if (last.Count == 0)
            {
                // A run that drew nothing is not kept.
                last.Key = key;
                last.Part = part;
                return;
            }
        }

        if (OwnerCount == owners.Length)
        {
            Array.Resize(ref owners, owners.Length * 2);
        }

        owners[OwnerCount++] = new DrawOwner { Key = key, Part = part, First = Count, End = Count, Bounds = PixelRect.Empty };
    }

    /// <summary>Appends a call; fill it in, then <see cref="Commit"/> it.</summary>
    public ref DrawCommand Add()
    {
        if (OwnerCount == 0)
        {
            BeginOwner(null, 0);
        }

        if (Count == commands.Length)
        {
            Array.Resize(ref commands, commands.Length * 2);
        }

        ref var c = ref commands[Count];
        c = default;
        return ref c;
    }

    /// <summary>Keeps the call just added, unless it can touch no pixel.</summary>
    public void Commit()
    {
        ref var c = ref commands[Count];
        if (c.Bounds.IsEmpty)
        {
            return;
        }

        Count++;
        ref var owner = ref owners[OwnerCount - 1];
        owner.End = Count;
        owner.Bounds = owner.Bounds.Union(c.Bounds);
    }

    /// <summary>Copies a line of text, with a NUL after it, and gives where it starts.</summary>
    public int AddText(ReadOnlySpan<byte> line)
    {
        var need = textLength + line.Length + 1;
        if (need > text.Length)
        {
            Array.Resize(ref text, Math.Max(need, text.Length * 2));
        }

        var start = textLength;
        line.CopyTo(text.AsSpan(start));
        text[start + line.Length] = 0;
        textLength = need;
        return start;
    }

    /// <summary>Marks where the frame a screenshot takes ends.</summary>
    public void MarkCaptureEnd() => CaptureEnd = Count;

    /// <summary>The calls a screenshot shows.</summary>
    public int CapturedCount => CaptureEnd < 0 ? Count : CaptureEnd;
}

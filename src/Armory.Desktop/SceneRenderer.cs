using Armory.Platform.Frames;
using Armory.Platform.Objects;
using Color = Armory.Platform.Widgets.Color;

namespace Armory.Desktop;

/// <summary>Draws a runtime's frame into the window, in order: the canvas, every shown object in drawing order
/// with the scroll bars above their content, the open dropdown list, the tooltip, then the overlay.</summary>
/// <remarks>Each widget kind has its own drawer; this class only decides what is drawn when and where it is
/// clipped. Nothing here allocates once a screen's texts, pictures and fonts are cached.</remarks>
internal sealed class SceneRenderer : IDisposable
{
    private readonly Painter painter;
    private readonly LabelDrawer labels;
    private readonly DropdownDrawer dropdowns;
    private readonly ScrollbarDrawer scrollbars;
    private readonly FocusRingDrawer focusRing;
    private readonly Color background;
    private readonly TooltipDrawer tooltips;
    private readonly WidgetDrawers drawers;
    private readonly ObjectDrawing drawing;

    /// <summary>The run of drawing calls of a dropdown's open list, apart from its caption's.</summary>
    private const int OpenListPart = 2;
    private long preparedLoads = -1;
    private bool labelsPending;
    private Runtime? preparedRuntime;

    public SceneRenderer(FontBook fonts, TextureCache textures, WindowLook look)
    {
        background = look.Background;
        painter = new Painter(fonts, textures, look.BoldFromSize);
        drawers = WidgetDrawers.ForWindow(painter, look);
        labels = drawers.Get<LabelDrawer>();
        dropdowns = drawers.Get<DropdownDrawer>();
        scrollbars = drawers.Get<ScrollbarDrawer>();
        focusRing = new FocusRingDrawer(painter, look.Text, look.Background);
        drawing = new ObjectDrawing(painter, background);
        Overlay = new OverlayCanvas(painter, focusRing);
        tooltips = new TooltipDrawer(painter, Overlay, look);
    }

    public FontBook Fonts => painter.Fonts;

    /// <summary>Whether the window should run another frame for the renderer's own sake: the labels of a screen
    /// just loaded are still to be laid out, or a font atlas is still to be made.</summary>
    public bool WantsFrame => labelsPending || Fonts.WantsFrame;

    public TextureCache Textures => painter.Textures;

    public OverlayCanvas Overlay { get; }

    public CanvasMapping Mapping
    {
        get => painter.Mapping;
        set => painter.Mapping = value;
    }

    /// <summary>What the last frame drew.</summary>
    public DrawCounts Counts => painter.Counts;

    /// <summary>The list frames are recorded into.</summary>
    public DrawList List
    {
        get => painter.List;
        set => painter.List = value;
    }

    /// <summary>The colour the last frame recorded clears the window to.</summary>
    public Raylib_cs.Color ClearColor => painter.ClearColor;

    /// <summary>The pixel size text of a canvas size is rasterised at, at a window scale.</summary>
    public static int PixelSizeFor(float size, float scale) => Painter.PixelSizeFor(size, scale);

    /// <summary>Records one frame into the painter's <see cref="Painter.List"/>, the window's own message
    /// (<paramref name="toast"/>) last, after the mark where a screenshot's frame ends.</summary>
    public void Record(Runtime rt, Toast? toast = null, WindowLook? look = null)
    {
        painter.Fonts.BeginFrame(painter.Mapping.Scale);
        PrepareLabelsOnLoad(rt);

        // A texture or atlas made or replaced during the walk may have taken the place of one an earlier call of the
        // same frame named: the walk is made again with them all in place (the second finds them made).
        for (var attempt = 0; attempt < 3; attempt++)
        {
            var fonts = painter.Fonts.Generation;
            var pictures = painter.Textures.Generation;
            Walk(rt, toast, look);
            if (fonts == painter.Fonts.Generation && pictures == painter.Textures.Generation)
            {
                break;
            }
        }
    }

    private void Walk(Runtime rt, Toast? toast, WindowLook? look)
    {
        scrollbars.BeginFrame();
        painter.BeginFrame(background);

        var canvas = painter.CanvasRect;
        painter.BeginOwner(this);
        painter.SetClip(canvas);
        if (!painter.CanvasCleared)
        {
            painter.Fill(canvas, background, 0f);
        }

        drawing.BackgroundDraws = ObjectDrawing.Drawn(painter.Counts);
        drawing.Runtime = rt;

        foreach (var o in rt.Objects.WalkShown(ObjectOrder.Drawing))
        {
            scrollbars.Leave(o, rt);
            DrawObject(o);
        }

        scrollbars.DrawRemaining(rt);
        painter.BeginOwner(focusRing);
        focusRing.Draw(rt);

        if (rt.OpenDropdown is { IsOpen: true } open && GameObject.Exists(open.GameObject) && open.GameObject.ActiveInHierarchy)
        {
            painter.BeginOwner(open, OpenListPart);
            painter.SetClip(canvas);
            dropdowns.DrawList(open, rt);
        }

        // Above everything of the app's, below an ad (which takes it away while shown).
        painter.BeginOwner(tooltips);
        painter.SetClip(canvas);
        tooltips.Draw(rt);

        if (rt.Overlay is IDrawableOverlay { IsShown: true } overlay)
        {
            painter.BeginOwner(overlay);
            painter.SetClip(canvas);
            overlay.Draw(Overlay, rt);
        }

        painter.List.MarkCaptureEnd();
        if (toast is not null && look is not null)
        {
            painter.BeginOwner(toast);
            painter.SetClip(canvas);
            toast.Draw(Overlay, painter.Mapping.CanvasWidth, look);
        }

        painter.EndFrame();
    }

    public void Dispose()
    {
        Textures.Dispose();
        Fonts.Dispose();
    }

    /// <summary>Lays out every shown label of a screen just loaded (in the frame after its first), so that
    /// scrolling one into view later allocates nothing.</summary>
    private void PrepareLabelsOnLoad(Runtime rt)
    {
        if (rt.LoadsApplied == preparedLoads && ReferenceEquals(rt, preparedRuntime))
        {
            return;
        }

        // A load's own frame lays out only the labels it draws, so that the new screen shows at once; the others
        // follow in the next frame, which the window runs because they are pending.
        if (!labelsPending)
        {
            labelsPending = true;
            return;
        }

        labelsPending = false;
        preparedLoads = rt.LoadsApplied;
        preparedRuntime = rt;
        foreach (var o in rt.Objects.Walk(ObjectOrder.Drawing))
        {
            labels.Prepare(o);
        }
    }

    /// <summary>Draws one object's widgets in paint order, where any of them is seen.</summary>
    private void DrawObject(GameObject o)
    {
        if (!drawing.Gather(o, drawers))
        {
            return;
        }

        var world = o.WorldRect;
        var rect = painter.Mapping.ToWindow(world);
        var objectClip = painter.ClipFor(o);
        if (!Painter.Overlaps(rect, objectClip))
        {
            return;
        }

        painter.BeginOwner(o);
        painter.SetClip(objectClip);
        drawing.World = world;
        drawing.Rect = rect;
        drawers.Draw(drawing);
    }
}

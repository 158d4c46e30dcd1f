using System.Runtime.InteropServices;
using Raylib_cs;

namespace Armory.Desktop;

/// <summary>The window's picture, kept between frames: each frame paints again only the parts that changed
/// (<see cref="FrameDamage"/>) and shows just those parts.</summary>
/// <remarks>
/// Where the GL copies part of its back buffer to the screen (GLX_MESA_copy_sub_buffer), the back buffer itself is
/// the kept picture: it is never swapped, so it holds the last frame, the changed parts are painted into it and
/// copied out. Elsewhere, where a swap leaves the back buffer undefined, the picture is kept in a texture of its own,
/// painted in part and put whole into the back buffer for each swap. Where no such texture can be made, every frame
/// is painted whole and swapped. (Under a software GL, drawing into a texture and copying it out cost a full-HD frame
/// 8 ms more than drawing into the back buffer: 10.4 against 2.3 ms of process CPU with nothing else drawn.)
/// </remarks>
internal sealed unsafe partial class RetainedFrame : IDisposable
{
    private const uint ReadFramebuffer = 0x8CA8;
    private const uint DrawFramebuffer = 0x8CA9;
    private const uint Framebuffer = 0x8D40;
    private const int ColorBufferBit = 0x4000;

    /// <summary>Frames at one size before the back buffer is taken to have it.</summary>
    private const int SettledFrames = 2;

    private readonly FrameDamage damage = new();
    private readonly FlatFill flat = new();
    private RenderTexture2D target;
    private bool targetFailed;
    private int width;
    private int height;
    private DrawList shown = new();
    private DrawList recording = new();
    private FrameEpoch shownEpoch;
    private bool shownValid;
    private bool repaintAll;
    private nint display;
    private nuint drawable;
    private bool subBuffer;
    private bool opened;
    private bool backHolds;
    private int sameSizeFrames;
    private bool inTexture;
    private int painted;

    [ThreadStatic]
    private static bool copyRefused;

    /// <summary>The list the next frame is recorded into.</summary>
    public DrawList Recording => recording;

    /// <summary>What the frame last compared paints.</summary>
    public FrameDamage Damage => damage;

    /// <summary>Whether the picture is kept between frames (else every frame is painted whole).</summary>
    private bool Kept => subBuffer || target.Id != 0;

    /// <summary>Paints the next frame whole, whatever it changes.</summary>
    public void RepaintAll() => repaintAll = true;

    /// <summary>Keeps the picture in the texture even where the GL copies parts of its back buffer (a test runs both
    /// ways); the next frame is painted whole.</summary>
    public bool InTexture
    {
        get => inTexture;
        set
        {
            inTexture = value;
            opened = false;
            shownValid = false;
        }
    }

    /// <summary>Whether the window must run another frame: the X server refused to show part of the last one.</summary>
    public bool WantsFrame { get; private set; }

    /// <summary>Works out what the frame just recorded changes against the one shown; gives whether there is
    /// anything to paint. Call on the window's thread once the window is open.</summary>
    public bool Compare(FrameEpoch epoch)
    {
        if (!opened)
        {
            opened = true;
            display = GlxNative.CurrentDisplay();
            drawable = GlxNative.CurrentDrawable();
            subBuffer = !inTexture && drawable != 0 && GlxNative.HasCopySubBuffer(display);
        }

        var area = new PixelRect(0, 0, epoch.Width, epoch.Height);
        var resized = epoch.Width != width || epoch.Height != height;
        sameSizeFrames = resized ? 0 : sameSizeFrames + 1;
        var fresh = subBuffer ? resized || !backHolds : EnsureTarget(epoch.Width, epoch.Height);
        (width, height) = (epoch.Width, epoch.Height);
        if (fresh || repaintAll || !shownValid || epoch != shownEpoch || !Kept)
        {
            damage.SetWhole(area);
        }
        else
        {
            damage.Compare(shown, recording, area);
        }

        shownEpoch = epoch;
        return !damage.IsEmpty;
    }

    /// <summary>Paints the parts that changed from the recorded calls.</summary>
    public void Paint(Color clear)
    {
        if (damage.Whole)
        {
            PaintArea(new PixelRect(0, 0, width, height), recording.Count, clear);
            return;
        }

        foreach (var r in damage.Rects)
        {
            PaintArea(r, recording.Count, clear);
        }
    }

    /// <summary>Paints one area from the calls before <paramref name="end"/>.</summary>
    public void PaintArea(PixelRect area, int end, Color clear)
    {
        var intoTexture = !subBuffer && target.Id != 0;
        if (intoTexture)
        {
            Raylib.BeginTextureMode(target);
        }
        else
        {
            Raylib.BeginDrawing();
        }

        // The first frame is painted with raylib's own shader alone: the flat one's first use costs a software GL a
        // compile of 3 to 4 ms, which the window's first frame would wait for; the next frames take it.
        Painter.Replay(recording, end, area, clear, painted++ == 0 ? null : flat);
        if (intoTexture)
        {
            Raylib.EndTextureMode();
        }
        else
        {
            Rlgl.DrawRenderBatchActive();
        }
    }

    /// <summary>Puts the whole kept picture into the back buffer, where a screenshot reads it.</summary>
    public void CopyToBackBuffer()
    {
        if (subBuffer || target.Id == 0)
        {
            return;
        }

        BeginCopy();
        Blit(new PixelRect(0, 0, width, height));
        EndCopy();
    }

    /// <summary>Shows the frame: the parts painted, or the whole.</summary>
    public void Present(bool whole)
    {
        Rlgl.DrawRenderBatchActive();
        whole |= damage.Whole;
        WantsFrame = false;
        if (subBuffer)
        {
            PresentParts(whole);
            return;
        }

        if (target.Id == 0)
        {
            Raylib.SwapScreenBuffer();
            return;
        }

        BeginCopy();
        Blit(new PixelRect(0, 0, width, height));
        EndCopy();
        Raylib.SwapScreenBuffer();
    }

    /// <summary>Copies the painted parts of the back buffer to the screen; the back buffer is never swapped, so it
    /// keeps the picture. While the window's size is changing, the GL's back buffer may not yet have the size the
    /// frame was painted at (a copy past its edge is an error the X server refuses): for the first frames at a new
    /// size the frame is swapped whole instead, after which the back buffer no longer holds the picture and the next
    /// frame is painted whole.</summary>
    private void PresentParts(bool whole)
    {
        if (sameSizeFrames < SettledFrames)
        {
            Raylib.SwapScreenBuffer();
            backHolds = false;
            return;
        }

        // An error from the copy would end the process in Xlib's own handler: it is caught here, and the frame is
        // painted and shown whole again.
        copyRefused = false;
        var before = XInputNative.XSetErrorHandler(&Refused);
        try
        {
            if (whole)
            {
                GlxNative.CopySubBuffer(display, drawable, 0, 0, width, height);
            }
            else
            {
                foreach (var r in damage.Rects)
                {
                    GlxNative.CopySubBuffer(display, drawable, r.Left, height - r.Bottom, r.Width, r.Height);
                }
            }

            _ = XInputNative.XSync(display, 0);
        }
        finally
        {
            _ = XInputNative.XSetErrorHandler((delegate* unmanaged<nint, void*, int>)before);
        }

        backHolds = !copyRefused;
        WantsFrame = copyRefused;
        if (copyRefused)
        {
            // The next frame is painted whole and swapped, as at a new size.
            sameSizeFrames = 0;
        }
    }

    [UnmanagedCallersOnly]
    private static int Refused(nint display, void* error)
    {
        copyRefused = true;
        return 0;
    }

    /// <summary>Keeps the frame just recorded as the one shown; the next is recorded into the other list.</summary>
    public void Keep()
    {
        (shown, recording) = (recording, shown);
        shownValid = true;
        repaintAll = false;
    }

    public void Dispose()
    {
        UnloadTarget();
        flat.Dispose();
    }

    /// <summary>Makes the texture for a window of this size; true when it is new (nothing in it yet).</summary>
    private bool EnsureTarget(int w, int h)
    {
        if (target.Id != 0 && w == width && h == height)
        {
            return false;
        }

        UnloadTarget();
        if (targetFailed || w <= 0 || h <= 0)
        {
            return true;
        }

        // Colour only: a frame of 2D drawing never reads depth, and a depth buffer would only cost its clear.
        var fbo = Rlgl.LoadFramebuffer();
        var texture = Rlgl.LoadTexture(null, w, h, PixelFormat.UncompressedR8G8B8A8, 1);
        if (fbo != 0 && texture != 0)
        {
            Rlgl.FramebufferAttach(fbo, texture, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        }

        if (fbo == 0 || texture == 0 || !Rlgl.FramebufferComplete(fbo))
        {
            if (fbo != 0)
            {
                Rlgl.UnloadFramebuffer(fbo);
            }

            if (texture != 0)
            {
                Rlgl.UnloadTexture(texture);
            }

            targetFailed = true;
            return true;
        }

        target = new RenderTexture2D
        {
            Id = fbo,
            Texture = new Texture2D { Id = texture, Width = w, Height = h, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 },
        };
        return true;
    }

    private void UnloadTarget()
    {
        if (target.Id == 0)
        {
            return;
        }

        Rlgl.UnloadFramebuffer(target.Id);
        Rlgl.UnloadTexture(target.Texture.Id);
        target = default;
        shownValid = false;
    }

    private void BeginCopy()
    {
        Rlgl.DrawRenderBatchActive();

        // The scissor would cut the copy.
        Rlgl.DisableScissorTest();
        Rlgl.BindFramebuffer(ReadFramebuffer, target.Id);
        Rlgl.BindFramebuffer(DrawFramebuffer, 0);
    }

    private static void EndCopy() => Rlgl.BindFramebuffer(Framebuffer, 0);

    /// <summary>Copies a rectangle of the texture to the same place in the back buffer (GL's rows run bottom up).</summary>
    private void Blit(PixelRect r)
    {
        var bottom = height - r.Bottom;
        var top = height - r.Top;
        BlitFramebuffer(r.Left, bottom, r.Right, top, r.Left, bottom, r.Right, top, ColorBufferBit);
    }

    /// <summary>raylib's framebuffer blit: its width and height arguments are the far corner's coordinates, as the GL
    /// call takes them. (Raylib-cs binds it without arguments.)</summary>
    [LibraryImport("raylib", EntryPoint = "rlBlitFramebuffer")]
    private static partial void BlitFramebuffer(int srcX0, int srcY0, int srcX1, int srcY1, int dstX0, int dstY0, int dstX1, int dstY1, int bufferMask);
}

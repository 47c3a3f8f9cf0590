using Silk.NET.OpenGL;
using Tamsel.Engine.Rendering;
using Texture = Tamsel.Engine.Rendering.Texture;

namespace Tamsel.Engine.Sdl;

/// <summary>A texture that can be drawn on, with a depth buffer and through a multisampled buffer if asked.</summary>
internal sealed class GlTarget : GlTexture
{
    private const FramebufferTarget Both = FramebufferTarget.Framebuffer;

    private readonly List<uint> renderbuffers = [];
    private readonly uint pictureFramebuffer, drawingFramebuffer;
    private bool isDrawnOn;

    /// <summary>
    /// A depth clear asked for and not made yet, of the area given or of the whole where none is: made only once a draw
    /// or a copy is to meet that depth. A camera that draws over the picture so far and nothing against the depth, as a
    /// screen's overlay, then clears none of it, which a software renderer does sample by sample.
    /// </summary>
    private (bool IsHeld, PixelArea? Within) heldDepthClear;

    // Whether the picture changed since the smaller levels were last made.
    private bool levelsAreOld;

    public GlTarget(GlDevice device, int width, int height, int samples, bool depth = true)
        : base(device)
    {
        Allocate(TexelLayouts.Colour, width, height);
        Area = new PixelArea(0, 0, width, height);
        Samples = samples;
        pictureFramebuffer = drawingFramebuffer = Gl.GenFramebuffer();
        Gl.BindFramebuffer(Both, pictureFramebuffer);
        Gl.FramebufferTexture2D(Both, FramebufferAttachment.ColorAttachment0, TextureTarget.Texture2D, Handle, 0);
        if (samples > 0)
        {
            drawingFramebuffer = Gl.GenFramebuffer();
            Gl.BindFramebuffer(Both, drawingFramebuffer);
            Attach(FramebufferAttachment.ColorAttachment0, InternalFormat.Rgba8, samples);
        }

        if (depth)
            Attach(FramebufferAttachment.DepthAttachment, InternalFormat.DepthComponent24, samples);
        BindForDrawing();
        Gl.Disable(EnableCap.ScissorTest);
        device.ClearBound(default(Color));
    }

    public PixelArea Area { get; }

    public int Samples { get; }

    /// <summary>What is drawn on: the multisampled buffers where there are samples, the texture itself otherwise.</summary>
    public uint DrawingFramebuffer => drawingFramebuffer;

    public void BindForDrawing()
    {
        Gl.BindFramebuffer(FramebufferTarget.DrawFramebuffer, drawingFramebuffer);
        isDrawnOn = true;
    }

    /// <summary>Binds what is drawn on, with all its samples, for reading, as it stands.</summary>
    public void BindDrawingForReading() => Gl.BindFramebuffer(FramebufferTarget.ReadFramebuffer, drawingFramebuffer);

    /// <summary>Leaves the drawing framebuffer and the scissor test in any state.</summary>
    public void BindForReading()
    {
        Resolve();
        Gl.BindFramebuffer(FramebufferTarget.ReadFramebuffer, pictureFramebuffer);
    }

    /// <summary>Copies the framebuffer bound for reading into an area of the one bound for drawing.</summary>
    public void BlitTo(PixelArea area)
    {
        Gl.Disable(EnableCap.ScissorTest);
        Gl.BlitFramebuffer(
            0, 0, Area.Width, Area.Height,
            area.X, area.Y, area.X + area.Width, area.Y + area.Height,
            ClearBufferMask.ColorBufferBit, BlitFramebufferFilter.Nearest);
    }

    /// <summary>
    /// Averages what was drawn, as it stands, into an area of the same size of the framebuffer bound for drawing, leaving
    /// the texture to be averaged when it is read. Leaves the scissor test off.
    /// </summary>
    public void BlitDrawingTo(PixelArea area)
    {
        Gl.BindFramebuffer(FramebufferTarget.ReadFramebuffer, drawingFramebuffer);
        BlitTo(area);
    }

    /// <summary>
    /// Copies what was drawn, colour and depth with all their samples, into another target of the same size and samples.
    /// Leaves the framebuffers, the scissor test and the depth mask in any state.
    /// </summary>
    public void CopyDrawingTo(GlTarget other)
    {
        MakeHeldDepthClear();
        other.ForgetHeldDepthClear();
        Gl.BindFramebuffer(FramebufferTarget.ReadFramebuffer, drawingFramebuffer);
        Gl.BindFramebuffer(FramebufferTarget.DrawFramebuffer, other.drawingFramebuffer);
        Gl.Disable(EnableCap.ScissorTest);
        Gl.BlitFramebuffer(
            0, 0, Area.Width, Area.Height, 0, 0, Area.Width, Area.Height,
            ClearBufferMask.ColorBufferBit | ClearBufferMask.DepthBufferBit, BlitFramebufferFilter.Nearest);
        other.isDrawnOn = true;
    }

    /// <summary>
    /// Holds a clear of the depth on an area, the whole where none is given, until <see cref="MakeHeldDepthClear"/>.
    /// What the depth is cleared to never changes, so clears of it may be made in any order.
    /// </summary>
    public void HoldDepthClear(PixelArea? within)
    {
        if (heldDepthClear.IsHeld && !Covers(within, heldDepthClear.Within))
        {
            if (!Covers(heldDepthClear.Within, within))
                MakeHeldDepthClear();
            else
                return;
        }

        heldDepthClear = (true, within);
    }

    /// <summary>
    /// Notes a clear of the depth being made now on an area, the whole where none is given, which leaves a held clear
    /// within it nothing to do.
    /// </summary>
    public void ClearsDepth(PixelArea? within)
    {
        if (heldDepthClear.IsHeld && Covers(within, heldDepthClear.Within))
            ForgetHeldDepthClear();
    }

    /// <summary>Forgets a held clear of the depth, as when every sample's depth is written over.</summary>
    public void ForgetHeldDepthClear() => heldDepthClear = (false, null);

    /// <summary>
    /// Makes the held clear of the depth, if any, now. Leaves the drawing framebuffer, the scissor test and the depth
    /// mask in any state.
    /// </summary>
    public void MakeHeldDepthClear()
    {
        if (!heldDepthClear.IsHeld)
            return;

        var within = heldDepthClear.Within;
        ForgetHeldDepthClear();
        Gl.BindFramebuffer(FramebufferTarget.DrawFramebuffer, drawingFramebuffer);
        if (within is var (x, y, width, height))
        {
            Gl.Scissor(x, y, (uint)width, (uint)height);
            Gl.Enable(EnableCap.ScissorTest);
        }
        else
        {
            Gl.Disable(EnableCap.ScissorTest);
        }

        Gl.DepthMask(true);
        Gl.Clear(ClearBufferMask.DepthBufferBit);
    }

    public override void Delete()
    {
        Gl.DeleteFramebuffer(pictureFramebuffer);
        if (drawingFramebuffer != pictureFramebuffer)
            Gl.DeleteFramebuffer(drawingFramebuffer);
        renderbuffers.ForEach(Gl.DeleteRenderbuffer);
        base.Delete();
    }

    /// <summary>
    /// Averages the samples into the texture if anything was drawn since last time. Leaves the framebuffers and the
    /// scissor test in any state.
    /// </summary>
    /// <remarks>
    /// The device does this as soon as drawing moves off a render texture, rather than when the texture is first
    /// sampled: a software renderer that averages them first shades all that was handed on before, so a texture
    /// sampled late in a frame held the thread that draws until the rest of the frame's scene was shaded.
    /// </remarks>
    public void Resolve()
    {
        if (!isDrawnOn)
            return;

        isDrawnOn = false;
        levelsAreOld = true;
        if (drawingFramebuffer != pictureFramebuffer)
        {
            Gl.BindFramebuffer(FramebufferTarget.ReadFramebuffer, drawingFramebuffer);
            Gl.BindFramebuffer(FramebufferTarget.DrawFramebuffer, pictureFramebuffer);
            BlitTo(Area);
        }
    }

    /// <summary>The device draws on a render target, so it also makes the smaller levels.</summary>
    protected override void Refresh(Texture texture, bool levelsAreStale)
    {
        Resolve();
        if ((levelsAreOld || levelsAreStale) && texture.Mipmaps)
            Gl.GenerateMipmap(Flat);
        levelsAreOld = false;
    }

    /// <summary>Whether one area, the whole where none is given, holds all of another.</summary>
    private static bool Covers(PixelArea? outer, PixelArea? inner) =>
        outer is not { } o
        || (inner is { } i && i.X >= o.X && i.Y >= o.Y && i.X + i.Width <= o.X + o.Width
            && i.Y + i.Height <= o.Y + o.Height);

    private void Attach(FramebufferAttachment attachment, InternalFormat format, int samples)
    {
        var buffer = Gl.GenRenderbuffer();
        renderbuffers.Add(buffer);
        Gl.BindRenderbuffer(RenderbufferTarget.Renderbuffer, buffer);
        Gl.RenderbufferStorageMultisample(
            RenderbufferTarget.Renderbuffer, (uint)samples, format, (uint)Area.Width, (uint)Area.Height);
        Gl.FramebufferRenderbuffer(Both, attachment, RenderbufferTarget.Renderbuffer, buffer);
    }
}

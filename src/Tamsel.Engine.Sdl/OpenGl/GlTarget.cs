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
        device.Clear(default(Color));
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
    /// Copies what was drawn, colour and depth with all their samples, into another target of the same size and samples.
    /// Leaves the framebuffers and the scissor test in any state.
    /// </summary>
    public void CopyDrawingTo(GlTarget other)
    {
        Gl.BindFramebuffer(FramebufferTarget.ReadFramebuffer, drawingFramebuffer);
        Gl.BindFramebuffer(FramebufferTarget.DrawFramebuffer, other.drawingFramebuffer);
        Gl.Disable(EnableCap.ScissorTest);
        Gl.BlitFramebuffer(
            0, 0, Area.Width, Area.Height, 0, 0, Area.Width, Area.Height,
            ClearBufferMask.ColorBufferBit | ClearBufferMask.DepthBufferBit, BlitFramebufferFilter.Nearest);
        other.isDrawnOn = true;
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

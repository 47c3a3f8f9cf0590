using Silk.NET.OpenGL;
using Tamsel.Engine.Rendering;

namespace Tamsel.Engine.Sdl;

/// <summary>
/// Pictures of the screen's size, drawn on an area of a picture with the screen's samples over clear, then averaged (or
/// drawn on directly where the screen has no samples), and blended back over the screen: each layer's pixel over each of the screen's samples there that lies no deeper
/// than the layer's plane. Drawn on the same area of a picture of the same size and samples, each thing covers the same
/// samples and is shaded alike to the last bit as on the screen.
/// </summary>
internal sealed unsafe class GlLayers(GL gl, GlCompiler compiler)
{
    private const string VertexSource = """
        #version 330 core
        uniform float uDepth;

        // The whole area, as a strip of two triangles, at one depth.
        void main()
        {
            vec2 corner = vec2(float(gl_VertexID & 1), float(gl_VertexID >> 1));
            gl_Position = vec4(corner * 2.0 - 1.0, uDepth, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330 core
        uniform sampler2D uLayer;
        out vec4 fragColor;

        void main()
        {
            fragColor = texelFetch(uLayer, ivec2(gl_FragCoord.xy), 0);
        }
        """;

    private readonly List<Layer?> layers = [];
    private readonly GlOwnProgram program = new(gl, compiler, VertexSource, FragmentSource, "uDepth", "uLayer");

    private int DepthUniform => program.Uniforms[0];

    private int LayerUniform => program.Uniforms[1];

    /// <summary>What layers are drawn on, with the screen's samples, while they are drawn; and the layer drawn on.</summary>
    private (uint Framebuffer, uint Buffer, int Width, int Height, int Samples, int Drawn) drawing = (0, 0, 0, 0, 0, -1);

    /// <summary>
    /// What layers drawn over a copy of the screen's depth are drawn on: the colour of <see cref="drawing"/> with a
    /// depth of its own.
    /// </summary>
    private (uint Framebuffer, uint Buffer) overDepth;

    /// <summary>Whether the layer being drawn on is drawn on directly, rather than copied into from what it is drawn on.</summary>
    private bool drawsDirectly;

    /// <summary>Whether a layer is being drawn on.</summary>
    public bool IsDrawing => drawing.Drawn >= 0;

    /// <summary>The area of the layer being drawn on that draws go to.</summary>
    public PixelArea DrawingArea { get; private set; }

    /// <summary>The framebuffer that draws go to while a layer is drawn on: the layer's own on a screen without samples.</summary>
    public uint DrawingFramebuffer =>
        drawsDirectly ? layers[drawing.Drawn]!.Framebuffer
        : overDepth.Framebuffer != 0 && depthIsDrawn ? overDepth.Framebuffer : drawing.Framebuffer;

    /// <summary>Whether the layer being drawn on is drawn over the copy of the screen's depth.</summary>
    private bool depthIsDrawn;

    /// <summary>
    /// Directs drawing to an area of a picture of the screen's size and samples, cleared to clear, to be averaged into a
    /// layer, or to the layer itself where the screen has no samples; over a copy of the screen's depth on that area
    /// where asked. False where the area lies outside the screen.
    /// </summary>
    public bool Begin(int index, GlTarget screen, PixelArea area, bool overScreenDepth = false)
    {
        if (!CanLay() || area.X < 0 || area.Y < 0 || area.Width <= 0 || area.Height <= 0
            || area.X + area.Width > screen.Area.Width || area.Y + area.Height > screen.Area.Height)
            return false;

        Average();
        var (width, height, samples) = (screen.Area.Width, screen.Area.Height, screen.Samples);
        if (samples == 0 && !overScreenDepth)
        {
            drawsDirectly = true;
        }
        else
        {
            drawsDirectly = false;
            if ((drawing.Width, drawing.Height, drawing.Samples) != (width, height, samples) || drawing.Framebuffer == 0)
            {
                ForgetDrawing();
                var framebuffer = gl.GenFramebuffer();
                var buffer = gl.GenRenderbuffer();
                gl.BindRenderbuffer(RenderbufferTarget.Renderbuffer, buffer);
                gl.RenderbufferStorageMultisample(
                    RenderbufferTarget.Renderbuffer, (uint)samples, InternalFormat.Rgba8, (uint)width, (uint)height);
                gl.BindFramebuffer(FramebufferTarget.DrawFramebuffer, framebuffer);
                gl.FramebufferRenderbuffer(
                    FramebufferTarget.DrawFramebuffer, FramebufferAttachment.ColorAttachment0,
                    RenderbufferTarget.Renderbuffer, buffer);
                drawing = (framebuffer, buffer, width, height, samples, -1);
            }

            if (overScreenDepth && overDepth.Framebuffer == 0)
            {
                var framebuffer = gl.GenFramebuffer();
                var buffer = gl.GenRenderbuffer();
                gl.BindRenderbuffer(RenderbufferTarget.Renderbuffer, buffer);
                gl.RenderbufferStorageMultisample(
                    RenderbufferTarget.Renderbuffer, (uint)samples, InternalFormat.DepthComponent24, (uint)width,
                    (uint)height);
                gl.BindFramebuffer(FramebufferTarget.DrawFramebuffer, framebuffer);
                gl.FramebufferRenderbuffer(
                    FramebufferTarget.DrawFramebuffer, FramebufferAttachment.ColorAttachment0,
                    RenderbufferTarget.Renderbuffer, drawing.Buffer);
                gl.FramebufferRenderbuffer(
                    FramebufferTarget.DrawFramebuffer, FramebufferAttachment.DepthAttachment,
                    RenderbufferTarget.Renderbuffer, buffer);
                overDepth = (framebuffer, buffer);
            }
        }

        while (layers.Count <= index)
            layers.Add(null);
        if (layers[index] is not { } layer || (layer.Width, layer.Height) != (width, height))
        {
            layers[index]?.Delete(gl);
            layers[index] = new Layer(gl, width, height);
        }

        drawing.Drawn = index;
        depthIsDrawn = overScreenDepth;
        if (overScreenDepth)
        {
            // The screen's depth as it stands, each sample as it is, on the area that the layer is drawn on.
            screen.BindDrawingForReading();
            gl.BindFramebuffer(FramebufferTarget.DrawFramebuffer, overDepth.Framebuffer);
            gl.Disable(EnableCap.ScissorTest);
            var (right, top) = (area.X + area.Width, area.Y + area.Height);
            gl.BlitFramebuffer(
                area.X, area.Y, right, top, area.X, area.Y, right, top, ClearBufferMask.DepthBufferBit,
                BlitFramebufferFilter.Nearest);
        }

        gl.BindFramebuffer(FramebufferTarget.DrawFramebuffer, DrawingFramebuffer);
        gl.Scissor(area.X, area.Y, (uint)area.Width, (uint)area.Height);
        gl.Enable(EnableCap.ScissorTest);
        gl.ClearColor(0, 0, 0, 0);
        gl.Clear(ClearBufferMask.ColorBufferBit);
        DrawingArea = area;
        if (overScreenDepth)
            CountFrom(0);
        return true;
    }

    /// <summary>The two counts of samples drawn that tell whether a layer drawn over the depth lies no deeper than a plane.</summary>
    private readonly uint[] counts = new uint[2];

    /// <summary>Which count is being taken, if any.</summary>
    private int counting = -1;

    /// <summary>
    /// Ends the count of the samples that the draws into the layer being drawn over the screen's depth let through, and
    /// has the draws that follow, until <see cref="EndCheck"/>, count theirs without drawing where the depth, brought
    /// no deeper than the depth given in clip space, lets them through: the same draws again let through as many
    /// samples only if none of those the first let through lies deeper than that. False where the layer isn't drawn
    /// over the depth. Leaves the program, the vertex array and the blend and depth states in any state.
    /// </summary>
    public bool BeginCheck(float clipDepth)
    {
        if (!IsDrawing || !depthIsDrawn || counting != 0)
            return false;

        gl.EndQuery(QueryTarget.SamplesPassed);
        counting = -1;
        gl.ColorMask(false, false, false, false);
        gl.UseProgram(program.Handle);
        gl.Uniform1(DepthUniform, clipDepth);
        gl.Disable(EnableCap.CullFace);
        gl.Disable(EnableCap.Blend);
        gl.Enable(EnableCap.DepthTest);
        gl.DepthMask(true);
        gl.BindVertexArray(program.EmptyArray);
        gl.DrawArrays(PrimitiveType.TriangleStrip, 0, 4);
        CountFrom(1);
        return true;
    }

    /// <summary>
    /// Ends the check that <see cref="BeginCheck"/> began, waiting for the counts: whether the draws since let through as
    /// many samples as the layer's draws did.
    /// </summary>
    public bool EndCheck()
    {
        if (counting != 1)
            return false;

        gl.EndQuery(QueryTarget.SamplesPassed);
        counting = -1;
        gl.ColorMask(true, true, true, true);
        gl.GetQueryObject(counts[0], QueryObjectParameterName.Result, out uint drawn);
        gl.GetQueryObject(counts[1], QueryObjectParameterName.Result, out uint noDeeper);
        return drawn == noDeeper;
    }

    private void CountFrom(int which)
    {
        if (counts[which] == 0)
            counts[which] = gl.GenQuery();
        gl.BeginQuery(QueryTarget.SamplesPassed, counts[which]);
        counting = which;
    }

    /// <summary>Stops a count left running, as when a layer is drawn without a check.</summary>
    private void StopCounting()
    {
        if (counting < 0)
            return;

        gl.EndQuery(QueryTarget.SamplesPassed);
        counting = -1;
        gl.ColorMask(true, true, true, true);
    }

    /// <summary>Averages the layer last drawn, and lets go of what only drawing layers needed.</summary>
    public void End()
    {
        Average();
        ForgetDrawing();
    }

    /// <summary>
    /// Blends a layer over the area of the screen bound for drawing, where the depth given, in clip space, lies no
    /// deeper than the screen's. Leaves the program, the vertex array, the blend and the depth states in any state.
    /// </summary>
    public bool Lay(int index, GlTarget screen, float clipDepth)
    {
        if (!Has(index, screen))
            return false;

        var layer = layers[index]!;
        gl.UseProgram(program.Handle);
        gl.Uniform1(DepthUniform, clipDepth);
        gl.ActiveTexture(TextureUnit.Texture0);
        gl.BindTexture(TextureTarget.Texture2D, layer.Colour);
        gl.Uniform1(LayerUniform, 0);
        gl.Disable(EnableCap.CullFace);
        gl.Enable(EnableCap.DepthTest);
        gl.DepthMask(false);
        gl.Enable(EnableCap.Blend);
        gl.BlendFunc(GLEnum.One, GLEnum.OneMinusSrcAlpha);
        gl.BindVertexArray(program.EmptyArray);
        gl.DrawArrays(PrimitiveType.TriangleStrip, 0, 4);
        gl.BindTexture(TextureTarget.Texture2D, 0);
        return true;
    }

    /// <summary>Whether a layer is kept for a screen of that size.</summary>
    public bool Has(int index, GlTarget screen) =>
        index < layers.Count && layers[index] is { } layer
        && (layer.Width, layer.Height) == (screen.Area.Width, screen.Area.Height);

    /// <summary>Lets go of the layers from one on, at once; true if there were any.</summary>
    public bool Forget(int from = 0)
    {
        var any = false;
        if (from == 0)
            any |= ForgetDrawing();
        for (var i = from; i < layers.Count; i++)
        {
            any |= layers[i] is not null;
            layers[i]?.Delete(gl);
        }

        if (from < layers.Count)
            layers.RemoveRange(from, layers.Count - from);
        return any;
    }

    /// <summary>Averages the samples drawn into the layer being drawn on, if any.</summary>
    private void Average()
    {
        StopCounting();
        if (drawing.Drawn < 0)
            return;

        var layer = layers[drawing.Drawn]!;
        drawing.Drawn = -1;
        depthIsDrawn = false;
        if (drawsDirectly)
            return;

        var area = DrawingArea;
        var (right, top) = (area.X + area.Width, area.Y + area.Height);
        gl.BindFramebuffer(FramebufferTarget.ReadFramebuffer, drawing.Framebuffer);
        gl.BindFramebuffer(FramebufferTarget.DrawFramebuffer, layer.Framebuffer);
        gl.Disable(EnableCap.ScissorTest);
        gl.BlitFramebuffer(
            area.X, area.Y, right, top, area.X, area.Y, right, top, ClearBufferMask.ColorBufferBit,
            BlitFramebufferFilter.Nearest);
    }

    private bool ForgetDrawing()
    {
        StopCounting();
        foreach (var count in counts)
        {
            if (count != 0)
                gl.DeleteQuery(count);
        }

        Array.Clear(counts);
        (depthIsDrawn, drawsDirectly) = (false, false);
        if (overDepth.Framebuffer != 0)
        {
            gl.DeleteFramebuffer(overDepth.Framebuffer);
            gl.DeleteRenderbuffer(overDepth.Buffer);
            overDepth = (0, 0);
        }

        if (drawing.Framebuffer == 0)
        {
            drawing.Drawn = -1;
            return false;
        }

        gl.DeleteFramebuffer(drawing.Framebuffer);
        gl.DeleteRenderbuffer(drawing.Buffer);
        drawing = (0, 0, 0, 0, 0, -1);
        return true;
    }

    /// <summary>Builds the program that lays layers, once; false where it doesn't build.</summary>
    private bool CanLay() => program.IsBuilt();

    /// <summary>One layer's averaged colour, and what copies into it.</summary>
    private sealed class Layer
    {
        public Layer(GL gl, int width, int height)
        {
            (Width, Height) = (width, height);
            Colour = gl.GenTexture();
            gl.BindTexture(TextureTarget.Texture2D, Colour);
            gl.TexImage2D(
                TextureTarget.Texture2D, 0, InternalFormat.Rgba8, (uint)width, (uint)height, 0, PixelFormat.Rgba,
                PixelType.UnsignedByte, null);
            gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureMinFilter, (int)GLEnum.Nearest);
            gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureMagFilter, (int)GLEnum.Nearest);
            gl.BindTexture(TextureTarget.Texture2D, 0);
            Framebuffer = gl.GenFramebuffer();
            gl.BindFramebuffer(FramebufferTarget.DrawFramebuffer, Framebuffer);
            gl.FramebufferTexture2D(
                FramebufferTarget.DrawFramebuffer, FramebufferAttachment.ColorAttachment0, TextureTarget.Texture2D, Colour, 0);
        }

        public int Width { get; }

        public int Height { get; }

        public uint Colour { get; }

        public uint Framebuffer { get; }

        public void Delete(GL gl)
        {
            gl.DeleteFramebuffer(Framebuffer);
            gl.DeleteTexture(Colour);
        }
    }
}

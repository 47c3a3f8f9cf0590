using Silk.NET.OpenGL;
using Tamsel.Engine.Rendering;

namespace Tamsel.Engine.Sdl;

/// <summary>
/// Pictures of the screen's size, drawn on an area of a picture with the screen's samples over clear, then averaged (or
/// drawn on directly where the screen has no samples), and blended back over the screen: each layer's pixel over each of the screen's samples there that lies no deeper
/// than the layer's plane. Drawn on the same area of a picture of the same size and samples, each thing covers the same
/// samples and is shaded alike to the last bit as on the screen.
/// </summary>
internal sealed unsafe class GlLayers(GL gl)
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
    private uint program, emptyArray;
    private int depthUniform, layerUniform;
    private bool cannotLay;

    /// <summary>What layers are drawn on, with the screen's samples, while they are drawn; and the layer drawn on.</summary>
    private (uint Framebuffer, uint Buffer, int Width, int Height, int Samples, int Drawn) drawing = (0, 0, 0, 0, 0, -1);

    /// <summary>Whether a layer is being drawn on.</summary>
    public bool IsDrawing => drawing.Drawn >= 0;

    /// <summary>The area of the layer being drawn on that draws go to.</summary>
    public PixelArea DrawingArea { get; private set; }

    /// <summary>The framebuffer that draws go to while a layer is drawn on: the layer's own on a screen without samples.</summary>
    public uint DrawingFramebuffer => drawing.Samples > 0 ? drawing.Framebuffer : layers[drawing.Drawn]!.Framebuffer;

    /// <summary>
    /// Directs drawing to an area of a picture of the screen's size and samples, cleared to clear, to be averaged into a
    /// layer, or to the layer itself where the screen has no samples; false where the area lies outside the screen.
    /// </summary>
    public bool Begin(int index, GlTarget screen, PixelArea area)
    {
        if (!CanLay() || area.X < 0 || area.Y < 0 || area.Width <= 0 || area.Height <= 0
            || area.X + area.Width > screen.Area.Width || area.Y + area.Height > screen.Area.Height)
            return false;

        Average();
        var (width, height, samples) = (screen.Area.Width, screen.Area.Height, screen.Samples);
        if (samples == 0)
        {
            ForgetDrawing();
            drawing.Samples = 0;
        }
        else if ((drawing.Width, drawing.Height, drawing.Samples) != (width, height, samples))
        {
            ForgetDrawing();
            var framebuffer = gl.GenFramebuffer();
            var buffer = gl.GenRenderbuffer();
            gl.BindRenderbuffer(RenderbufferTarget.Renderbuffer, buffer);
            gl.RenderbufferStorageMultisample(
                RenderbufferTarget.Renderbuffer, (uint)samples, InternalFormat.Rgba8, (uint)width, (uint)height);
            gl.BindFramebuffer(FramebufferTarget.DrawFramebuffer, framebuffer);
            gl.FramebufferRenderbuffer(
                FramebufferTarget.DrawFramebuffer, FramebufferAttachment.ColorAttachment0, RenderbufferTarget.Renderbuffer,
                buffer);
            drawing = (framebuffer, buffer, width, height, samples, -1);
        }

        while (layers.Count <= index)
            layers.Add(null);
        if (layers[index] is not { } layer || (layer.Width, layer.Height) != (width, height))
        {
            layers[index]?.Delete(gl);
            layers[index] = new Layer(gl, width, height);
        }

        drawing.Drawn = index;
        gl.BindFramebuffer(FramebufferTarget.DrawFramebuffer, DrawingFramebuffer);
        gl.Scissor(area.X, area.Y, (uint)area.Width, (uint)area.Height);
        gl.Enable(EnableCap.ScissorTest);
        gl.ClearColor(0, 0, 0, 0);
        gl.Clear(ClearBufferMask.ColorBufferBit);
        DrawingArea = area;
        return true;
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
        gl.UseProgram(program);
        gl.Uniform1(depthUniform, clipDepth);
        gl.ActiveTexture(TextureUnit.Texture0);
        gl.BindTexture(TextureTarget.Texture2D, layer.Colour);
        gl.Uniform1(layerUniform, 0);
        gl.Disable(EnableCap.CullFace);
        gl.Enable(EnableCap.DepthTest);
        gl.DepthMask(false);
        gl.Enable(EnableCap.Blend);
        gl.BlendFunc(GLEnum.One, GLEnum.OneMinusSrcAlpha);
        gl.BindVertexArray(emptyArray);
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
        if (drawing.Drawn < 0)
            return;

        var layer = layers[drawing.Drawn]!;
        drawing.Drawn = -1;
        if (drawing.Samples == 0)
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
    private bool CanLay()
    {
        if (program != 0 || cannotLay)
            return !cannotLay;

        var handle = gl.CreateProgram();
        var compiled = Add(ShaderType.VertexShader, VertexSource) & Add(ShaderType.FragmentShader, FragmentSource);
        gl.LinkProgram(handle);
        if (!compiled || gl.GetProgram(handle, ProgramPropertyARB.LinkStatus) == 0)
        {
            gl.DeleteProgram(handle);
            cannotLay = true;
            return false;
        }

        program = handle;
        depthUniform = gl.GetUniformLocation(handle, "uDepth");
        layerUniform = gl.GetUniformLocation(handle, "uLayer");
        emptyArray = gl.GenVertexArray();
        return true;

        bool Add(ShaderType type, string source)
        {
            var stage = gl.CreateShader(type);
            gl.ShaderSource(stage, source);
            gl.CompileShader(stage);
            var isCompiled = gl.GetShader(stage, ShaderParameterName.CompileStatus) != 0;
            gl.AttachShader(handle, stage);
            gl.DeleteShader(stage);
            return isCompiled;
        }
    }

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

using Silk.NET.OpenGL;
using Tamsel.Engine.Rendering;

namespace Tamsel.Engine.Sdl;

/// <summary>
/// A copy of the screen's colour and depth with all their samples, set aside and put back. A screen with samples gets
/// its copy back from a pass that the driver's pixel threads shade sample by sample, which is handed on at once: a
/// software renderer copies a framebuffer on the thread that draws, about 2 ms for a smoothed screen of 540 by 960,
/// while its pixel threads wait for the frame's first drawing to be handed on. Where that pass doesn't build, or the
/// screen has no samples, the copy is the driver's.
/// </summary>
internal sealed class GlScreenAside
{
    private readonly GL gl;
    private readonly GlTarget? copied;
    private readonly uint framebuffer, colour, depth;
    private readonly GlPutBack? putBack;

    public GlScreenAside(GlDevice device, GlPutBack putBack, GlTarget screen)
    {
        gl = device.Gl;
        (Area, Samples) = (screen.Area, screen.Samples);
        if (Samples == 0 || !putBack.CanShade())
        {
            copied = new GlTarget(device, Area.Width, Area.Height, Samples);
            return;
        }

        framebuffer = gl.GenFramebuffer();
        gl.BindFramebuffer(FramebufferTarget.DrawFramebuffer, framebuffer);
        colour = Attach(FramebufferAttachment.ColorAttachment0, InternalFormat.Rgba8);
        depth = Attach(FramebufferAttachment.DepthAttachment, InternalFormat.DepthComponent24);

        // A driver may give textures fewer samples than buffers, or none at all; a copy between the two would fail.
        if (gl.CheckFramebufferStatus(FramebufferTarget.DrawFramebuffer) == GLEnum.FramebufferComplete
            && SamplesOf(framebuffer) == SamplesOf(screen.DrawingFramebuffer))
        {
            this.putBack = putBack;
            return;
        }

        DeleteTextures();
        (framebuffer, colour, depth) = (0, 0, 0);
        copied = new GlTarget(device, Area.Width, Area.Height, Samples);
    }

    public PixelArea Area { get; }

    public int Samples { get; }

    /// <summary>Whether this is a copy of a screen of that size and samples.</summary>
    public bool Fits(GlTarget screen) => Area == screen.Area && Samples == screen.Samples;

    /// <summary>Copies what the screen holds. Leaves the framebuffers and the scissor test in any state.</summary>
    public void Take(GlTarget screen)
    {
        if (copied is not null)
        {
            screen.CopyDrawingTo(copied);
            return;
        }

        screen.BindDrawingForReading();
        gl.BindFramebuffer(FramebufferTarget.DrawFramebuffer, framebuffer);
        gl.Disable(EnableCap.ScissorTest);
        gl.BlitFramebuffer(
            0, 0, Area.Width, Area.Height, 0, 0, Area.Width, Area.Height,
            ClearBufferMask.ColorBufferBit | ClearBufferMask.DepthBufferBit, BlitFramebufferFilter.Nearest);
    }

    /// <summary>
    /// Puts the copy back over the whole screen, colour and depth. Leaves the framebuffers, the viewport, the scissor
    /// test, the program, the vertex array, the textures bound and the blend, depth and culling states in any state.
    /// </summary>
    public void PutBack(GlTarget screen)
    {
        if (copied is not null)
        {
            copied.CopyDrawingTo(screen);
            return;
        }

        screen.BindForDrawing();
        gl.Viewport(0, 0, (uint)Area.Width, (uint)Area.Height);
        gl.Disable(EnableCap.ScissorTest);
        putBack!.Draw(colour, depth);
    }

    public void Delete()
    {
        if (copied is not null)
        {
            copied.Delete();
            GC.SuppressFinalize(copied);
            return;
        }

        DeleteTextures();
    }

    private void DeleteTextures()
    {
        gl.DeleteFramebuffer(framebuffer);
        gl.DeleteTexture(colour);
        gl.DeleteTexture(depth);
    }

    private int SamplesOf(uint drawn)
    {
        gl.BindFramebuffer(FramebufferTarget.DrawFramebuffer, drawn);
        return gl.GetInteger(GetPName.Samples);
    }

    private uint Attach(FramebufferAttachment attachment, InternalFormat format)
    {
        var texture = gl.GenTexture();
        gl.BindTexture(TextureTarget.Texture2DMultisample, texture);
        gl.TexImage2DMultisample(
            TextureTarget.Texture2DMultisample, (uint)Samples, format, (uint)Area.Width, (uint)Area.Height, true);
        gl.BindTexture(TextureTarget.Texture2DMultisample, 0);
        gl.FramebufferTexture2D(
            FramebufferTarget.DrawFramebuffer, attachment, TextureTarget.Texture2DMultisample, texture, 0);
        return texture;
    }
}

/// <summary>The pass that puts a screen set aside back, each sample's colour and depth as they were.</summary>
internal sealed class GlPutBack(GL gl, GlCompiler compiler)
{
    private const string VertexSource = """
        #version 330 core

        // One triangle over the whole area.
        void main()
        {
            vec2 corner = vec2(float((gl_VertexID << 1) & 2), float(gl_VertexID & 2));
            gl_Position = vec4(corner * 2.0 - 1.0, 0.0, 1.0);
        }
        """;

    // Reading the sample's number has the pass shaded once for each sample, which it alone writes.
    private const string FragmentSource = """
        #version 330 core
        #extension GL_ARB_sample_shading : require
        uniform sampler2DMS uColour;
        uniform sampler2DMS uDepth;
        out vec4 fragColor;

        void main()
        {
            ivec2 at = ivec2(gl_FragCoord.xy);
            fragColor = texelFetch(uColour, at, gl_SampleID);
            gl_FragDepth = texelFetch(uDepth, at, gl_SampleID).r;
        }
        """;

    private readonly GlOwnProgram program = new(gl, compiler, VertexSource, FragmentSource, "uColour", "uDepth");

    private int ColourUniform => program.Uniforms[0];

    private int DepthUniform => program.Uniforms[1];

    /// <summary>Builds the pass once; false where it doesn't build, as where the driver can't shade sample by sample.</summary>
    public bool CanShade() => program.IsBuilt();

    /// <summary>
    /// Writes every sample of the area bound for drawing from the textures, and hands the pass on. Leaves the program,
    /// the vertex array and the blend, depth and culling states in any state; the depth test's function goes back to
    /// less or equal, which the device draws with throughout.
    /// </summary>
    public void Draw(uint colour, uint depth)
    {
        gl.UseProgram(program.Handle);
        gl.ActiveTexture(TextureUnit.Texture1);
        gl.BindTexture(TextureTarget.Texture2DMultisample, depth);
        gl.Uniform1(DepthUniform, 1);
        gl.ActiveTexture(TextureUnit.Texture0);
        gl.BindTexture(TextureTarget.Texture2DMultisample, colour);
        gl.Uniform1(ColourUniform, 0);
        gl.Disable(EnableCap.CullFace);
        gl.Disable(EnableCap.Blend);
        gl.Enable(EnableCap.DepthTest);
        gl.DepthFunc(DepthFunction.Always);
        gl.DepthMask(true);
        gl.ColorMask(true, true, true, true);
        gl.BindVertexArray(program.EmptyArray);
        gl.DrawArrays(PrimitiveType.Triangles, 0, 3);
        gl.DepthFunc(DepthFunction.Lequal);
        gl.ActiveTexture(TextureUnit.Texture1);
        gl.BindTexture(TextureTarget.Texture2DMultisample, 0);
        gl.ActiveTexture(TextureUnit.Texture0);
        gl.BindTexture(TextureTarget.Texture2DMultisample, 0);
        gl.Flush();
    }
}

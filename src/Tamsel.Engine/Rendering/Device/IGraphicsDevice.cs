namespace Tamsel.Engine.Rendering;

/// <summary>What the engine needs of the graphics hardware. A null render texture stands for the screen.</summary>
public interface IGraphicsDevice
{
    /// <summary>
    /// Whether what solid boxes nearer to a camera hide wholly is left out of its drawing, rather than drawn and then
    /// turned away pixel by pixel by the depth test, which a device that shades in software pays for as if it showed.
    /// Such a device's depth test lets through what lies at the depth already there, so that of two solid copies of a
    /// box the later paints over the earlier, which is left out too.
    /// </summary>
    bool LeavesOutHidden => false;

    /// <summary>Directs clearing and drawing to an area of a target, in pixels.</summary>
    void SetTarget(RenderTexture? target, PixelArea area);

    /// <summary>Clears the area's depth, and its colour too when one is given.</summary>
    void Clear(Color? color);

    void SetView(in Matrix worldToClip);

    /// <summary>Draws a mesh once for each instance. The texture stands in for the material's main one.</summary>
    /// <remarks>Either all the instances are mirrored or none is.</remarks>
    void Draw(Mesh mesh, Material material, Texture texture, int pass, ReadOnlySpan<DrawInstance> instances);

    /// <summary>
    /// Draws as <see cref="Draw(Mesh, Material, Texture, int, ReadOnlySpan{DrawInstance})"/> does, where nothing would
    /// show the faces of the mesh on some sides of each instance's box, given one an instance, or none at all. The
    /// device may leave those faces out.
    /// </summary>
    void Draw(
        Mesh mesh, Material material, Texture texture, int pass, ReadOnlySpan<DrawInstance> instances,
        ReadOnlySpan<BoxSides> hiddenSides) =>
        Draw(mesh, material, texture, pass, instances);

    /// <summary>
    /// Limits the draws that follow to rows of the target area, counted from its bottom, or lifts the limit when given
    /// none. The engine limits only draws whose pixels outside the rows are all hidden, so a device may ignore it.
    /// </summary>
    void LimitTo((int Bottom, int Top)? rows)
    {
    }

    /// <summary>
    /// Hands what has been drawn so far on to the device's own work now, rather than as the picture is shown. The frame
    /// calls it once its cameras have drawn, so that a device that shades on threads of its own does so while the end
    /// of the frame runs on the thread that draws.
    /// </summary>
    void HandOn()
    {
    }

    /// <summary>Brings the device's copy of a texture up to date now, rather than as a draw first uses it.</summary>
    void Send(Texture texture)
    {
    }

    /// <summary>Makes a shader ready to draw with now, rather than in the frame that first draws with it.</summary>
    void Prepare(Shader shader)
    {
    }

    /// <summary>
    /// Makes drawing with a material and texture ready now, down to the states that the device builds only as it first
    /// draws with them, rather than in the frame that first draws with it.
    /// </summary>
    void Prepare(Material material, Texture texture) => Prepare(material.Shader);

    /// <summary>
    /// Makes drawing with a material and texture ready as <see cref="Prepare(Material, Texture)"/> does, and drawing many
    /// copies of the mesh with it at once too, where the device lays copies of such a mesh out another way, which it
    /// also builds only as it first draws it.
    /// </summary>
    void PrepareCopies(Mesh mesh, Material material, Texture texture) => Prepare(material, texture);

    /// <summary>
    /// Sets a copy of the screen's picture aside, its colour and depth with all their samples, in place of the one set
    /// aside before; false where the device sets none aside.
    /// </summary>
    bool SetScreenAside() => false;

    /// <summary>
    /// Puts the picture set aside back on the screen, colour and depth; false, leaving the screen as it is, when none is
    /// set aside or the screen's size or samples have changed since.
    /// </summary>
    bool PutScreenBack() => false;

    /// <summary>Lets go of the picture set aside.</summary>
    void ForgetScreenAside()
    {
    }

    /// <summary>
    /// Directs the draws that follow, until the next layer begins or <see cref="EndLayers"/>, to an area of a picture of
    /// the screen's size and samples, cleared to clear and without depth, or over a copy of the screen's depth where
    /// asked, which is then averaged into a layer in place of the one drawn before at that place; false, changing
    /// nothing, where the device keeps none.
    /// </summary>
    bool BeginLayer(int index, PixelArea area, bool overDepth = false) => false;

    /// <summary>
    /// For a layer being drawn over the screen's depth, ends its draws, and has the draws that follow, until
    /// <see cref="EndLayerCheck"/>, draw nothing but count what they would, over that depth brought no deeper than the
    /// depth given, in clip space; false, changing nothing, where the device can't.
    /// </summary>
    bool BeginLayerCheck(float clipDepth) => false;

    /// <summary>
    /// Whether the draws since <see cref="BeginLayerCheck"/> came through on as many samples as the layer's own: then
    /// none of what the layer holds lies deeper than the depth given there. False where nothing was checked.
    /// </summary>
    bool EndLayerCheck() => false;

    /// <summary>
    /// Averages the layer drawn last, directs drawing back to the target before, and lets go of the layers from the
    /// count given on and of what only drawing them needed.
    /// </summary>
    void EndLayers(int count)
    {
    }

    /// <summary>
    /// Blends a layer, premultiplied, over the area of the screen that draws go to, each pixel over each of the screen's
    /// samples there whose depth the depth given, in clip space, lies no deeper than, within the pixels given, outside
    /// which the layer is clear; false, drawing nothing, where there is no such layer of the screen's size, or draws go
    /// elsewhere.
    /// </summary>
    bool LayOver(int index, float clipDepth, PixelArea within) => false;

    /// <summary>Lets go of every layer, at once.</summary>
    void ForgetLayers()
    {
    }

    /// <summary>Copies one target's picture to another of the same size.</summary>
    void Copy(RenderTexture? source, RenderTexture? destination);

    /// <summary>Reads an area's premultiplied pixels, bottom row first.</summary>
    void ReadPixels(RenderTexture? source, PixelArea area, Span<Color32> pixels);
}

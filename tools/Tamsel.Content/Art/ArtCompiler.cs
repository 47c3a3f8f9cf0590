/*
 * Turns the SVG files under art/atlases and art/textures into PNG resources, with a JSON
 * description beside each atlas. Jobs returns one action per atlas folder or texture; the caller
 * runs them in parallel, and a mistake thrown by one ends that job alone. The jobs share the
 * sprite list, which is only read once built, and the build's cache, which spares unchanged
 * drawings from being rasterised again. FindSprite answers from the same list, so it needs no job
 * to have run.
 */
using System.Text;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using SkiaSharp;

namespace Tamsel.Content;

/// <summary>Makes an atlas of each folder of art/atlases/, and an image of each file of art/textures/.</summary>
internal sealed class ArtCompiler(ContentBuild build)
{
    private readonly List<SourceFile> _sprites = build.Sources.Under("art/atlases");

    /// <summary>
    /// Both folders are listed by the time this returns, not when the actions run, so their files
    /// count as listed when stray sources are looked for.
    /// </summary>
    public IEnumerable<Action> Jobs() =>
    [
        .. _sprites.GroupBy(AtlasOf).Select(atlas => new Action(() => CompileAtlas(atlas))),
        .. build.Sources.Under("art/textures").Select(file => new Action(() => CompileTexture(file))),
    ];

    /// <summary>Finds a sprite given as "ATLAS/NAME", or by its name alone when only one atlas has it.</summary>
    public (string Atlas, string Name) FindSprite(JToken reference)
    {
        var wanted = reference.AsText();
        var found = _sprites.FindAll(file => file.Name == wanted || Path.GetFileName(file.Name) == wanted);
        return found switch
        {
            [var file] => (AtlasOf(file), Path.GetFileName(file.Name)),
            [] => throw reference.Error(
                Spelling.Unknown("sprite", wanted, _sprites.Select(file => Path.GetFileName(file.Name)))),
            _ => throw reference.Error($"Say which sprite: {string.Join(" or ", found.Select(file => file.Name))}."),
        };
    }

    /// <summary>
    /// "ui/icons/play" gives "ui/icons"; without a slash, LastIndexOf's -1 becomes 0 and the result
    /// is empty, which CompileAtlas rejects.
    /// </summary>
    private static string AtlasOf(SourceFile sprite) => sprite.Name[..Math.Max(sprite.Name.LastIndexOf('/'), 0)];

    /// <summary>
    /// Takes ownership of the image and disposes it.
    /// </summary>
    private static byte[] ToPng(SKImage image)
    {
        using (image)
        using (var png = image.Encode(SKEncodedImageFormat.Png, quality: 100))
            return png.ToArray();
    }

    /// <summary>
    /// The key is the text after palette filling, so changing a colour remakes just the drawings
    /// that use it.
    /// </summary>
    private byte[] PngOf(Drawing drawing) =>
        build.Cache.GetOrMake(["drawing", drawing.Text], () => ToPng(drawing.Rasterise()));

    private void CompileTexture(SourceFile file) =>
        build.EmitResource($"{file.Name}.png", PngOf(new Drawing(file, build.Palette)), file);

    private void CompileAtlas(IGrouping<string, SourceFile> atlas)
    {
        if (atlas.Key.Length == 0)
            throw atlas.First().Start.Error("A sprite belongs in the folder of its atlas.");

        var drawings = atlas.Select(file => new Drawing(file, build.Palette)).ToList();
        var sheet = new AtlasSheet(drawings);
        // The key holds the texts in packing input order. On a miss, each image still comes
        // through PngOf, so only changed drawings are rasterised.
        var png = build.Cache.GetOrMake(
            ["atlas", .. drawings.Select(drawing => drawing.Text)],
            () => ToPng(sheet.Draw(drawing => SKImage.FromEncodedData(PngOf(drawing)))));
        // Made on every run because names are not in the atlas key: a renamed sprite can reuse the
        // PNG but needs a new entry here.
        var description = Encoding.UTF8.GetBytes(JsonConvert.SerializeObject(sheet.Describe()));
        build.EmitResource($"atlases/{atlas.Key}.png", png, atlas.First());
        build.EmitResource($"atlases/{atlas.Key}.json", description, atlas.First());
    }
}

/*
 * Compiles small YAML and SVG sources and checks the assets that come out, by decoding them as the
 * game's own models where there is one. Each test adds to the valid sources of ContentTest, calls
 * Compile, expects no errors and then reads the output. The expected values therefore depend on
 * that base as well, above all on the palette colour go, #2FD27A, and the sprite panel.
 */
using Corvane.Framework.Data;
using Corvane.Framework.Widgets;
using Newtonsoft.Json;
using SkiaSharp;
using Tamsel.Engine.Rendering;
using Tamsel.Game.Model;

namespace Tamsel.Content.Tests;

public sealed class CompilationTests : ContentTest
{
    [Fact]
    public void LayoutsFillInPartsShorthandsAndColours()
    {
        // A part with parameters: title and width have defaults, and $title and $width stand for
        // them below. go/50 is the palette colour at half opacity, so 2FD27A gains the alpha 80,
        // which is 128 of 255.
        Source("parts/Kit.yaml", """
            Heading: { Kind: Label, TextSize: 64, TextColor: go/50 }
            Card:
              Params: { title: Untitled, width: 300 }
              Sprite: panel
              Size: [$width, 100]
              Children:
                Title: { Use: Heading, Text: $title }
                Badge: { Size: 20 }
            """);
        // The children are merged with the part's by name: Title keeps its colour but gets size 30
        // instead of 64, the null removes Badge, and Count is new. 007 must stay text, though YAML
        // could read it as the number 7.
        Source("layouts/Main/Home.yaml", """
            Home:
              Children:
                Best:
                  Use: Card
                  With: { title: Home.Title }
                  Top: 40
                  Left: 8
                  Children:
                    Title: { TextSize: 30 }
                    Badge: ~
                    Count: { Text: 007 }
            """);
        Source("layouts/Main/Shop.yaml", "Shop: { Use: Card }");

        Assert.Empty(Compile());

        var windows = Decode<KTWContainerModel>("UI/Main.protoktw");
        Assert.Equal(["Home", "Shop"], windows.Select(window => window.Id));
        var card = Assert.IsType<KTWSpriteModel>(Assert.Single(windows[0].Children));
        // The atlas name is not in the source; it follows from the folder that holds panel. The
        // width is the part's default.
        Assert.Equal(("UI/Kit.prefab", "panel", 300f), (card.AtlasName, card.spriteName, card.Width));
        Assert.Equal(("Left, Top", 40f, 8f), (card.Anchor, card.TopMargin, card.LeftMargin));
        Assert.Equal(
            [("Title", "Home.Title", 30, "0x2FD27A80"), ("Count", "007", 12, null)],
            card.Children.Cast<KTWLabelModel>().Select(it => (it.Id, it.Text, it.TextSize, it.TextColor)));
        // Shop uses the same part unchanged and still has Badge, so the removal in Home did not
        // alter the part itself.
        Assert.Equal(["Title", "Badge"], windows[1].Children.Select(child => child.Id));
    }

    [Fact]
    public void TablesKeepTheirOrderReferencesAndNestedRecords()
    {
        // A file in a folder named after a table adds to that table, so Block ends up in Entities.
        Source("data/Entities/Runner.yaml", "Block: { Transform: { CanTranslate: [true, true, false] } }");
        // Version must survive as text, since the number 1.10 would become 1.1. In EntityModels a
        // bare name becomes a reference and a mapping becomes a record of its own.
        Source("data/GamePrefabs.yaml", """
            Runner: { Version: 1.10, HudColor: go, EntityModels: [Block, { ID: Flag, IsFinish: true }] }
            Flapper: { Playable: TestOnly }
            """);

        Assert.Empty(Compile());

        var templates = Decode<GamePrefab>("Data/GamePrefabs.protoktd");
        Assert.Equal(["Runner", "Flapper"], templates.Select(template => template.ID));
        Assert.Equal(("1.10", "47; 210; 122; 255"), (templates[0].Version, templates[0].HudColor?.ToString()));
        Assert.Equal(["Reference - Block", "Data - Flag"], templates[0].EntityModels?.Select(m => m.ToString()));
        var entities = Decode<EntityModel>("Data/Entities.protoktd");
        Assert.True(entities is [{ Transform.CanTranslate: { Y: true, Z: false } }]);
    }

    [Fact]
    public void EachLanguageHasItsOwnTable()
    {
        // Replaces the French file of the base class, so it must give both English keys. Nested
        // keys are joined with a dot.
        Source("text/FR/Home.yaml", "Home:\n  Title: Salut {name}\n  Play: Jouer");

        Assert.Empty(Compile());

        var french = Decode<LocalizedStringDataOptimized>("Localization/FR/Strings.protoktd")[0].Values;
        Assert.Equal(new() { ["Home.Title"] = "Salut {name}", ["Home.Play"] = "Jouer" }, french);
        var english = Decode<LocalizedStringDataOptimized>("Localization/EN/Strings.protoktd")[0].Values;
        Assert.Equal("Hello {name}", english?["Home.Title"]);
    }

    [Fact]
    public void AtlasesFollowTheirSourcesAndThePalette()
    {
        Source("art/atlases/UI/Kit/dot.svg", """<svg xmlns="http://www.w3.org/2000/svg" width="30" height="30"/>""");
        Source("config/old.json.yaml", "Kept: false");
        Assert.Empty(Compile());
        Assert.True(File.Exists(AssetPath("Config/old.json")));

        // The second run shares its output and cache with the first. panel.svg is untouched but
        // uses the palette, so it must be drawn again, and the deleted source must take its output
        // along.
        Source("palette.yaml", "go: \"#FF0000\"");
        File.Delete(SourcePath("config/old.json.yaml"));
        Assert.Empty(Compile());

        var description = File.ReadAllText(AssetPath("resources/atlases/UI/Kit.json"));
        var atlas = JsonConvert.DeserializeObject<AtlasFile>(description);
        var panel = Assert.Single(atlas?.Sprites ?? [], sprite => sprite.Name == "panel");
        // X and Y depend on the packing and are taken from the result. The size comes from the
        // viewBox and the borders from data-border.
        Assert.Equal(new AtlasEntry("panel", panel.X, panel.Y, 16, 12, Left: 1, Top: 2, Right: 3, Bottom: 4), panel);
        using var image = SKBitmap.Decode(AssetPath("resources/atlases/UI/Kit.png"));
        Assert.Equal(SKColors.Red, image.GetPixel(panel.X + 15, panel.Y + 11));
        // The pixel diagonally outside the sprite has its colour too, so filtering at the edge
        // blends in nothing foreign.
        Assert.Equal(SKColors.Red, image.GetPixel(panel.X - 1, panel.Y - 1));
        Assert.False(File.Exists(AssetPath("Config/old.json")));
    }

    [Fact]
    public void ScenesTakeTemplatesAndPaletteColours()
    {
        Source("templates/Pieces/Block.yaml", "components: [{ MeshRenderer: { Mesh: Cube, Color: go } }]");
        Source("scenes/Course.yaml", "objects: [{ name: Floor, template: Pieces/Block, scale: 2 }]");

        Assert.Empty(Compile());

        Assert.Contains("#2FD27A", File.ReadAllText(AssetPath("resources/Pieces/Block.template.json")));
        Assert.StartsWith("[", File.ReadAllText(AssetPath("scenes/Course.json")));
    }
}

/*
 * Checks the saved form of a game: the exact text of its document and its catalogue row, the
 * upgrade of older documents, the refusal of unusable ones, and the handling of folders on disk.
 * Most tests pass a text to GameInstanceSerializer or save a game from the test catalogue, then
 * compare the result. A refused document gives null and a logged error, while a text that is not
 * JSON may throw a JsonReaderException.
 */
using CsCheck;
using Newtonsoft.Json;
using Tamsel.Game.Model;

namespace Tamsel.Game.Tests.Model;

public sealed class GameFileTests : ModelTest
{
    [Fact]
    public void A_game_is_saved_as_its_document_and_its_row_without_defaults()
    {
        var game = Catalogue.NewGame("abc", isPublished: true);
        game.Meta.SetBestPlayer(1, "ann", -1500);
        // The second score is set without a player, so the row must carry "ss" with no player
        // beside it, while the first gets both "fs" and "fi".
        game.Meta.bestScore2 = -2000;
        game.Entities = [new() { ModelID = "Block", Properties = new() { ["tlx"] = "2.5" } }];

        game.Save(saveContent: true);

        string folder = Path.Combine(Host.DataFolder, "games", "local", "abc");
        Assert.Equal(
            """{"FormatVersion":2,"Prefab":{"RefID":"Run"},"Entities":[{"ModelID":"Block","Properties":{"tlx":"2.5"}}],"HasAuthor":true}""",
            File.ReadAllText(Path.Combine(folder, "abc.json")));
        Assert.Equal(
            """{"id":"abc","pid":"me","gtype":"Run","status":1,"fs":-1500.0,"fi":"ann","ss":-2000.0,"HasBestScore1":true}""",
            File.ReadAllText(Path.Combine(folder, "abc.meta.json")));
        Assert.Same(Catalogue.Template, game.Template);
    }

    [Theory]
    [InlineData("")]
    [InlineData("..")]
    [InlineData("../local")]
    public void An_id_that_is_no_folder_name_deletes_nothing(string id)
    {
        var kept = Catalogue.NewGame("kept");
        kept.Save();

        Assert.Throws<ArgumentException>(Catalogue.NewGame(id).DeleteDirectory);
        Assert.True(File.Exists(kept.GetSaveMetaPath()));
    }

    [Theory]
    [InlineData("1.2.0", "1.2", true)]
    [InlineData("1.2", "1.2.0", false)]
    [InlineData("1.9", "1.10", false)]
    [InlineData("", null, true)]
    [InlineData("1.2", "new", false)]
    public void A_game_needs_a_template_as_new_as_its_own(string installed, string? needed, bool isCompatible)
    {
        var game = Catalogue.NewGame("abc");
        (Catalogue.Template.Version, game.PrefabVersion) = (installed, needed);

        Assert.Equal(isCompatible, game.IsLocallyCompatible());
    }

    [Fact]
    public void A_first_version_game_keeps_its_positions()
    {
        // Without a FormatVersion the document counts as version 1. Its "Pos" is JSON inside a
        // string and is split into six values, and the key itself must be gone. The empty second
        // entity shows that missing properties do not stop the upgrade.
        var game = GameInstanceSerializer.DeserializeToCurrentVersion(
            """{"Prefab":{"RefID":"Run"},"Entities":[{"Properties":{"Pos":"{\"x\":1.5,\"y\":2,\"z\":0}"}},{}]}""");

        var saved = game?.Entities?[0].Properties ?? [];
        Assert.Equal(["tx", "ty", "tz", "tlx", "tly", "tlz"], saved.Keys);
        Assert.Equal(("1.5", "2", "0"), (saved["tlx"], saved["tly"], saved["tlz"]));
        Assert.Equal((2, Catalogue.Template), (game?.FormatVersion, game?.Template));
    }

    [Theory]
    [InlineData("""{"FormatVersion":3}""", "invalid version format: 3 => should be in [1, 2]")]
    [InlineData("""{"version":3}""", "invalid version format: 3")]
    [InlineData("""{"Entities":[{"Properties":{"Position":"{\"x\":1}"}}]}""", "Failed version upgrade from 1 to 2")]
    public void A_game_that_cannot_be_upgraded_is_refused(string text, string error)
    {
        Assert.Null(GameInstanceSerializer.DeserializeToCurrentVersion(text));
        Logged.ExpectError(error);
    }

    [Fact]
    public void A_game_file_mutated_any_way_gives_a_game_or_nothing()
    {
        const string whole = """
            {"FormatVersion":2,"Prefab":{"RefID":"Run"},"Entities":[{"ModelID":"Block","Properties":{"tlx":"2.5",
            "Pos":"{\"x\":1.5,\"y\":2}"}},{}],"HasAuthor":true,"Name":"a"}
            """;
        // Noise is drawn from characters of the document itself, so that many mutations get past
        // the first character of the parser.
        var noise = Gen.Char["{}[]\":,.-0123456789 \\FormatVersionPrefabRefIDEntitiesModelIDPropertiestlxPosnull"]
            .Array[0, 40].Select(characters => new string(characters));
        // The two cuts may come in either order: 10 and 4 replace characters 4 to 9 with the
        // noise, and equal cuts insert it.
        var spliced = Gen.Select(Gen.Int[0, whole.Length], Gen.Int[0, whole.Length], noise)
            .Select((start, end, text) => whole[..Math.Min(start, end)] + text + whole[Math.Max(start, end)..]);

        // A refused file is logged, and a text that is no JSON object throws as the reader does.
        Logged.Tolerate("");
        // GetName is called so that a returned game must also be usable, not merely not null.
        spliced.Sample(text => Record.Exception(() => GameInstanceSerializer.DeserializeToCurrentVersion(text)?.GetName())
            is null or JsonReaderException);
    }

    [Fact]
    public void Play_records_are_removed_once()
    {
        string[] files = ["a/play.json", "a/a.json", "b/play.json"];
        var paths = files.Select(file => Path.Combine(GameInstance.savePathLocal, file)).ToList();
        paths.ForEach(path => IOUtils.WriteFile(path, "{}"));

        GameInstanceCleaner.Apply();

        Assert.Equal([false, true, false], paths.Select(File.Exists));
        // Folder b held nothing but its play record, so it goes too, while a keeps its document.
        Assert.False(Directory.Exists(Path.GetDirectoryName(paths[2])));

        // A record written after the first run must stay, since the cleaning is done once only.
        IOUtils.WriteFile(paths[0], "{}");
        GameInstanceCleaner.Apply();
        Assert.True(File.Exists(paths[0]));
    }
}

/*
 * Checks how a game's entities become scene objects and go back into its document, and how
 * templates, references and editing scripts behave on the way. The constructor makes a scene with
 * a Player and a Block and adds models of the same names to the test template. Placed, ReferringTo
 * and GameOf then describe games in memory, Load builds them, and Spawned shows the names that
 * resulted. Games that others refer to must be registered before the outer one is loaded.
 */
using Corvane.Framework.Data;
using Tamsel.Engine.Physics;
using Tamsel.Game.Editor;
using Tamsel.Game.Model;
using Tamsel.Game.Player;

namespace Tamsel.Game.Tests.Model;

public sealed class GameBuildingTests : ModelTest
{
    private const string Scripts = "@Data_GamePrefabs_Flapper2D_EntityModels_";

    /// <summary>
    /// The edition script is found by its full name, and it carries the stored value to the body:
    /// "2.5" must arrive as a GravityScale of 2.5.
    /// </summary>
    private readonly EditableProperty _gravity =
        new() { ID = "Gravity", EditionScript = Scripts + "1_Data_Player_Properties_1_Data_Gravity_EditionScript" };

    private readonly SceneObject _player = new("Player");

    public GameBuildingTests()
    {
        GamePlayer.currentScene = SceneLoader.Active;
        _player.AddComponent<Body>();
        new SceneObject("Block").AddComponent<ElementEditorStateSwitcher>().states = [new(), new()];
        // The Player is not clonable, so the scene object itself is used and _player can be
        // inspected after a load. The Block is clonable and appears as numbered copies, "Block 0"
        // and onward.
        AddModel("Player", clonable: false).Properties = [new(_gravity)];
        AddModel("Block", clonable: true);
    }

    /// <summary>
    /// Evaluated anew at each use, so it reflects the latest load.
    /// </summary>
    private static IEnumerable<string> Spawned => GamePlayer.SpawnedEntities.Select(entity => entity.SceneObject.Name);

    [Fact]
    public void A_game_that_is_built_and_backed_up_keeps_every_value()
    {
        var game = GameOf(
            "game",
            Placed("Player", ("tlx", "1"), ("tly", "2"), ("Gravity", "2.5")),
            Placed("Block", ("tlx", "3.5"), ("tly", "0"), ("ElEdState0", "1")),
            Placed("Block", ("tlx", "4.5"), ("tly", "-1"), ("ElEdState0", "0")));
        // Taken before the load, so the backup has to rebuild the same text from the scene, down
        // to the order of entities and keys. State "0" is stored for the second block to show that
        // a zero is kept too.
        string before = GameInstanceSerializer.SerializeToCurrentVersion(game);

        game.Load();
        game.BackupFromScene();

        Assert.Equal(["Player", "Block 0", "Block 1"], Spawned);
        Assert.Equal(2.5f, _player.RequireComponent<Body>().GravityScale);
        Assert.Equal(before, GameInstanceSerializer.SerializeToCurrentVersion(game));
    }

    [Fact]
    public void An_unreadable_entity_does_not_cost_those_after_it()
    {
        // An unreadable value costs only that value: the Player and the misplaced Block are still
        // spawned. "Gone" has no model, so it yields nothing and uses up no number, and the last
        // entity becomes "Block 1".
        var (badValue, badPlace) = (Placed("Player", ("Gravity", "{")), Placed("Block", ("tlx", "far")));

        GameOf("game", badValue, Placed("Gone"), badPlace, Placed("Block")).Load();

        Assert.Equal(["Player", "Block 0", "Block 1"], Spawned);
        Logged.ExpectError("Could not read 'Gravity'");
        Logged.ExpectError("Could not find EntityModel prefab 'Gone'");
        Logged.ExpectError("Could not read 'transform'");
    }

    [Fact]
    public void A_nested_game_leaves_the_outer_one_whole_and_cannot_bring_it_in_again()
    {
        // The two games refer to each other. Loading outer puts inner under "Block 1"; inner's
        // Player entry must not move the outer Player to 99, and its reference back to outer is
        // refused. Only inner's own Block remains as a nested entity.
        var inner = GameOf("inner", Placed("Player", ("tlx", "99")), ReferringTo("outer"));
        var outer = GameOf("outer", Placed("Block"), ReferringTo("inner"), Placed("Block"));
        GameInstanceProvider.RegisterGame(inner);
        GameInstanceProvider.RegisterGame(outer);

        outer.Load();

        Assert.Equal(["Player", "Block 0", "Block 1", "Block 2"], Spawned);
        Assert.All(GamePlayer.SpawnedEntities, entity => Assert.Same(outer, entity.gameInstance));
        Assert.Equal(0, _player.Transform.Position.X);
        var nested = Assert.Single(GameInstance.GetSceneEntities(EntityStatus.Reference));
        Assert.Equal("Block 1", nested.Transform.Parent?.Name);
        Logged.ExpectError("'outer' refers to itself");
    }

    [Theory]
    [InlineData(3, 1)]
    [InlineData(1, 3_400)]
    public void A_game_that_nests_deeper_or_more_than_a_game_may_hold_is_damaged_and_the_next_loads_whole(
        int chain, int piecesEach)
    {
        // Each game nests the next three times; the last nests none.
        GameInstance? nested = null;
        // Counts down so that a game exists before the one that nests it. After the loop, nested
        // is game0, the outermost.
        for (int link = chain; link >= 0; link--)
        {
            var pieces = Enumerable.Repeat(Placed("Block"), piecesEach);
            var references = nested is null ? [] : Enumerable.Repeat(ReferringTo(nested.Sha1), 3);
            nested = GameOf($"game{link}", [.. references, .. pieces]);
            GameInstanceProvider.RegisterGame(nested);
        }

        var error = Assert.Throws<InvalidDataException>(() => nested!.Load());
        Assert.StartsWith("The game 'game0' is damaged", error.Message);
        int built = NestedPieces();
        Assert.InRange(built, 0, 10_000);

        // Nothing of the damaged load is held against the next.
        GameOf("next", Placed("Block"), ReferringTo($"game{chain}")).Load();
        Assert.Equal(built + piecesEach, NestedPieces());

        static int NestedPieces() => GameInstance.GetSceneEntities(EntityStatus.Reference).Count;
    }

    [Theory]
    [InlineData("Pieces/Coin", true)]
    [InlineData("Pieces/../../Outside", false)]
    public void A_reference_reaches_only_the_resources(string path, bool isFound)
    {
        WriteAsset("resources/Pieces/Coin.template.json", "{}");
        // This file exists just where the second path leads, one folder above the resources. The
        // null result therefore shows a refusal, not a missing file.
        WriteAsset("Outside.template.json", "{}");

        var reference = new EntityReference { Source = EntityModelSource.Resource, Path = path };

        Assert.Equal(isFound, reference.Resolve() != null);
    }

    [Theory]
    [InlineData(null, false)]
    [InlineData("true", true)]
    public void A_level_setting_takes_its_default_only_when_the_game_never_stored_it(string? stored, bool expected)
    {
        var setting = new EditableProperty
        {
            EditionScript = Scripts + "2_Data_LevelInfos_Properties_0_Data_ScoreIsTimeBased_EditionScript",
        };
        var entity = _player.AddComponent<Entity>();

        if (stored is not null)
            setting.SetValue(entity, stored);
        setting.PostInit(entity);

        // The fallback is the opposite of what is expected, so a setting that was never given a
        // value fails the test instead of passing by chance.
        Assert.Equal(expected, entity.GetValue("ScoreIsTimeBased", !expected));
    }

    [Theory]
    [InlineData(0.1f, 0)]
    [InlineData(1, 0.5f)]
    [InlineData(3, 0.75f)]
    [InlineData(5, 1)]
    public void Each_interval_takes_an_equal_share_of_a_slider(float value, float ratio)
    {
        // The arguments are the middle, the upper end and the lower end. The stretch from 0.1 to 1
        // fills the first half and that from 1 to 5 the second, so 3 gives 0.5 + (3 - 1) / (5 - 1)
        // × 0.5 = 0.75.
        var converter = new ValueToRatioConverter(1, 5, 0.1f);

        Assert.Equal(ratio, converter.GetRatioFromValue(value), 1e-5f);
        Assert.Equal(value, converter.GetValueFromRatio(ratio), 1e-5f);
    }

    [Theory]
    [InlineData(10, 8, 0.5f)]
    [InlineData(40, 16, 0.5f)]
    [InlineData(0, 8, 0)]
    public void A_flapping_run_is_as_complete_as_its_share_of_the_points(int potential, double score, float ratio)
    {
        Catalogue.Template.Script = "@Data_GamePrefabs_Flapper2D_Script";
        GamePlayer.gameScores.maximumScorePotential = potential;

        Assert.Equal(ratio, Catalogue.Template.GetRunCompletionRatio(score), 1e-5f);
    }

    [Theory]
    [InlineData(4, "[FF0000]4[-] / 5", false)]
    [InlineData(5, "[00FF00]5[-] / 5", true)]
    public void A_course_needs_five_pieces_to_be_published(int pieces, string text, bool isMet)
    {
        Catalogue.Template.Script = "@Data_GamePrefabs_VovorUvededa2D_Script";
        GameOf("game", [.. Enumerable.Repeat(Placed("Block"), pieces)]).Load();
        var conditions = new List<(string Text, bool IsMet)>();

        Catalogue.Template.CheckPublishingConditions(conditions);

        Assert.EndsWith(text, conditions[0].Text);
        // Only the first condition depends on the number of pieces; the second stays unmet in both
        // cases.
        Assert.Equal([isMet, false], conditions.Take(2).Select(condition => condition.IsMet));
    }

    [Fact]
    public void The_course_template_holds_every_piece_in_the_order_that_its_scripts_are_named_after()
    {
        const string Template = "VovorUvededa2D";
        byte[] table = File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "assets", "Data", "GamePrefabs.protoktd"));
        var models = new ProtobufSerializer().Deserialize<List<GamePrefab>>(table)
            .Single(template => template.ID == Template).EntityModels ?? [];

        Assert.Equal(
            ["Start", "End", "Player", "Block1x1", "Platform", "Jumper", "BigBumper", "Rope", "HorizontalLadder", "Pole",
                "Rolling", "Pool", "Slider", "Slider2", "SlidingRamp", "Trapeze", "Arrow", "ConveyorBelt", "ZipLine",
                "TornadoLine", "Fence", "LevelInfos"],
            models.Select(model => model.Data?.ID));
        // Index numbers the models before the filter drops those without a script, so the number
        // is the place in the whole list. Moving a model or inserting one ahead of others changes
        // that place, and their script names must change with it.
        foreach (var (index, model) in models.Index().Where(each => each.Item.Data?.OnModelButtonClickedScript is not null))
        {
            Assert.Equal(
                $"@Data_GamePrefabs_{Template}_EntityModels_{index}_Data_{model.Data!.ID}_OnModelButtonClickedScript",
                model.Data.OnModelButtonClickedScript);
        }
    }

    private static EntityInstance Placed(string model, params (string Key, string Value)[] saved) =>
        new() { ModelID = model, Properties = saved.ToDictionary() };

    private static EntityInstance ReferringTo(string gameId) =>
        new() { ModelID = "Block", EntityReference = new() { Source = EntityModelSource.Entity, Path = gameId } };

    private GameInstance GameOf(string id, params EntityInstance[] entities)
    {
        var game = Catalogue.NewGame(id);
        game.Entities = [.. entities];
        return game;
    }

    /// <summary>
    /// Moving is allowed in X and Y only, matching the tlx and tly values that the tests store.
    /// AssetPath equals the id, which ties the model to the scene object of that name.
    /// </summary>
    private EntityModel AddModel(string id, bool clonable)
    {
        var moves = new TransformProperty { CanTranslate = new() { X = true, Y = true } };
        var model = new EntityModel { ID = id, AssetPath = id, Clonable = clonable, Transform = moves };
        Catalogue.Template.EntityModels?.Add(new(model));
        return model;
    }
}

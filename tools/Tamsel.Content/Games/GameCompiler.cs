/*
 * Builds the fixed games, with their authors and samples, out of the entries under games/. Compile
 * runs as a single job in a set order: authors, courses, samples, and last the index files.
 * CompileCourse and CompileSample fill _courses, _testGroups and _samples, which the index files
 * are written from, so those writes must stay at the end. Both begin with ReadGame, take their own
 * fields from the same mapping, and then let RefuseOthers object to what is left. CheckAll is a
 * separate, later step, because it reads compiled tables back from the output folder.
 */
using System.Text;
using Corvane.Framework.Data;
using Newtonsoft.Json.Linq;
using Tamsel.Game.Community;
using Tamsel.Game.Model;

namespace Tamsel.Content;

/// <summary>Compiles games/ to the built-in games, their authors' profiles and replays, and the samples.</summary>
internal sealed class GameCompiler(ContentBuild build)
{
    private const string Root = FixedGameInstanceManager.basePath;
    private const string CoursesFolder = "Courses";
    private const string AuthorKind = "author";
    private const string GameKind = "game";

    private static readonly string[] SourceGroups = ["authors", "courses", "replays", "samples"];

    private readonly PieceReader _pieces = new();
    private readonly List<FixedGameData?> _courses = [];
    private readonly SortedDictionary<int, List<string>> _testGroups = [];
    private readonly List<string> _samples = [];
    /// <summary>
    /// A lookup gives an empty sequence for a group that has no files, so Compile and CopyReplays
    /// can index it without a test.
    /// </summary>
    private readonly ILookup<string, SourceFile> _sources = build.Sources.Under("games").ToLookup(file => file.Group);

    public IEnumerable<Action> Jobs() => [Compile];

    /// <summary>Checks the pieces against the templates, which must have been compiled by now.</summary>
    public void CheckAll(string outputFolder) => _pieces.CheckAll(outputFolder, build.Errors);

    /// <summary>
    /// Ids become file and folder names in the output, as well as names that other entries refer
    /// to.
    /// </summary>
    private static string ReadId(JProperty entry) => entry.Name.All(c => char.IsAsciiLetterOrDigit(c) || c == '-')
        ? entry.Name
        : throw entry.Error("An id holds only letters, digits and '-'.");

    private static JToken Require(JObject source, string name) =>
        source.Take(name) ?? throw source.Error($"'{name}' is missing.");

    /// <summary>
    /// Works by elimination: the fields that are known have been taken out of the mapping, so a
    /// property still there is unknown. It must therefore run after the last Take, and it reports
    /// the first leftover.
    /// </summary>
    private static void RefuseOthers(JObject source)
    {
        if (source.Properties().FirstOrDefault() is { } unknown)
            throw unknown.Error($"Unknown field '{unknown.Name}'.");
    }

    private void Compile()
    {
        // A folder outside the four groups is reported once, at its first file, and the known
        // groups are still compiled.
        foreach (var unknown in _sources.Where(group => !SourceGroups.Contains(group.Key)))
            build.Errors.Add(unknown.First().Start, Spelling.Unknown("kind of game source", unknown.Key, SourceGroups));

        build.ForEachEntry(_sources["authors"], CompileAuthor);
        build.ForEachEntry(_sources["courses"], CompileCourse);
        build.ForEachEntry(_sources["samples"], CompileSample);

        var groups = _testGroups.Select(group => new ABTestGroup { groupID = group.Key, gameIds = group.Value });
        WriteJson(FixedGameInstanceManager.GamesListFile, new FixedGamesData { ListFixedGames = _courses });
        WriteJson(FixedGameInstanceManager.TestGroupsFile, new ABTests { list = [.. groups] });
        WriteJson(FixedGameInstanceManager.SamplesListFile, new { ListSamples = _samples });
    }

    private void CompileAuthor(JProperty entry)
    {
        build.Names.Declare(AuthorKind, ReadId(entry), entry.Origin());
        var profile = entry.Value.AsObject(typeof(ProfileModel));
        if (entry.Value[nameof(ProfileModel.picture)] is { } picture)
            build.Names.Use(NameKind.Asset, picture.AsText(), picture.Origin());

        WriteJson($"{Root}/{FixedGameInstanceManager.profilePath}/{entry.Name}.json", profile);
    }

    private void CompileCourse(JProperty entry)
    {
        var source = entry.Value.AsMapping();
        var game = ReadGame(entry);
        var author = Require(source, "Author");
        game.Author = author.AsText();
        game.Status = DeploymentStatus.Uploaded;
        build.Names.Use(AuthorKind, game.Author, author.Origin());
        // The score is optional. When given, it is stored as the publication score and also puts
        // the author in first place in the metadata.
        if (source.Take("Score")?.AsInt() is { } score)
        {
            game.PublicationScore = score;
            game.Meta.SetBestPlayer(1, game.Author, score);
        }

        foreach (int group in source.Take("Groups")?.AsItems().Select(number => number.AsInt()) ?? [])
        {
            // TryAdd leaves an existing list alone, so courses collect in reading order: if a and
            // then b name group 2, its list is [a, b].
            _testGroups.TryAdd(group, []);
            _testGroups[group].Add(game.Sha1);
        }

        string folder = $"{Root}/{CoursesFolder}/{game.Sha1}";
        var runners = CopyReplays(source.Take("Runs")?.AsMapping(), game.Sha1, folder);
        // An unknown field throws here, before the game and its metadata are written and before
        // the course is listed in _courses.
        RefuseOthers(source);
        WriteGame($"{folder}/{game.GetSaveFileName()}", game);
        WriteJson($"{folder}/{GameInstance.GetSaveMetaFileName(game.Sha1)}", game.Meta);
        _courses.Add(new FixedGameData
        {
            isOn = true,
            name = game.Name,
            folder = CoursesFolder,
            gameId = game.Sha1,
            authorID = game.Author,
            leaderboard = runners,
            replays = [game.Author, .. runners],
        });
    }

    private void CompileSample(JProperty entry)
    {
        var source = entry.Value.AsMapping();
        var game = ReadGame(entry);
        var image = Require(source, "Image");
        build.Names.Use(NameKind.Asset, image.AsText(), image.Origin());
        RefuseOthers(source);
        WriteGame($"{FixedGameInstanceManager.SamplesPath}/{game.GetSaveFileName()}", game);
        // The list is flat, with three strings for each sample in this order: save file name,
        // title, image. Two samples give six items, so a reader depends on the order and on the
        // count.
        _samples.AddRange([game.GetSaveFileName(), game.Name, image.AsText()]);
    }

    /// <summary>Takes from an entry what courses and samples have in common.</summary>
    private GameInstance ReadGame(JProperty entry)
    {
        // Template, Pieces and Title are taken out of the mapping that the caller also holds,
        // which is why the caller can run RefuseOthers on its own variable afterwards.
        build.Names.Declare(GameKind, ReadId(entry), entry.Origin());
        var source = entry.Value.AsMapping();
        var template = Require(source, "Template");
        build.Names.Use(nameof(GamePrefab), template.AsText(), template.Origin());
        var pieces = Require(source, "Pieces").AsItems();

        var game = new GameInstance
        {
            Sha1 = entry.Name,
            Name = Require(source, "Title").AsText(),
            Prefab = new GameDataOrReference<GamePrefab> { RefID = template.AsText() },
            Entities = [.. pieces.SelectMany(piece => _pieces.Read(piece, template.AsText()))],
        };
        game.ConvertToGameServiceFormat();
        return game;
    }

    /// <summary>Gives the players whose run has been recorded. A course has to be built before it can be.</summary>
    private List<string> CopyReplays(JObject? runs, string gameId, string folder)
    {
        // A run without a matching file is skipped after its author name has been noted, so it
        // reaches neither the leaderboard nor the replay list. For course c-1 and runner ann, the
        // file looked for is c-1_ann.replay. A course without Runs gives an empty list.
        var runners = new List<string>();
        foreach (var run in runs?.Properties() ?? [])
        {
            build.Names.Use(AuthorKind, run.Name, run.Origin());
            string name = $"{gameId}_{run.Name}.replay";
            if (_sources["replays"].FirstOrDefault(file => Path.GetFileName(file.FullPath) == name) is not { } replay)
                continue;

            build.Emit($"{folder}/{name}", File.ReadAllBytes(replay.FullPath), replay);
            runners.Add(run.Name);
        }

        return runners;
    }

    private void WriteGame(string path, GameInstance game) =>
        build.Output.Write(path, Encoding.UTF8.GetBytes(GameInstanceSerializer.SerializeToCurrentVersion(game)));

    private void WriteJson(string path, object? value) =>
        build.Output.Write(path, Encoding.UTF8.GetBytes(JsonUtils.Serialize(value)));
}

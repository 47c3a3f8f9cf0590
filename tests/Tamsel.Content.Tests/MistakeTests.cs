/*
 * Feeds the compiler one mistake at a time and checks that it is reported once, at the right file
 * and line, with a helpful message. Most cases are rows of one theory, which writes the text over
 * the otherwise valid sources of ContentTest and compiles. The last test runs the program's entry
 * point instead, to check its exit code and what it prints.
 */
namespace Tamsel.Content.Tests;

public sealed class MistakeTests : ContentTest
{
    private const string Layout = "layouts/Main/Home.yaml";
    private const string Games = "data/GamePrefabs.yaml";
    private const string Script = "Home:\n  Script: |\n    void run() {\n      ";
    private const string Models = "Run:\n  SceneName: Course\n  EntityModels:\n    - ";

    /// <summary>
    /// Gives the rows that use Models a scene to search. Flag lies below Level and must be found
    /// there, so that only Gone is reported.
    /// </summary>
    public MistakeTests() => Source("scenes/Course.yaml", "objects: [{ name: Level, children: [{ name: Flag }] }]");

    [Theory]
    [InlineData(Layout, "Home:\n  Widht: 3", 2, "field 'Widht'. Did you mean 'Width'?")]
    [InlineData(Layout, "Home:\n  Width: wide", 2, "Expected a number")]
    [InlineData(Layout, "Home:\n  X: 1\n  X: 2", 3, "given twice")]
    [InlineData(Layout, "Home:\n  Color: #FF0000", 2, "needs quotes")]
    [InlineData(Layout, "Home:\n  Color: green", 2, "Unknown colour")]
    [InlineData(Layout, "Home:\n  At: [1, 2\n  X: 3", 2, "")]
    [InlineData(Layout, "Home:\n  Sprite: pane", 2, "Did you mean 'panel'?")]
    [InlineData(Layout, "Home:\n  Text: Home.Gone", 2, "Unknown text key")]
    [InlineData(Layout, "Home:\n  Style: Gone", 2, "Unknown widget style")]
    [InlineData(Layout, "Home:\n  Uri: Gone.png", 2, "Unknown asset")]
    [InlineData(Layout, "Home:\n  Children:\n    Bar: { WindowId: Gone }", 3, "Unknown window")]
    [InlineData(Layout, "Home:\n  Handler: NoSuchHandler", 2, "NoSuchHandler")]
    [InlineData(Layout, "Home:\n  Behaviors: [Gone]", 2, "Unknown behaviour")]
    [InlineData(Layout, "Home:\n  Script: |\n    void run() {\n      int a = gone;\n    }", 4, "gone")]
    [InlineData(Layout, "Parts:\n  Loop: { Use: Loop }\nHome: { Use: Loop }", 2, "uses itself")]
    [InlineData(Layout, "Parts:\n  Box: { X: 1 }\nHome:\n  Use: Box\n  With: { size: 1 }", 5, "Unknown parameter")]
    [InlineData(Layout, "Parts:\n  Box: { X: 1 }\nHome:\n  Use: Box\n  X: far", 5, "Expected a number")]
    [InlineData("data/TutorialData.yaml", "Intro:\n  dialogs:\n    - playSound: Gone", 3, "Unknown SoundData")]
    [InlineData("data/Entitys.yaml", "Block: {}", 1, "Did you mean 'Entities'?")]
    [InlineData("text/EN/More.yaml", "\nHome.Play: Again", 2, "already defined")]
    [InlineData("text/FR/Home.yaml", "Home:\n  Play: Jouer\n  Title: Salut {nom}", 3, "has no {nom}")]
    [InlineData("templates/Coin.yaml", "tag: Coin\ncomponents:\n  - Spinnner", 3, "no component 'Spinnner'")]
    [InlineData("scenes/A.yaml", "objects:\n  - components:\n    - Camera:\n        Zoom: 2", 4, "'Zoom'")]
    [InlineData("art/textures/a.svg", "<svg viewBox='0 0 4 4'>\n<g>\n</svg>", 3, "'g'")]
    [InlineData("sounds/a.yaml", "Pop:\n  Tones:\n    - { Lenght: 1 }", 3, "'Lenght'")]
    [InlineData("sounds/a.yaml", "\nPop: { Tones: [{ Notes: H2 }] }", 2, "'H2' is not a note")]
    [InlineData("config/List.json", "{\n  \"a\" 1\n}", 2, "")]
    [InlineData("config/Game.json.yaml", "SkinBucket: a\nSkinBuket: b\nIosStorePage: c", 2, "'SkinBuket'")]
    [InlineData("config/Framework.json.yaml", "KtdBindings:\n  - Files: []\n    Class: A", 3, "'Class'")]
    [InlineData("layout/Main/Home.yaml", "Home: {}", 1, "misspelt")]
    [InlineData("resources/A.material.yaml", "\nShadr: Tamsel/Toy", 2, "Shadr")]
    [InlineData("templates/A.yaml", "components:\n  - PieceFeedback: { Sound: Gone }", 2, "Unknown sound")]
    [InlineData(Layout, "Home:\n  Sprite: panel\n  spriteName: gone", 3, "Unknown sprite")]
    [InlineData(Layout, "Home:\n  Text: Hi\n  FontPath: Gone.ttf", 3, "Unknown asset")]
    [InlineData(Layout, Script + "UIManager.Instance.OpenScreen(\"Gone\", 2); }", 4, "Unknown window")]
    [InlineData(Layout, Script + "SoundManager.Instance.Play(\"Gone\", 1f); }", 4, "Unknown sound")]
    [InlineData(Games, Models + "{ AssetSource: Resource, AssetPath: Gone.prefab }", 4, "Unknown object template")]
    [InlineData(Games, Models + "{ AssetPath: Flag }\n    - { AssetPath: Gone }", 5, "no object 'Gone'")]
    public void AMistakeIsReportedAtItsLine(string path, string text, int line, string message)
    {
        Source(path, text);

        // One mistake must not bring others with it. The French row with {nom}, for instance, also
        // lacks {name}, yet gives a single error.
        var error = Assert.Single(Compile());

        Assert.StartsWith($"{SourcePath(path)}({line}): error", error.ToString());
        Assert.Contains(message, error.Message);
    }

    [Fact]
    public void TheCompilerEndsInFailureAndNamesTheLineInTheFormTheBuildReports()
    {
        Source(Layout, "Home:\n  Widht: 3");
        var errors = new StringWriter();
        // The error stream belongs to the whole process, so it is put back even when the call
        // throws; otherwise later output would end up in this writer.
        var standardError = Console.Error;
        Console.SetError(errors);
        try
        {
            // The order is assets, cache, content. The second path climbs out of the content
            // folder to the same cache that Compile uses.
            string[] arguments = [AssetPath(""), SourcePath("../cache"), SourcePath("")];
            // The entry point takes one parameter, an array, so the arguments are wrapped in a
            // second array; unwrapped, each string would count as a parameter.
            var exitCode = typeof(ContentCompiler).Assembly.EntryPoint!.Invoke(null, [arguments]);

            Assert.Equal(1, exitCode);
        }
        finally
        {
            Console.SetError(standardError);
        }

        // The report must come first in the output, in the file(line): error form that MSBuild
        // recognises.
        Assert.StartsWith($"{SourcePath(Layout)}(2): error", errors.ToString());
    }
}

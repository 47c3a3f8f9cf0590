/*
 * Checks the tool that walks the dotted localization keys as menus and shows their texts in
 * different fonts. The first class runs it without a registered screen and follows menus, prefixes
 * and languages over tables written to disk by its constructor. The second registers a screen
 * holding the test label, so it can check what is shown, frame by frame. Both reach the tool
 * through its singleton and call `Show` before anything else.
 */
using Corvane.Framework.Data;
using Corvane.Framework.Frame;
using Corvane.Framework.Screens;
using Corvane.Framework.Widgets;
using Tamsel.Engine.Text;
using Tamsel.Testing;

namespace Corvane.Framework.Tests.Screens;

public sealed class LocalizationFontTesterTests : FrameworkTest
{
    public LocalizationFontTesterTests()
    {
        KTWWindowManager.Instantiate();
        SystemCore.config.KtdBindings =
        [
            new() { StorageClass = LocalizationProviderOptimized.StorageClass, Files = ["Localization/Strings.ktd"] },
        ];
        // The keys cover the awkward cases: Home.Play is both a text and the start of other keys,
        // HomeSweet begins with Home without a dot, and Alone has no dot at all.
        WriteTable("EN/Strings", new()
        {
            ["Home.Play.Title"] = "Play",
            ["Home.Play.Hint"] = "Tap to play",
            ["Home.Play"] = "Go",
            ["Home.Quit"] = "Quit",
            ["HomeSweet.Door"] = "Door",
            ["Alone"] = "Alone",
        });
        WriteTable("FR/Strings", new() { ["Home.Quit"] = "Quitter" });
    }

    private static LocalizationFontTester Tester => LocalizationFontTester.Instance;

    [Fact]
    public void TheMenuWalksTheDottedKeysOfTheChosenLanguage()
    {
        LocalizationFontTester.Show();
        // The screen is not registered in this class, so none opens, yet the menus still work.
        Assert.Null(Tester.currentScreen);

        Tester.SelectLanguage(Language.ENGLISH);
        // Names are sorted, and at the top level even Alone, a complete key, is not marked as an
        // entry.
        Assert.Equal(["Alone", "Home", "HomeSweet"], Menu());

        Open("Home");
        // Play has its own text and keys below it. It is listed once, as a menu, while Quit is an
        // entry.
        Assert.Equal(["Play", "Quit*"], Menu());

        Open("Play");
        Assert.Equal(["Hint*", "Title*"], Menu());

        // Drops the last part of the path and so returns from Home.Play to Home.
        Tester.Back();
        Assert.Equal(["Home"], Tester.CurrentPrefix);
    }

    [Fact]
    public void TestingAllBelowAMenuTakesTheKeysThatBeginWithItsPath()
    {
        LocalizationFontTester.Show();
        Tester.SelectLanguage(Language.ENGLISH);
        Open("Home");

        // The path is compared as plain text, so Door, whose key begins with HomeSweet, is
        // included, and so is Go, the text of Home.Play itself. The order is that of the table,
        // not the sorted one of the menus.
        Assert.Equal(["Play", "Tap to play", "Go", "Quit", "Door"], Tester.EntriesUnderCurrentPrefix());
    }

    [Fact]
    public void AnotherLanguageIsWalkedWithoutBecomingTheGamesLanguage()
    {
        LocalizationFontTester.Show();
        Tester.SelectLanguage(Language.FRENCH);
        Open("Home");
        // Opening an entry tests its text, which without a screen can be seen in the log.
        Open("Quit");

        Assert.Equal(Language.FRENCH, Tester.currentLang);
        Assert.Equal(Language.ENGLISH, LocalizationManager.Instance.CurrentLanguage);
        Assert.Contains("Quitter", Logged.Messages);
    }

    /// <summary>
    /// Marks entries with a star, so one list of strings checks names, order and kind together.
    /// </summary>
    private static string[] Menu() =>
        [.. Tester.CurrentMenus.Select(item => item.isEntry ? item.name + "*" : item.name)];

    private static void Open(string name) => Tester.Open(Tester.CurrentMenus.Single(item => item.name == name));

    private void WriteTable(string name, Dictionary<string, string?> texts)
    {
        LocalizedStringDataOptimized[] table = [new() { ID = name, Values = texts }];
        // Writing an empty text first gives the full path; the serialized table then replaces the
        // content. The table is an array with a single record that holds all the texts.
        string path = Folder.Write($"assets/Localization/{name}.protoktd", "");
        File.WriteAllBytes(path, new ProtobufSerializer().Serialize(table));
    }
}

public sealed class LocalizationFontTesterLabelTests : ScreenTest
{
    public LocalizationFontTesterLabelTests() =>
        Register(LocalizationFontTester.ScreenName, new KTWLabelModel { Id = LocalizationFontTester.TestLabelName });

    private static LocalizationFontTester Tester => LocalizationFontTester.Instance;

    private KTWLabel Label => Find<KTWLabel>(Tester.currentScreen!, LocalizationFontTester.TestLabelName);

    [Fact]
    public void ATestRunShowsOneTextAFrameUntilItIsStopped()
    {
        LocalizationFontTester.Show();
        // The first text is on the label as soon as the routine starts, before a frame has passed.
        // Each step then shows one more, and stopping leaves the current one in place.
        Tester.StartRoutine(Tester.MultiTest(["one", "two", "three", "four"]));
        Assert.Equal(("one", true), (Label.Text, Tester.multiTesting));

        Step();
        Assert.Equal("two", Label.Text);

        Tester.StopMultiTest();
        Step();
        Assert.Equal(("two", false), (Label.Text, Tester.multiTesting));
    }

    [Fact]
    public void TheFontsGoRoundAndTheLabelTakesEachWhenItShowsAText()
    {
        LocalizationFontTester.Show();
        Assert.Equal(["Default font"], Tester.fonts.Select(LocalizationFontTester.FontName));
        Assert.Same(Font.Default, Label.LabelFont);

        // An empty path stands for the default font. Two steps back from index 0 wrap round to 2
        // and then reach 1.
        Tester.fonts = ["", "Fonts/Missing.ttf", "Fonts/Other.ttf"];
        Tester.ChangeFont(-1);
        Tester.ChangeFont(-1);
        Assert.Equal("Fonts/Missing.ttf", Tester.currentFont);

        // The label is compared after a text has been shown, as that is when it takes the chosen
        // font. Neither path exists, so both are logged as errors.
        Tester.TestEntry("Ünïcödé");
        Assert.Equal(("Fonts/Missing.ttf", "Ünïcödé"), (Label.FontPath, Label.Text));
        Logged.ExpectError("Font not found: Fonts/Other.ttf");
        Logged.ExpectError("Font not found: Fonts/Missing.ttf");

        // Index 1 plus 2 is 3, which wraps round to 0 in a list of three.
        Tester.ChangeFont(2);
        Assert.Equal(0, Tester.currentFontIndex);

        Tester.Close();
        Assert.False(Tester.visible);
        Assert.False(UIManager.Instance.IsOpened(LocalizationFontTester.ScreenName));
    }
}

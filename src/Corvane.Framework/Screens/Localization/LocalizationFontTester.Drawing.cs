using Corvane.Framework.Debug;
using Tamsel.Engine.UiKit.Immediate;

namespace Corvane.Framework.Screens;

public sealed partial class LocalizationFontTester
{
    private const int LanguagesPerRow = 5;

    private static readonly Language[] Languages = Enum.GetValues<Language>();
    private static readonly string[] LanguageNames = [.. Languages.Select(lang => lang.ToString())];

    private readonly ScreenFraction _topButton = new(0.2f, 0.1f);
    private readonly ScreenFraction _languageButton = new(0.2f, 0.1f);
    private readonly ScreenFraction _menuAction = new(0.1f, 0.06f);
    private readonly ScreenFraction _entryButton = new(0.5f, 0.06f);
    private Vector2 scroll;

    protected override void OnGui()
    {
        if (!visible)
            return;

        DrawTopRow();
        if (!visible)
            return;

        if (currentLang == NoLanguage)
            DrawLanguages();
        else
            DrawMenu();
    }

    private void DrawTopRow()
    {
        Gui.BeginHorizontal();
        Gui.FlexibleSpace();
        if (currentLang != NoLanguage)
        {
            if (Gui.Button("Test Everything", null, _topButton.Options))
                TestEverything();
            if (Gui.Button("Choose Lang", null, _topButton.Options))
                ChooseLanguage();
        }

        if (Gui.Button("Close Menu", null, _topButton.Options))
            Close();
        if (Gui.Button("Previous Font"))
            ChangeFont(-1);
        Gui.Label(_currentFontName);
        if (Gui.Button("Next Font"))
            ChangeFont(1);
        Gui.EndHorizontal();
    }

    private void DrawLanguages()
    {
        scroll = Vector2.Zero;
        for (int row = 0; row < Languages.Length; row += LanguagesPerRow)
        {
            Gui.BeginHorizontal();
            for (int i = row; i < Math.Min(row + LanguagesPerRow, Languages.Length); i++)
            {
                if (Gui.Button(LanguageNames[i], null, _languageButton.Options))
                    SelectLanguage(Languages[i]);
            }

            Gui.EndHorizontal();
        }
    }

    private void DrawMenu()
    {
        Gui.BeginHorizontal();
        if (currentPrefix.Count > 0 && Gui.Button("Back", null, _menuAction.Options))
            Back();
        Gui.Enabled = !multiTesting;
        if (Gui.Button("Test All", null, _menuAction.Options))
            StartRoutine(MultiTest(EntriesUnderCurrentPrefix()));
        Gui.Enabled = multiTesting;
        if (Gui.Button("Stop Test", null, _menuAction.Options))
            StopMultiTest();
        Gui.Enabled = true;
        Gui.EndHorizontal();

        scroll = Gui.BeginScrollView(scroll);
        foreach (MenuItem item in currentMenus)
        {
            bool isPressed = item.isEntry ? Gui.Button(item.Caption, null, _entryButton.Options) : Gui.Button(item.Caption);
            if (isPressed)
            {
                Open(item);
                break;
            }
        }

        Gui.EndScrollView();
    }

    private void ChooseLanguage()
    {
        currentLang = NoLanguage;
        currentPrefix.Clear();
    }
}

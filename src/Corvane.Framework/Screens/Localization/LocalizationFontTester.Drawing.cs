using Corvane.Framework.Debug;
using Tamsel.Engine.UiKit.Immediate;

namespace Corvane.Framework.Screens;

public sealed partial class LocalizationFontTester
{
    private const int LanguagesPerRow = 5;

    private static readonly Language[] Languages = Enum.GetValues<Language>();
    // Spaced, so that the long ones wrap within their buttons.
    private static readonly string[] LanguageNames = [.. Languages.Select(lang => lang.ToString().Replace('_', ' '))];

    private readonly ScreenFraction _topButton = new(0.2f, 0.1f);
    private readonly ScreenFraction _languageButton = new(0.2f, 0.1f);
    private readonly ScreenFraction _menuAction = new(0.1f, 0.06f);
    private readonly ScreenFraction _entryButton = new(0.5f, 0.06f);

    // Down to the test label's panel, which the layout puts at two thirds of the screen.
    private readonly ScreenFraction _menuList = new(0, 0.46f);
    private Vector2 scroll;
    private GuiStyle? _buttonStyle;
    private GuiStyle? _languageStyle;

    protected override void OnGui()
    {
        if (!visible)
            return;

        // The debug windows' font size, wrapping within the fixed sizes of the buttons.
        GuiStyle shared = DebugUI.defaultScaledButtonStyle;
        if (_buttonStyle?.FontSize != shared.FontSize)
        {
            _buttonStyle = new GuiStyle(shared) { WordWrap = true };

            // A fifth of a narrow screen holds the longer names only without the usual margins.
            _languageStyle = new GuiStyle(_buttonStyle) { Padding = new GuiInsets(1, 1, 4, 4), Margin = new GuiInsets(1) };
        }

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
            if (Gui.Button("Test Everything", _buttonStyle, _topButton.Options))
                TestEverything();
            if (Gui.Button("Choose Lang", _buttonStyle, _topButton.Options))
                ChooseLanguage();
        }

        if (Gui.Button("Close Menu", _buttonStyle, _topButton.Options))
            Close();
        if (Gui.Button("Previous Font", _buttonStyle))
            ChangeFont(-1);
        Gui.Label(_currentFontName, DebugUI.defaultScaledLabelStyle);
        if (Gui.Button("Next Font", _buttonStyle))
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
                if (Gui.Button(LanguageNames[i], _languageStyle, _languageButton.Options))
                    SelectLanguage(Languages[i]);
            }

            Gui.EndHorizontal();
        }
    }

    private void DrawMenu()
    {
        Gui.BeginHorizontal();
        if (currentPrefix.Count > 0 && Gui.Button("Back", _buttonStyle, _menuAction.Options))
            Back();
        Gui.Enabled = !multiTesting;
        if (Gui.Button("Test All", _buttonStyle, _menuAction.Options))
            StartRoutine(MultiTest(EntriesUnderCurrentPrefix()));
        Gui.Enabled = multiTesting;
        if (Gui.Button("Stop Test", _buttonStyle, _menuAction.Options))
            StopMultiTest();
        Gui.Enabled = true;
        Gui.EndHorizontal();

        scroll = Gui.BeginScrollView(scroll, _menuList.Options);
        foreach (MenuItem item in currentMenus)
        {
            bool isPressed = item.isEntry ? Gui.Button(item.Caption, _buttonStyle, _entryButton.Options) : Gui.Button(item.Caption, _buttonStyle);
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

/*
 * Draws the tester's controls in immediate mode: OnGui runs repeatedly, and each button call both
 * draws the button and reports a press. The top row comes first, then either the grid of languages
 * or the menu of text keys, depending on whether currentLang is NoLanguage. Presses call the
 * tester's methods, which change visible, currentLang, currentPrefix and currentMenus, and later
 * drawing follows those. The styles must be built before any row is drawn.
 */
using Corvane.Framework.Debug;
using Tamsel.Engine.UiKit.Immediate;
using static Corvane.Framework.Debug.DebugUI;

namespace Corvane.Framework.Screens;

public sealed partial class LocalizationFontTester
{
    /// <summary>
    /// Tied to BigButtonWidth: 5 buttons of 0.2 make up the whole width, so change the two
    /// together.
    /// </summary>
    private const int LanguagesPerRow = 5;

    /// <summary>
    /// Must stay above LanguageNames, because static fields are initialized in textual order. The
    /// two arrays share their indices.
    /// </summary>
    private static readonly Language[] Languages = Enum.GetValues<Language>();
    // Spaced, so that the long ones wrap within their buttons.
    private static readonly string[] LanguageNames = [.. Languages.Select(lang => lang.ToString().Replace('_', ' '))];

    // Sizes as shares of the screen's width and height.
    private const float BigButtonWidth = 0.2f;
    private const float BigButtonHeight = 0.1f;
    private const float MenuActionWidth = 0.1f;
    private const float MenuRowHeight = 0.06f;
    private const float EntryWidth = 0.5f;

    // Down to the test label's panel, which the layout puts at two thirds of the screen.
    private const float MenuListHeight = 0.46f;
    /// <summary>
    /// Carried from one call to the next and across menu levels; DrawLanguages resets it, so a
    /// newly chosen language starts at the top.
    /// </summary>
    private Vector2 scroll;
    private GuiStyle? _buttonStyle;
    private GuiStyle? _languageStyle;

    protected override void OnGui()
    {
        if (!visible)
            return;

        // The debug windows' font size, wrapping within the fixed sizes of the buttons.
        GuiStyle shared = DebugUI.defaultScaledButtonStyle;
        // Also true on the first call, when the style is still null. Later the styles are rebuilt
        // only when the shared font size changes.
        if (_buttonStyle?.FontSize != shared.FontSize)
        {
            _buttonStyle = new GuiStyle(shared) { WordWrap = true };

            // A fifth of a narrow screen holds the longer names only without the usual margins.
            _languageStyle = new GuiStyle(_buttonStyle) { Padding = new GuiInsets(1, 1, 4, 4), Margin = new GuiInsets(1) };
        }

        DrawTopRow();
        // "Close Menu" in the top row may just have cleared this.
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
            // Runs to the end within this call, and leaves the tester on the last font and the
            // last language.
            if (BigButton("Test Everything", _buttonStyle))
                TestEverything();
            if (BigButton("Choose Lang", _buttonStyle))
                ChooseLanguage();
        }

        if (BigButton("Close Menu", _buttonStyle))
            Close();
        // Wraps round: from index 0 of three fonts, (-1 % 3 + 3) % 3 = 2.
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
            // The minimum cuts the last row short: 12 languages give rows starting at 0, 5 and 10,
            // the last with two buttons.
            for (int i = row; i < Math.Min(row + LanguagesPerRow, Languages.Length); i++)
            {
                if (BigButton(LanguageNames[i], _languageStyle))
                    SelectLanguage(Languages[i]);
            }

            Gui.EndHorizontal();
        }
    }

    private void DrawMenu()
    {
        Gui.BeginHorizontal();
        if (currentPrefix.Count > 0 && MenuAction("Back"))
            Back();
        Gui.Enabled = !multiTesting;
        // The list is built at the press, so moving through the menu during a run does not change
        // which texts it shows.
        if (MenuAction("Test All"))
            StartRoutine(MultiTest(EntriesUnderCurrentPrefix()));
        Gui.Enabled = multiTesting;
        if (MenuAction("Stop Test"))
            StopMultiTest();
        // The flag applies to whatever is drawn next, so without this the entries below would be
        // disabled when no test runs.
        Gui.Enabled = true;
        Gui.EndHorizontal();

        scroll = Gui.BeginScrollView(scroll, GetScreenLayoutRatioY(MenuListHeight));
        foreach (MenuItem item in currentMenus)
        {
            bool isPressed = item.isEntry
                ? Gui.Button(
                    item.Caption, _buttonStyle, GetScreenLayoutRatioX(EntryWidth), GetScreenLayoutRatioY(MenuRowHeight))
                : Gui.Button(item.Caption, _buttonStyle);
            if (isPressed)
            {
                Open(item);
                // Opening a submenu refills currentMenus, and going on with the loop after that
                // would throw. EndScrollView still runs.
                break;
            }
        }

        Gui.EndScrollView();
    }

    private static bool BigButton(string text, GuiStyle? style) =>
        Gui.Button(text, style, GetScreenLayoutRatioX(BigButtonWidth), GetScreenLayoutRatioY(BigButtonHeight));

    private bool MenuAction(string text) =>
        Gui.Button(text, _buttonStyle, GetScreenLayoutRatioX(MenuActionWidth), GetScreenLayoutRatioY(MenuRowHeight));

    private void ChooseLanguage()
    {
        currentLang = NoLanguage;
        // SelectLanguage builds its menu from the prefix as it stands, so a leftover one would
        // open the next language below the top level.
        currentPrefix.Clear();
    }
}

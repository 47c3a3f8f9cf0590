/*
 * Opens windows from a UI fixture in front of the running game and checks input, sound, layout,
 * translations and the frozen backdrop. Each scenario starts with Open, which waits for the game's
 * start-up to end, loads the fixture and shows the named window on the front layer.
 */
using Corvane.Framework.Data;
using Corvane.Framework.Screens;
using Corvane.Framework.Widgets;
using Tamsel.Engine.Audio;
using Tamsel.Engine.Rendering;
using Tamsel.Game.Shell;

namespace Tamsel.Scenarios;

public sealed class ScreenScenarios : Scenario
{
    private const int FrontLayer = (int)UILayer.Debug;

    [Fact]
    public void A_click_is_answered_and_heard_also_after_the_window_is_resized() => Play(game =>
    {
        Open(game, "Counter");
        AudioOutput.StartRecording();
        game.Click("Counter/Add");
        game.Wait(0.5);
        // A sample above the threshold shows that the click was really heard and not only handled.
        Assert.Contains(AudioOutput.StopRecording(), sample => Math.Abs(sample) > 0.02f);

        game.Host.ScreenSize = new Vector2Int(405, 900);
        game.Step(2);
        game.Click("Counter/Add");
        game.Wait(0.5);

        Assert.Equal("2", game.TextOf("Counter/Count"));
        // The width is in layout units, not pixels: 864 to 1920 is the same ratio as 405 to 900.
        Assert.Equal(864, game.Find("Counter").Width);
    });

    [Fact]
    public void The_game_starts_in_the_devices_language_and_has_its_own_words_in_every_other() =>
        Play(new Device { Language = "fr-CA" }, game =>
        {
            var rows = Open(game, "Languages").FindChild("Rows");
            var texts = LocalizationManager.Instance;
            // The region in fr-CA must not stop French from being chosen.
            Assert.Equal("2 jours", DateFormatterHelper.GetLongLocalized(2, TimeUnit.DAYS));

            foreach (var language in Enum.GetValues<Language>())
            {
                texts.SetLanguage(language);
                string age = DateFormatterHelper.FormatTimeAgo(Time.UtcNow.AddMinutes(-125));
                // 125 minutes are 2 hours and 5 minutes. English must read exactly so, and no
                // other language may, which catches a missing translation that falls back to
                // English.
                Assert.Equal(language == Language.ENGLISH, age == "2h 5m ago");

                string name = LocalizationManager.GetLanguageInfo(language)!.nativeName;
                var row = UIUtils.CreateElement(rows, "LanguageRow", null, (int)language);
                UIUtils.SetText(row, $"{name} - {age} - {texts.Get("Time.JustNow")}");
            }

            UIUtils.OrganizeContentVertically(rows, anchor: KTWAnchorPoint.Top);
            game.Step(2);
            game.Picture("languages");
        });

    [Fact]
    public void A_frozen_backdrop_lies_behind_a_popup_until_it_is_removed() => Play(game =>
    {
        var popup = Open(game, "Counter");
        // The popup's own backdrop would otherwise lie over the frozen picture.
        UIUtils.SetVisible(popup.FindChild("Backdrop"), false);
        var camera = new SceneObject().AddComponent<Camera>();
        (camera.Depth, camera.BackgroundColor, camera.CullingMask) = (5, Color.Cyan, 1 << Layers.Default);
        var block = new SceneObject().AddComponent<MeshRenderer>();
        (block.Mesh, block.Color, block.Transform.Position) = (Mesh.Cube, Color.Red, new Vector3(0, 1.5f, 4));

        // One layer below the popup, so that the picture covers the red cube and cyan background
        // but not the window.
        var picture = GraphicHelper.FreezeScreen(FrontLayer - 1)!;
        game.Wait(0.5);
        game.Picture("frozen");

        Assert.Equal(0.7, picture.Color.R, 0.001);
        Assert.True(picture.Panel!.Depth < popup.UIObjectPanel!.Depth);
        GraphicHelper.UnfreezeScreen();
        Assert.False(game.Sees("Blur"));
    });

    private static KTWContainer Open(Player game, string window)
    {
        // The pattern also fails while there is no instance yet, so this waits for both the
        // instance and the end of its queue.
        game.WaitUntil(() => Main.Instance is { initializationQueue: null });
        UIManager.Instance.LoadKTW("UI/Fixture");
        var screen = UIManager.Instance.OpenScreen(window, FrontLayer)!;
        game.WaitFor(window);
        return screen;
    }
}

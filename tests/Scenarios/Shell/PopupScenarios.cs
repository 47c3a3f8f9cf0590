/*
 * Opens the popups, waits, notifications and tutorial hints of GameInterface over a stage and
 * answers them as a player would. Callbacks write to a local list, counter or string, which is
 * compared at the end, so a callback that runs twice, too late or not at all is noticed. Several
 * popups reuse the same window name, so the order of closing one and opening the next matters in
 * most of these stories.
 */
using Corvane.Framework.Frame;
using Corvane.Framework.Online;
using Corvane.Framework.Screens;
using Corvane.Framework.Tracking;
using Corvane.Framework.Widgets;
using Tamsel.Engine.Rendering;
using Tamsel.Game.Community;
using Tamsel.Game.Progression;
using Tamsel.Game.Shell;

namespace Tamsel.Scenarios;

public sealed class PopupScenarios : StageScenario
{
    [Fact]
    public void The_start_screen_shows_the_version_until_the_game_has_loaded() => Play(game =>
    {
        game.WaitFor("InitializationScreen");
        game.Step(2);
        game.Picture("start");
        // Only the end is compared, which leaves room for a prefix before the version.
        Assert.EndsWith(AppVersion.VersionName, game.TextOf("InitializationScreen/AppVersion"));
        game.WaitUntilGone("InitializationScreen");
    });

    [Fact]
    public void A_choice_closes_its_popup_before_it_acts_and_the_backdrop_chooses_nothing() => Play(game =>
    {
        OpenStage(game);
        List<string> answers = [];
        // Accepting opens another popup in the same window. If the first were closed after its
        // action instead of before, it would take the new one with it.
        GameInterface.OpenPopupOkCancel(
            "Delete this game?", "It will be gone for good, with all of its scores.",
            () => GameInterface.OpenPopupMessage("", "Deleted", () => answers.Add("read"), PopupLayer),
            () => answers.Add("cancelled"), PopupLayer);
        game.Wait(0.5);
        game.Picture("popup");
        game.Tap(game.At(0.5f, 0.05f));
        // A popup with two choices uses Choice1 to decline and Choice2 to accept; Choice0 is the
        // single button of a message.
        Assert.False(game.Sees("GenericPopup/Choice0"));

        game.Click("GenericPopup/Choice2");
        game.Wait(0.5);
        Assert.Equal("Deleted", game.TextOf("GenericPopup/Description"));
        // An empty title hides the title's background too.
        Assert.False(game.Sees("GenericPopup/TitleBG"));
        game.Click("GenericPopup/Choice0");
        game.WaitUntilGone("GenericPopup");

        GameInterface.OpenPopupOkCancelBig("Rules", "Be kind.", null, () => answers.Add("declined"), PopupLayer);
        game.Wait(0.5);
        game.Picture("popup-big");
        game.Click("GenericPopupBig/Choice1");
        game.WaitUntilGone("GenericPopupBig");
        // Shows that the tap on the backdrop did not count as a refusal, since "cancelled" is
        // missing.
        Assert.Equal(["read", "declined"], answers);
    });

    [Fact]
    public void A_wait_ends_when_it_is_closed_or_at_its_time_out_but_never_both() => Play(game =>
    {
        OpenStage(game);
        int timeOuts = 0;
        // Its time would run out half a second into the second wait. The two callbacks add 1 and
        // 10, so the total tells them apart: 10 means only the second fired, 11 that the closed
        // one did as well.
        GameInterface.OpenWait("Common.PleaseWait", 1, () => timeOuts++);
        game.Wait(0.5);
        GameInterface.CloseWait();
        GameInterface.OpenWait("Common.PleaseWait", 1, () => timeOuts += 10);
        game.Wait(0.8);
        // The first argument of the wait is a text key, and the label shows its translation.
        Assert.Equal("Please wait...", game.TextOf("GenericWait/Label"));
        game.WaitUntilGone("GenericWait");
        Assert.Equal(10, timeOuts);

        GameInterface.DisplayWait(true, "Publishing", PopupLayer);
        game.Wait(0.2);
        game.Picture("cover");
        Assert.Equal("Publishing", game.TextOf("TransactionInProgress/Label"));
        GameInterface.DisplayWait(false, null, PopupLayer);
        game.WaitUntilGone("TransactionInProgress");

        GameInterface.OpenPopupWait("Ads.WaitPopup.Title", "Ads.WaitPopup.TextLong", canClose: true, PopupLayer);
        game.Wait(0.5);
        game.Picture("popup-wait");
        game.Click("GenericPopup/CloseButton");
        game.WaitUntilGone("GenericPopup");
    });

    [Fact]
    public void A_video_that_never_comes_can_be_given_up_after_five_seconds() => Play(game =>
    {
        OpenStage(game);
        List<AdVideoResult> results = [];
        GameInterface.ShowRewardedVideo("Feed", results.Add);
        game.Wait(4.5);
        // The way out must not be offered before five seconds: it is missing at 4.5 and present at
        // 5.5.
        Assert.False(game.Sees("GenericPopup/CloseButton"));

        game.Wait(1);
        Assert.StartsWith("This is taking longer", game.TextOf("GenericPopup/Description"));
        game.Click("GenericPopup/CloseButton");
        // Leaves time for a late answer to the request. It must neither bring the popup back nor
        // add a second result to the one failure.
        game.Wait(11);
        Assert.False(game.Sees("GenericPopup"));
        Assert.Equal([AdVideoResult.Failed], results);
    });

    [Fact]
    public void A_support_mail_waits_for_the_log_and_a_screenshot_is_saved() => Play(game =>
    {
        OpenStage(game);

        // Without a login there is no log to send, and the mail would go at once.
        game.WaitUntil(() => OnlineCore.LoggedIn);
        GameInterface.SendSupportEmail();
        Assert.True(game.Sees("TransactionInProgress"));
        game.WaitUntilGone("TransactionInProgress");

        GameInterface.Instance.TakeScreenshot(null);
        game.Step(3);
        // Reads the file back from the disk, so it must be complete after three frames. A picture
        // that cannot be decoded gives a null width and fails the comparison.
        var picture = Texture.Decode(File.ReadAllBytes(Path.Combine(game.Host.DataFolder, "screenshot.png")));
        Assert.Equal(game.Host.ScreenSize.X, picture?.Width);
    });

    [Fact]
    public void A_notification_replaces_the_one_before_and_leaves_by_itself() => Play(game =>
    {
        OpenStage(game);
        string opened = "";
        GameInterface.ShowDiscreteNotif("First", () => opened += "first");
        game.Wait(3);
        // Arrives before the first has been dismissed by a click. Only its own action may run, so
        // the text must be "second" and not contain "first".
        GameInterface.ShowDiscreteNotif("Juniper liked your game", () => opened += "second");
        game.Wait(1);
        game.Picture("notification");
        game.Click("DiscreteNotif/Card");
        game.WaitUntilGone("DiscreteNotif");
        Assert.Equal("second", opened);

        GameInterface.ShowDiscreteNotif("Third");
        // Without this wait, the next line could pass before the notification had even appeared.
        game.WaitFor("DiscreteNotif");
        game.WaitUntilGone("DiscreteNotif");
    });

    [Fact]
    public void A_tutorial_points_at_one_button_which_can_still_be_pressed() => Play(game =>
    {
        var stage = OpenStage(game);
        var play = game.Find("Stage/Play");
        // The highlight is hidden by the button's own click handler, so its disappearance proves
        // that the press got through to the button.
        play.BindClickEvent(_ => GameInterface.HideTutorialHighlight());
        GameInterface.DisplayTutorialHighlight(play, 1, true, 0.5f, "Tap to start!", Vector2.Zero, "Right");
        GameInterface.DisplayTutorialHand(stage, new Vector2(-300, 0), new Vector2(300, 0), 0, 1, 1, delay: 0.5f);
        GameInterface.DisplayArrowOnElementWithAngle(stage["Card"], 0);
        game.Wait(1.5);
        // Comes while the button is highlighted and must be ignored: the selected element and the
        // circle stay on the button.
        GameInterface.DisplayTutorialHighlight(stage["Card"], 1, "Left");
        game.Picture("tutorial");

        Assert.Same(play, GameInterface.elementSelectedByTutorial);
        Assert.True(Vector2.Distance(game.CentreOf(play), game.CentreOf("TutorialHighlightCircle/Circle")) < 1);
        // After 1.5 seconds, with a delay of 0.5, the hand must be at or near the end of its way
        // from -300 to 300.
        Assert.InRange(game.Find("Stage/TutorialHand").UISceneObject.Transform.LocalPosition.X, 280, 301);
        game.Click(play);
        game.WaitUntilGone("TutorialHighlightCircle");
        Assert.Null(play["tutorialHand"]);
        // Hiding the highlight takes away the hand but leaves this circle on the button.
        Assert.NotNull(play["TutorialCircle"]);

        GameInterface.DisplayArrowOnElement(stage["Count"], 0.2f, false);
        // Follows in the same frame as the arrow, which must not turn up later either.
        GameInterface.Reset();
        game.Wait(0.5);
        Assert.Null(game.TryFind("Stage/Count/TutorialCircle"));
    });

    [Fact]
    public void Every_built_in_picture_and_reward_view_can_be_shown() => Play(game =>
    {
        var stage = OpenStage(game);
        UIUtils.ClearContainer(stage);
        // Shared with Place below, so the rewards continue the grid where the pictures stopped.
        int place = 0;
        for (int n = 1; n <= 10; n++)
        {
            var image = (KTWImage)stage.AddChild(new KTWImageModel { Id = $"Picture{n}", Width = 180, Height = 180 });
            var profile = new ProfileModel { picture = $@"UI\Icon_ProfilePicture{n}.png" };
            UIUtils.SetImage(image, GameInterface.GetProfilePicture(profile));
            Place(image);
            Assert.Contains($"Picture{n}", image.Texture?.Name);
        }

        var rewards = Enum.GetValues<CurrencyType>().Select(type => new RewardData(type, 25));
        // Different currencies can lead to the same window, so each window is shown once, with the
        // first reward that names it. A currency without a bar falls back to the coin bar.
        var views = rewards.SelectMany(reward => new[]
        {
            (Window: GameInterface.GetBubbleRewardReference(reward), reward),
            (Window: GameInterface.GetMiniRewardReference(reward), reward),
            (Window: GameInterface.GetRankReferenceForReward(reward), reward),
            (Window: GameInterface.GetBarNameForCurrency(reward.Type) ?? "BarCoins", reward),
        });
        foreach (var (window, reward) in views.DistinctBy(view => view.Window))
            Place(UIUtils.CreateElement(stage, window, reward)!);
        game.Step(2);
        game.Picture("gallery");
        Assert.Equal("25", game.TextOf("Stage/BubbleRewardGold/Amount"));

        void Place(KTWElement element)
        {
            // Fills rows of four from the top left. Place 5 is column 1 and row 1, giving x = 268
            // - 402 = -134 and y = 840 - 200 = 640. The counter goes up only after x has been
            // worked out.
            UIUtils.SetPos(element, place % 4 * 268 - 402, 840 - place++ / 4 * 200);
            element.Update();
        }
    });
}

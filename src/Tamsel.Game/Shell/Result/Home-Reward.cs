using Corvane.Framework.Frame;
using Corvane.Framework.Screens;
using Corvane.Framework.Widgets;
using Tamsel.Game.Community;
using Tamsel.Game.Model;
using Tamsel.Game.Player;
using Tamsel.Game.Progression;
using Vestrale.Replay;

namespace Tamsel.Game.Shell;

/// <summary>The result of a run: the player's figure, the score, the thresholds and the medal, one by one.</summary>
public static partial class UI_Main_Home_Reward_Container
{
    /// <summary>The element property that holds the index of the medal won.</summary>
    internal const string MedalProperty = "Medal";

    private const float CharacterPreviewZpos = -1000;
    private const float CharacterPreviewScale1 = 250;
    private const float CharacterPreviewScale2 = 200;
    private const float CharacterTurnDegrees = -23;
    private const float FacingViewerDegrees = -180;

    private static readonly string[] HiddenAtFirst =
    [
        "PlayerScore", "NewRecord", "Reward", "ReferenceScores", "CharacterPreviewPos1", "PlayerName", "OpponentScore",
    ];

    private static Entity? entityCharacterPreview;
    private static Vector2 characterPreviewStart;

    public static void OnActivated(KTWElement sender, KTWContainer window)
    {
        InitCharacterPreview(sender);
        UIManager.Instance.CloseScreen(GamePlayer.Template?.HUDScreen);
        UIUtils.SetLiteralText(sender.FindChild("PlayerName"), User.Instance.Name);

        // In this order, since the headline names the medal.
        sender.RequireChild("Reward").BindData(GamePlayer.gameScores);
        sender.RequireChild("PlayerScore").BindData(GamePlayer.gameScores);

        foreach (string id in HiddenAtFirst)
            UIUtils.SetVisible(sender.FindChild(id), false);
        StartSequence(sender);
    }

    public static void OnDeactivated(KTWElement sender, KTWContainer window) => TutorialManager.Run("PopupsOnboarding");

    public static void InitCharacterPreview(KTWElement sender)
    {
        KTWElement stage = sender.RequireChild("CharacterPreviewPos1");
        characterPreviewStart = new Vector2(stage.MirroredX(stage.Model?.X ?? 0), stage.Model?.Y ?? 0);
        if (entityCharacterPreview != null || GamePlayer.entityPlayer == null)
            return;

        entityCharacterPreview = GhostsPlayerHandler.CreateGhostEntity(GamePlayer.entityPlayer, Vector3.Zero);
        Dress(entityCharacterPreview);

        Transform figure = entityCharacterPreview.Transform;
        figure.SetParent(stage.UISceneObject.Transform, false);
        figure.LocalPosition = new Vector3(0, 0, CharacterPreviewZpos);
        figure.LocalScale = Vector3.One * CharacterPreviewScale1;
        figure.LocalEulerAngles = new Vector3(0, CharacterTurnDegrees, 0);
        figure.GetComponent<PlayerAnimator>()?.mesh?.LocalEulerAngles = new Vector3(0, FacingViewerDegrees, 0);
        figure.GetComponent<PodiumPose>()?.Apply();
        figure.SceneObject.SetLayerRecursively(stage.UISceneObject.Layer);
    }

    /// <summary>Has the next activation make a new figure.</summary>
    public static void ReleasePreview(KTWElement sender) => entityCharacterPreview = null;

    public static void GoToNextScreen(KTWElement sender) => UIUtils.SimulateClick(sender.FindChild("Next"));

    /// <summary>The medal of the run that a result screen shows; null when it won none.</summary>
    internal static Medal? MedalShownIn(KTWElement? window) =>
        window?.FindChild("Container")?.Get(MedalProperty) is int index ? Medal.All.ElementAtOrDefault(index) : null;

    private static void Dress(Entity character)
    {
        if (!character.TryGetComponent(out ICharacterSkinner? skinner))
            return;

        skinner.SetSkin(SkinData.Player);
        skinner.SetPlayerName("", Color.White);
        skinner.SetIcon(null);
        skinner.ShowPin(false);
    }
}

/// <summary>The backdrop, which keeps clicks from the game behind it.</summary>
public static class UI_Main_Home_Reward_BG
{
    public static void OnClick(KTWElement sender, KTWContainer window) { }
}

/// <summary>Likes the game just played.</summary>
public sealed class UI_Main_Home_Reward_Container_Likes : LikeButton<UI_Main_Home_Reward_Container_Likes>;

/// <summary>Returns to the home, where the run's experience arrives and the game can be played again.</summary>
public static class UI_Main_Home_Reward_Container_Next
{
    public static void OnClick(KTWElement sender, KTWContainer window)
    {
        GamePlayer.Reload();
        KTWContainer? home = UIManager.Instance.Get(HomeScreens.Home);
        home?.CallEvent(ScreenEvents.Activated, home);
        home ??= HomeScreens.Open(HomeScreens.Home);
        if (home == null)
            return;

        UI_Main_Home_Root.RestoreProfileCurrentXP(home.RequireChild("Root"));
        UI_Main_Home_Root_Profile.UpdateXp(home.RequireChild("Profile"));
        home.BindData(HomeScreens.EndOfGame);
    }
}

/// <summary>Shows the screen again from its start, in development builds.</summary>
public static class UI_Main_Home_Reward_Container_TestReward1
{
    public static void OnInit(KTWElement sender, KTWContainer window) =>
        UIUtils.SetVisible(sender, !AppVersion.IsMaster);

    public static void OnClick(KTWElement sender, KTWContainer window)
    {
        UI_Main_Home_Reward_Container.ReleasePreview(window.RequireChild("Container"));
        if (HomeScreens.Open(HomeScreens.Reward) is not { } screen)
            return;

        KTWElement container = screen.RequireChild("Container");
        container.Set("TESTMODE", true);
        UI_Main_Home_Reward_Container.OnActivated(container, screen);
    }
}

/*
 * Draws the player's level and experience on the home's bar and plays a gain as stars flying into
 * it. UpdateXp compares the profile with the remembered level and experience; the first time it
 * draws the bar directly, later it starts a flight through StartAnimation. The animator calls back
 * OnItemXpArrived for a star, which adds its share to the bar, and OnAllItemsXpArrived at the end
 * of a flight, which starts the next level's flight if one is left. The home reads the remembered
 * pair before a run's result and sets it back afterwards, so that the next UpdateXp has a gain to
 * show. Two small classes handle the debug button and the profile picture.
 */
using Corvane.Framework.Frame;
using Corvane.Framework.Screens;
using Corvane.Framework.Widgets;
using Tamsel.Game.Community;
using Tamsel.Game.Progression;

namespace Tamsel.Game.Shell;

/// <summary>The player's level and experience. A gain arrives as flying stars, a level at a time.</summary>
public static class UI_Main_Home_Root_Profile
{
    private const string FirstProgressFormat = "{0}/{1}";
    private const string ProgressFormat = "{0} / {1}";
    /// <summary>
    /// Lies below any real value, since levels count from 0 and a new player may well stand at
    /// level 0 with 0 experience.
    /// </summary>
    private const int NothingShown = -1;
    private const int MostStars = 50;
    private const float SecondsBetweenStars = 0.1f;
    /// <summary>
    /// Takes over from SecondsBetweenStars above 30 stars: 50 stars leave 3 / 50 = 0.06 seconds
    /// apart instead of 0.1.
    /// </summary>
    private const float LongestLaunchSeconds = 3;
    private const float PunchScale = 1.1f;

    // What the bar shows, or is on its way to showing.
    private static int previousLevel = NothingShown;
    private static int previousXp = NothingShown;

    /// <summary>
    /// Forgetting both values makes the next UpdateXp draw the bar directly, with no stars for
    /// experience the player already had.
    /// </summary>
    public static void OnInit(KTWElement sender, KTWContainer window) => previousLevel = previousXp = NothingShown;

    public static void OnActivated(KTWElement sender, KTWContainer window)
    {
        // A flight that was cut short by leaving the screen has left the bar half way.
        if (previousLevel != NothingShown)
            Show(sender, previousLevel, previousXp);
        UpdateXp(sender);
    }

    /// <summary>Brings the bar to what the player has now.</summary>
    public static void UpdateXp(KTWElement sender)
    {
        ProfileModel profile = User.Instance.Profile;
        // The remembered pair is already the target while stars still fly, so a repeated call
        // returns here and doesn't restart the flight.
        if (profile.level == previousLevel && profile.xp == previousXp)
            return;

        if (previousLevel < 0 && previousXp < 0)
            Show(sender, profile.level, profile.xp, FirstProgressFormat);
        else
            StartAnimation(sender, previousLevel, profile.level, previousXp, profile.xp, isStart: true);
        (previousLevel, previousXp) = (profile.level, profile.xp);
    }

    /// <summary>
    /// Gives the level the bar is heading for, which during a flight can be ahead of the one on
    /// screen.
    /// </summary>
    public static int GetLevel(KTWElement sender) => previousLevel;

    public static int GetLevelXp(KTWElement sender) => previousXp;

    /// <summary>
    /// Changes only the level's number. The fill stays as it was until SetLevelXp, which reads the
    /// level stored here, so this has to be called first.
    /// </summary>
    public static void SetLevel(KTWElement sender, int level)
    {
        previousLevel = level;
        ShowLevel(sender, level);
    }

    public static void SetLevelXp(KTWElement sender, int xp)
    {
        previousXp = xp;
        Show(sender, previousLevel, xp);
    }

    /// <summary>Flies the stars of one level: to its end, or to the experience reached if it is the last.</summary>
    public static void StartAnimation(KTWElement sender, int fromLevel, int toLevel, int fromXp, int toXp, bool isStart)
    {
        // The stars of an earlier gain would add their shares to this one's.
        KTWElement? home = sender.RootWindow?.FindChild("Root");
        if (isStart)
            XpLevelAnimatorManager.RemoveAnimatorFindByReference(home);

        // Experience is counted from the start of the level, so this is both the length of the bar
        // and the value at which the level ends.
        int needed = UserProgressionManager.GetXpToNextLevel(fromLevel);
        // A level that went down, or one with no further experience to gain, is drawn at its final
        // state without stars. This also keeps a zero out of the divisions below.
        if (toLevel < fromLevel || needed < 1)
        {
            Show(sender, toLevel, toXp);
            return;
        }

        bool levelsUp = fromLevel < toLevel;
        int target = levelsUp ? needed : toXp;
        Show(sender, fromLevel, fromXp);
        // Marks how far the bar will get in this flight. It has to follow Show, which sets the
        // mark back to 0.
        BarOf(sender).MiddleValue = (float)target / needed;

        // At least one star flies even when nothing is missing from this level, because the end of
        // the flight is what starts the next level.
        int stars = Math.Clamp(target - fromXp, 1, MostStars);
        // The part of the whole bar that one star adds. Going from 80 to 200 of 200 takes 50 stars
        // of 120 / 200 / 50 = 0.012 each, 0.6 together.
        float share = (float)(target - fromXp) / needed / stars;
        XpLevelAnimatorInfo flight = DescribeFlight(sender, stars);
        flight.elementReference = home;
        flight.functionOnElementFinishedParams = [share, needed];
        // From level 2 at 80 to level 4 at 30, the flights run from 80 to the end of level 2,
        // through all of level 3, then from 0 to 30 in level 4. A next level is at least 1, so it
        // can't be mistaken for the four zeros.
        flight.functionOnAllElementsFinishedParams = levelsUp ? [fromLevel + 1, toLevel, 0, toXp] : [0, 0, 0, 0];
        XpLevelAnimatorManager.CreateNewAnimator(flight);
    }

    /// <summary>
    /// Called by name with the two values of functionOnElementFinishedParams, so their order and
    /// types must match these parameters.
    /// </summary>
    public static void OnItemXpArrived(KTWElement sender, float share, int needed)
    {
        KTWProgressBar bar = BarOf(sender);
        bar.Value += share;
        bar.Update();
        // The number is worked back from the bar's fill. Rounding matters because summed float
        // shares can end just under a whole number, which a plain cast would show one too low.
        ShowProgressText(sender, ProgressFormat, (int)MathF.Round(bar.Value * needed), needed);
        GameInterface.MakeElementPunchPop(sender.RequireChild("ProfileToPunch"), 0, PunchScale, 0);
    }

    /// <summary>Goes on with the next level; four zeros say that there is none.</summary>
    public static void OnAllItemsXpArrived(KTWElement sender, int fromLevel, int toLevel, int fromXp, int toXp)
    {
        if ((fromLevel, toLevel, fromXp, toXp) != (0, 0, 0, 0))
            StartAnimation(sender, fromLevel, toLevel, fromXp, toXp, isStart: false);
    }

    /// <summary>
    /// Describes the path and timing from the star's place to the bar's. StartAnimation still has
    /// to add the reference and the callbacks' parameters before the flight is created.
    /// </summary>
    private static XpLevelAnimatorInfo DescribeFlight(KTWElement sender, int stars)
    {
        KTWElement star = sender.RequireChild("ImageXp");
        KTWElement bar = BarOf(sender);
        return new XpLevelAnimatorInfo
        {
            elementToDisplay = star,
            nbElement = stars,
            spawnPoint = new Vector2(star.X, star.Y),
            destinationPoint = new Vector2(bar.X, bar.Y),
            randomPositionStartX = 40,
            randomPositionStartY = 40,
            delayForStartByItem = Math.Min(SecondsBetweenStars, LongestLaunchSeconds / stars),
            randomDelayForStart = 0.05f,
            duration = 0.6f,
            randomDuration = 0.05f,
            curvePower = 300,
            randomCurvePower = 100,
            scriptElement = sender,
            functionOnElementFinished = nameof(OnItemXpArrived),
            functionOnAllElementsFinished = nameof(OnAllItemsXpArrived),
        };
    }

    private static void Show(KTWElement sender, int level, int xp, string format = ProgressFormat)
    {
        int needed = UserProgressionManager.GetXpToNextLevel(level);
        KTWProgressBar bar = BarOf(sender);
        bar.MiddleValue = 0;
        // A level that needs no experience shows an empty bar instead of dividing by zero.
        bar.Value = needed < 1 ? 0 : (float)xp / needed;
        bar.Update();
        ShowLevel(sender, level);
        ShowProgressText(sender, format, xp, needed);
    }

    /// <summary>
    /// Levels are stored from 0 and shown from 1.
    /// </summary>
    private static void ShowLevel(KTWElement sender, int level) =>
        UIUtils.SetText(sender.FindChild("LevelValue"), level + 1);

    private static void ShowProgressText(KTWElement sender, string format, int xp, int needed) =>
        UIUtils.SetText(sender.FindChild("ProgressValue"), format, xp, needed);

    private static KTWProgressBar BarOf(KTWElement sender) => sender.RequireChild<KTWProgressBar>("Progress");
}

/// <summary>The way to the debug screens, in development builds.</summary>
public static class UI_Main_Home_Root_Profile_Debug
{
    public static void OnActivated(KTWElement sender, KTWContainer window)
    {
        // The button is removed when the screen is activated, so a master build offers nothing to
        // click.
        if (AppVersion.IsMaster)
            sender.Destroy();
    }

    public static void OnClick(KTWElement sender, KTWContainer window) =>
        UIManager.Instance.SwitchScreen("DebugScreen", (int)UIConstLayer.Debug);
}

/// <summary>The player's picture, which leads to the profile tab.</summary>
public static class UI_Main_Home_Root_Profile_ProfilePicture_Image
{
    public static void OnActivated(KTWElement sender, KTWContainer window)
    {
        GameInterface.autoRefresherUserIcon.Register(sender);
    }

    /// <summary>
    /// Goes through the tab's own click on the main screen, so the picture and the tab lead to the
    /// same place in the same way.
    /// </summary>
    public static void OnClick(KTWElement sender, KTWContainer window) =>
        UIUtils.SimulateClick(UIManager.Instance.Get(HomeScreens.Main)?.FindChild("Profile"));
}

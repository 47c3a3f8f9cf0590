/*
 * Fills the result screen's texts from a run's ScoreManager: the score and its headline, the
 * coins, the rival's score and the medal thresholds. Most handlers get the scores as bound data,
 * while the threshold table reads GamePlayer.gameScores when it is activated and binds each row to
 * an entry paired with its medal. Scores are turned into text by GamePlayer.ScoreToString, and
 * names come from ProfileManager, which may not know a player. The headline relies on the medal's
 * index, so the medal has to be bound first.
 */
using Corvane.Framework.Screens;
using Corvane.Framework.Widgets;
using Tamsel.Engine.Text;
using Tamsel.Game.Community;
using Tamsel.Game.Player;
using Tamsel.Game.Progression;

namespace Tamsel.Game.Shell;

/// <summary>The run's score, and the headline that says how good it is.</summary>
public static class UI_Main_Home_Reward_Container_PlayerScore
{
    public static void OnDataBind(KTWElement sender, KTWContainer window, object data)
    {
        var scores = (ScoreManager)data;
        UIUtils.SetLiteralText(sender.FindChild("PlayerScore"), GamePlayer.ScoreToString(scores.PlayerScore));
        // The first match wins: a world record hides a personal best, and either hides the medal's
        // own headline. A run without a medal gets "Result.NoMedal". The text is set here, but the
        // label stays hidden until the Headline step.
        UIUtils.SetText(sender.FindChild("NewRecord"), scores switch
        {
            { IsWorldRecord: true } => "Result.WorldBest",
            { IsNewRecord: true } => "Result.NewBest",
            _ => UI_Main_Home_Reward_Container.MedalShownIn(window)?.HeadlineKey ?? "Result.NoMedal",
        });
    }
}

/// <summary>The number of coins picked up.</summary>
public static class UI_Main_Home_Reward_Container_PlayerScore_CoinsCount
{
    /// <summary>
    /// The count comes through a getter and is formatted apart from it, so 12 coins read "x12".
    /// </summary>
    public static void OnInit(KTWElement sender, KTWContainer window) =>
        HudLabel.Follow(sender, () => GamePlayer.collectiblesCount, count => $"x{count}");
}

/// <summary>The shadow of the coin beside that number.</summary>
public static class UI_Main_Home_Reward_Container_PlayerScore_CoinsPrefabShadow
{
    public static void OnActivated(KTWPrefab sender, KTWContainer window) =>
        UI_GameHUD_HUD_VovorUvededa2D_Root_Coins_PrefabShadow.OnActivated(sender, window);
}

/// <summary>The coin beside that number.</summary>
public static class UI_Main_Home_Reward_Container_PlayerScore_CoinsPrefabShadow_CoinsPrefab
{
    public static void OnActivated(KTWPrefab sender, KTWContainer window) =>
        UI_GameHUD_HUD_VovorUvededa2D_Root_Coins_PrefabShadow.OnActivated(sender, window);
}

/// <summary>The world's best score as a challenge, for a layout that binds it to the scores of a run.</summary>
public static class UI_Main_Home_Reward_Container_OpponentScore
{
    public static void OnDataBind(KTWElement sender, KTWContainer window, object data)
    {
        var scores = (ScoreManager)data;
        KTWElement title = sender.RequireChild("OpponentTitle");
        // A player who holds the world's best cannot be their own rival, so they get the title
        // without a name, as does a holder whose profile is not found. The score below is shown in
        // each case.
        bool isOwn = scores.WorldBestPlayer == User.Instance.Profile.profileID;
        // The name is chosen by another player and goes into a formatted text, so its markup is
        // escaped to show as plain characters.
        if (!isOwn && ProfileManager.TryGet(scores.WorldBestPlayer) is { } rival)
            UIUtils.SetLocalizationFromIndexes(title, "Result.BeatRival", Markup.Escape(rival.name));
        else
            UIUtils.SetText(title, "Result.BeatScore");
        UIUtils.SetLiteralText(sender.FindChild("OpponentScore"), GamePlayer.ScoreToString(scores.WorldBestScore));
    }
}

/// <summary>The three thresholds as a ranking, for a layout that binds it to the scores of a run.</summary>
public static class UI_Main_Home_Reward_Container_Leaderboard
{
    private static readonly string[] Lines = ["LeaderboardLine1", "LeaderboardLine2", "LeaderboardLine3"];

    public static void OnDataBind(KTWElement sender, KTWContainer window, object data)
    {
        // Pairs lines and entries by position and stops at the shorter list: with two entries,
        // LeaderboardLine3 is not bound and keeps what it showed.
        foreach (var (line, entry) in Lines.Zip(((ScoreManager)data).PublicationLeaderboard.GetEntries()))
            sender.RequireChild(line).BindData(entry);
    }
}

/// <summary>What the lines of that ranking do.</summary>
public abstract class ResultLine
{
    /// <summary>
    /// The three line types take this handler over by inheritance, which is why their base is
    /// abstract and not static: a static class cannot be inherited from.
    /// </summary>
    public static void OnDataBind(KTWElement sender, KTWContainer window, object data)
    {
        var entry = (LeaderboardEntry)data;
        SetName(sender, entry.id);
        SetScore(sender, entry.score);
    }

    public static void SetName(KTWElement sender, string playerId)
    {
        // When no profile is found the label keeps the text it had. The rows of the threshold
        // table use this method too.
        if (ProfileManager.TryGet(playerId) is { } profile)
            UIUtils.SetLiteralText(sender.FindChild("PlayerName"), profile.name);
    }

    public static void SetScore(KTWElement sender, double score) =>
        UIUtils.SetLiteralText(sender.FindChild("PlayerScore"), GamePlayer.ScoreToString(score));
}

/// <summary>The gold threshold.</summary>
public sealed class UI_Main_Home_Reward_Container_Leaderboard_LeaderboardLine1 : ResultLine;

/// <summary>The silver threshold.</summary>
public sealed class UI_Main_Home_Reward_Container_Leaderboard_LeaderboardLine2 : ResultLine;

/// <summary>The bronze threshold.</summary>
public sealed class UI_Main_Home_Reward_Container_Leaderboard_LeaderboardLine3 : ResultLine;

/// <summary>The table of the scores that win each medal.</summary>
public static class UI_Main_Home_Reward_Container_ReferenceScores
{
    public static void OnActivated(KTWElement sender, KTWContainer window)
    {
        // The first entry goes with the first medal, and so on, so the leaderboard has to list its
        // thresholds in the order of Medal.All. Entries without a medal at their position are left
        // out.
        List<(LeaderboardEntry, Medal)> lines =
            [.. GamePlayer.gameScores.PublicationLeaderboard.GetEntries().Zip(Medal.All)];
        sender.RequireChild<KTWScrollArea>("ScrollArea").ShowFixedList(lines, sender.RequireChild("Prefab"));
    }
}

/// <summary>A line of that table.</summary>
public static class UI_Main_Home_Reward_Container_ReferenceScores_Prefab
{
    public static void OnDataBind(KTWElement sender, KTWContainer window, object data)
    {
        // The row arrives as a boxed tuple, and unboxing needs exactly this type, so the list
        // built in OnActivated and this cast must change together.
        var (entry, medal) = ((LeaderboardEntry, Medal))data;
        Log.TraceCategory("Debug", "{0} - {1}", medal.Sprite, entry.score);
        UIUtils.SetSprite(sender.FindChild("Cup"), Medal.Atlas, medal.Sprite);
        UIUtils.SetText(sender.FindChild("Medal"), medal.NameKey);
        UIUtils.SetLiteralText(sender.FindChild("Score"), GamePlayer.ScoreToString(entry.score));
        ResultLine.SetName(sender, entry.id);
    }
}

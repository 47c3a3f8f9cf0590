using Corvane.Framework.Screens;
using Corvane.Framework.Widgets;
using Tamsel.Game.Community;
using Tamsel.Game.Model;

namespace Tamsel.Game.Debug;

/// <summary>A grid of game cards, the most liked first, as both game finders show it.</summary>
public static class DebugGameGrid
{
    private const float SpacingUnits = 20;

    /// <summary>The most liked first.</summary>
    public static int SortGames(GameInstance x, GameInstance y) => y.Meta.likesCount.CompareTo(x.Meta.likesCount);

    /// <summary>Builds the grid again from the holder's "Prefab", even when the games are the same.</summary>
    public static KTWScrollArea? Show(KTWElement holder, IEnumerable<GameInstance> games)
    {
        List<GameInstance> sorted = [.. games];
        sorted.Sort(SortGames);
        UIUtils.SetVisible(holder.FindChild("Empty", recursive: false), sorted.Count == 0);
        if (holder.FindChild("ScrollArea", recursive: false) is not KTWScrollArea list)
            return null;

        UIUtils.ClearContainer(list);
        list.Content.DisplayDelay = 0;
        list.BindData(sorted, new ScrollElementInfo
        {
            IsMultiLine = true,
            windowModel = holder.FindChild("Prefab", recursive: false)?.Model,
            BetweenSpace = new Vector2(SpacingUnits, SpacingUnits),
        });
        list.Update();
        return list;
    }
}

/// <summary>A game of a finder: its picture, title and author. A tap opens its menu.</summary>
public abstract class DebugGameCard : GameCard
{
    public static void OnDataBind(KTWElement sender, KTWContainer window, object? data)
    {
        if (data is not GameInstance game)
            return;

        string? icon = game.Template?.IconPath;
        UIUtils.SetVisible(sender.FindChild("Image"), !string.IsNullOrEmpty(icon));
        if (!string.IsNullOrEmpty(icon))
            UIUtils.SetImage(sender.FindChild("Image"), icon);
        UIUtils.SetLiteralText(sender.FindChild("Label"), game.GetName());
        UIUtils.SetLiteralText(sender.FindChild("Author"), game.GetAuthor());
    }
}

/*
 * Keeps a list of the resource bars and finds one by currency, and maps currencies and rewards to
 * the names of their widgets and prefabs. Bars enter through RegisterNewResourcesBar;
 * GetResourceBar turns a currency into a bar id and searches the list, and the two position
 * methods build on it. Until a bar is registered, alive and active, those lookups give null or a
 * zero vector. The name lookups depend on their arguments alone.
 */
using Corvane.Framework.Widgets;
using Tamsel.Engine.Rendering;
using Tamsel.Game.Progression;

namespace Tamsel.Game.Shell;

// The bars that show the player's currencies, and the names of what stands for each currency.
public sealed partial class GameInterface
{
    /// <summary>
    /// Each bar carries its own rest position under this key, so the list needs to hold only the
    /// bars.
    /// </summary>
    private const string RestPositionProperty = "oldPosition";
    private const string CurrencyRewardView = "RankRewardCurrency";
    /// <summary>
    /// One diamond for 20 coins.
    /// </summary>
    private const double DiamondsPerCoin = 0.05;
    private const float BarDistanceFromCamera = 50;

    /// <summary>
    /// Null until the first bar registers. Destroyed bars aren't taken out here, so check IsAlive
    /// on what you read from it.
    /// </summary>
    public static List<KTWElement>? allResourcesBar;
    public static int notEnoughResourcesTryToBuyID;

    public static void RegisterNewResourcesBar(KTWElement bar)
    {
        allResourcesBar ??= [];
        // A second registration must not go on: the bar may have moved by then, and its rest
        // position would be overwritten.
        if (allResourcesBar.Contains(bar))
            return;

        allResourcesBar.Add(bar);
        bar.Set(RestPositionProperty, TransformOf(bar).LocalPosition);
    }

    /// <summary>The first registered bar of a currency that is on the screen.</summary>
    public static KTWElement? GetResourceBar(CurrencyType currency, string? optionalID = null) =>
        GetBarNameForCurrency(currency) is { } id
            ? allResourcesBar?.Find(bar => IsAlive(bar) && bar.Id == id && bar.UISceneObject.ActiveInHierarchy)
            : null;

    /// <summary>
    /// Zero also means that there is no visible bar or icon, so a caller can't tell that from a
    /// real position at the origin.
    /// </summary>
    public static Vector3 GetWorldPositionForResourceBar(CurrencyType currency) =>
        GetResourceBar(currency)?.FindChild("Icon") is { } icon ? TransformOf(icon).Position : Vector3.Zero;

    /// <summary>Where a bar's icon is for the camera that hangs under the main camera.</summary>
    public static Vector3 GetUIPositionForResourceBar(CurrencyType currency)
    {
        // The list pattern also covers a main camera without children. Only the first child is
        // looked at, so the order under the main camera matters.
        var camera = Camera.Main is { Transform.Children: [var first, ..] } ? first.GetComponent<Camera>() : null;
        if (GetResourceBar(currency) is not { } bar || bar.FindChild("Icon") is not { } icon || camera == null)
            return Vector3.Zero;

        // Counts back from the screen's full width and height: at 1920 pixels, a bar at 100 with
        // its icon at 30 gives 1920 - 70 = 1850. The third value is the depth at which the point
        // is taken.
        return camera.ScreenToWorldPoint(new Vector3(
            camera.PixelWidth - (bar.X - icon.X), camera.PixelHeight - (bar.Y - icon.Y), BarDistanceFromCamera));
    }

    /// <summary>
    /// Null means that the currency has no bar, and GetResourceBar then skips the search.
    /// </summary>
    public static string? GetBarNameForCurrency(CurrencyType currency) => currency switch
    {
        CurrencyType.COINS => "BarCoins",
        CurrencyType.DIAMOND => "BarDiamonds",
        CurrencyType.XP => "BarLevel",
        CurrencyType.CUSTOM_CURRENCY => "PimCoins",
        CurrencyType.MISSION_MEDAL => "BarMissionMedals",
        CurrencyType.ZINT => "QuestContainer",
        CurrencyType.SKIN_COINS => "BarSkinCoins",
        CurrencyType.PENDING_SEASON_COINS => "BarSeasonBank",
        _ => null,
    };

    /// <summary>
    /// Unlike the bar names, this has an answer for every currency: those not listed use the coin
    /// prefab.
    /// </summary>
    public static string GetPrefabNameForCurrency(CurrencyType currency) => currency switch
    {
        CurrencyType.DIAMOND => "UI/Prefabs/Diamond",
        CurrencyType.XP => "UI/Prefabs/XpCoin",
        CurrencyType.MISSION_MEDAL => "UI/Prefabs/MedalCoin",
        CurrencyType.ZINT => "UI/Prefabs/ZintCoin",
        CurrencyType.SKIN_COINS => "UI/Prefabs/SpecialCoin",
        _ => "UI/Prefabs/Coins",
    };

    /// <summary>
    /// Halves go to the even number: 50 coins are 2.5 and give 2, 70 are 3.5 and give 4. The lower
    /// limit makes small amounts, zero and negative ones cost 1.
    /// </summary>
    public static int GetCoinsToDiamondValue(int valueToConvert) =>
        Math.Max(1, (int)Math.Round(valueToConvert * DiamondsPerCoin, MidpointRounding.ToEven));

    public static string GetBubbleRewardReference(RewardData reward) => reward.Type switch
    {
        CurrencyType.COINS => "BubbleRewardGold",
        CurrencyType.DIAMOND => "BubbleRewardDiamond",
        CurrencyType.CHEST => "BubbleRewardChest",
        CurrencyType.CARD => "BubbleRewardCard",
        CurrencyType.SKIN_COINS => "BubbleRewardSkinCoins",
        _ => CurrencyRewardView,
    };

    /// <summary>
    /// Only chests and cards have a small view. The rest take the bubble's name, so coins give
    /// BubbleRewardGold.
    /// </summary>
    public static string GetMiniRewardReference(RewardData reward) => reward.Type switch
    {
        CurrencyType.CHEST => "MiniZintChest",
        CurrencyType.CARD => "MiniZintCard",
        _ => GetBubbleRewardReference(reward),
    };

    /// <summary>
    /// Coins, diamonds and other plain amounts share the fallback view.
    /// </summary>
    public static string GetRankReferenceForReward(RewardData reward, string? context = null) => reward.Type switch
    {
        CurrencyType.CHEST => "RankRewardChest",
        CurrencyType.CARD => "RankRewardCard",
        CurrencyType.HOLOTAG => "RankRewardHolotag",
        CurrencyType.UNLOCK_SKIN => "RankRewardSkin",
        CurrencyType.LOADING_SCREEN => "RankRewardLoadingScreen",
        CurrencyType.SEASON_XP_BOOST => "RankRewardXpBoost",
        CurrencyType.SEASON_HEADSTART => "RankRewardSeasonHeadstart",
        _ => CurrencyRewardView,
    };
}

/*
 * Answers calls about prices and balances without touching a widget or keeping state, so callers
 * can make them in whatever order they like.
 */
using Corvane.Framework.Widgets;
using Tamsel.Game.Progression;

namespace Tamsel.Game.Shell;

// Hooks for prices and balances. Nothing in the game is bought or earned in a currency, so they show nothing.
public sealed partial class GameInterface
{
    /// <summary>
    /// The result is null whatever the arguments, so a caller must manage without a price element.
    /// clearContainer has no effect either: the element keeps its children.
    /// </summary>
    public static KTWElement? DisplayPriceOnElement(
        CostData? data,
        KTWElement? element,
        KTWContainer? window = null,
        bool clearContainer = true,
        bool isReward = false) => null;

    /// <summary>
    /// The callback isn't invoked, so nothing that must happen may depend on it.
    /// </summary>
    public static void DisplayNeedMoreResources(
        CurrencyType currency,
        int amount,
        TmpUser.TransactionComplete? callback,
        string? optionalID,
        KTWElement? requestingButton)
    {
    }

    /// <summary>
    /// Keeps no reference to the sprite or the label, so there is nothing to unregister.
    /// </summary>
    public static void RegisterAsResourcesIcon(KTWSprite? sprite, KTWElement? label) { }

    /// <summary>
    /// The value is neither shown nor stored.
    /// </summary>
    public static void RefreshResourceBar(string resources, int value, bool jumpToMaxValue, bool bounceIcon) { }

    public static void RefreshXPBar() { }

    public static void RefreshCoinsBar() { }

    public static void RefreshSkinCoinsBar() { }

    public static void RefreshZintBar() { }

    public static void RefreshTrophiesBar() { }

    public static void RefreshDiamondsBar() { }

    public static void RefreshLevelBar() { }

    public static void ResetResourceBar() { }

    public static void RefreshCustomCurrency(string id) { }

    public static void RefreshEventCurrency(string id) { }

    public static void RefreshPendingSeasonCoinsBar() { }

    public static void RefreshMissionMedalsBar() { }

    public static void RefreshSeasonBarXP() { }
}

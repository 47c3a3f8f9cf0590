/*
 * Shows a reward as icons that fly from an element to a bar. The overload that takes a currency
 * finds the bar, sound and template; PopResourcesOnElementPercentage turns the value into a number
 * of icons; the last overload hands the flight to a ResourcePop and schedules one BumpBar for the
 * whole burst.
 */
using Corvane.Framework.Script;
using Corvane.Framework.Widgets;
using Tamsel.Engine.Tweening;
using Tamsel.Game.Progression;

namespace Tamsel.Game.Shell;

// Rewards that burst out of an element and fly to their bar.
public sealed partial class GameInterface
{
    private const int MostFlyingIcons = 10;

    public static float DefautPopResourceDuration = 0.5f;

    public static void PopResourcesOnElement(
        CurrencyType currency, int value, KTWElement? requestingElement, bool isPaid)
    {
        if (GetResourceBar(currency) is not { } bar)
            return;

        string sound = currency switch
        {
            CurrencyType.COINS => "UI_GenCollectGold",
            CurrencyType.DIAMOND => "UI_GenCollectDiamond",
            _ => "UI_GenCollectXP",
        };
        // Icons aim at the bar's icon, or at the bar itself if it has none.
        var target = (bar.FindChild("Icon") ?? bar).UISceneObject;
        PopResourcesOnElementPercentage(
            GetPrefabNameForCurrency(currency), sound, target, bar, value, requestingElement, null);
    }

    public static float PopResourcesOnElementPercentage(
        string template,
        string? soundToPlay,
        SceneObject targetObject,
        KTWElement? bar,
        int value,
        KTWElement? requestingElement,
        string? optionalPatern)
    {
        // Zero or a negative value still shows one icon, and 250 shows ten.
        int icons = Math.Clamp(value, 1, MostFlyingIcons);
        return PopResourcesOnElement(
            template, soundToPlay, targetObject, bar, icons, requestingElement, optionalPatern, bounceBack: false);
    }

    /// <summary>Flies icons to an object. They spread in an arc, or to the children of a pattern window.</summary>
    /// <returns>The sum of the icons' flight times.</returns>
    public static float PopResourcesOnElement(
        string template,
        string? soundToPlay,
        SceneObject targetObject,
        KTWElement? bar,
        int maxItem,
        KTWElement? requestingElement,
        string? optionalPatern,
        bool bounceBack)
    {
        if (!IsAlive(bar) || !IsAlive(requestingElement) || targetObject == null)
            return 0;

        var pop = new ResourcePop(template, soundToPlay, targetObject, bar, bounceBack);
        float seconds = pop.Launch(maxItem, requestingElement, optionalPatern);
        // The index is one past the last icon, so the bump comes just after the last departure:
        // with ten icons that one leaves at 0.64 seconds and the bar moves at 0.7.
        ScriptUtils.CallDelayed(ResourcePop.DepartureOf(maxItem), () => BumpBar(bar));
        return seconds;
    }

    private static void BumpBar(KTWElement bar)
    {
        // The bar may have gone during the delay.
        if (!IsAlive(bar))
            return;

        var transform = TransformOf(bar);
        // The first bump stores the resting place, so that a bump during another doesn't take a
        // displaced position for it. BumpBar doesn't remove the property: code that moves the bar
        // for good must update it too.
        var rest = bar.Get(RestPositionProperty) as Vector3? ?? transform.LocalPosition;
        bar.Set(RestPositionProperty, rest);
        transform.LocalPosition = rest;
        PulseToColor(bar.FindChild("BG"), length: 0.1f, WhiteText, duration: 0.6f);
        SequenceOn(bar)
            .Append(transform.PunchPosition(new Vector3(0, -10, 0), duration: 0.3f))
            .Append(transform.TweenLocalPosition(rest, duration: 0.1f));
    }
}

/*
 * Shows a whole number with a minus and a plus button. Bind stores the value, bounds and callback
 * on the element itself, and each button calls DoStep on its parent, which reads them back,
 * redraws the counter, applies the new value and records it.
 */
using Corvane.Framework.Screens;
using Corvane.Framework.Widgets;
using Tamsel.Game.Model;

namespace Tamsel.Game.Editor;

/// <summary>Edits a whole number between two bounds.</summary>
public static class UI_GameEditor_Property_Count_Root1
{
    /// <summary>Called by the property's script, with a callback from an entity and a number to a number.</summary>
    public static void Bind(
        KTWElement sender, string title, Entity entity, int value, int step, int min, int max, object? onUpdated)
    {
        sender.Set("onUpdated", onUpdated);
        sender.Set("entity", entity);
        sender.Set("value", value);
        sender.Set("step", step);
        sender.Set("min", min);
        sender.Set("max", max);
        UIUtils.SetText(sender["Title"], title);
        RefreshButton(sender, value, min, max);
    }

    /// <summary>
    /// At a bound the matching control is hidden: with bounds 0 and 5, a value of 5 leaves only the
    /// lower one visible.
    /// </summary>
    public static void RefreshButton(KTWElement sender, int value, int min, int max)
    {
        UIUtils.SetText(sender["Value"], value);
        UIUtils.SetVisible(sender["ButtonLower"], value > min);
        UIUtils.SetVisible(sender.FindChild("SpriteUpper"), value < max);
    }

    public static void DoStep(KTWElement sender, int step)
    {
        int min = sender.GetCast<int>("min");
        int max = sender.GetCast<int>("max");
        // A step that would pass a bound stops at it: from 9, a step of 2 with a max of 10 gives
        // 10.
        int value = Math.Min(Math.Max(sender.GetCast<int>("value") + step, min), max);
        sender.Set("value", value);
        if (sender.Get("onUpdated") is not Func<Entity, int, int> apply || sender.Get("entity") is not Entity entity)
            return;

        RefreshButton(sender, value, min, max);
        apply(entity, value);
        // Saved after the callback has run, so that the recorded state includes its change.
        EditionHistory.SaveState();
    }
}

/// <summary>The counter's minus.</summary>
public static class UI_GameEditor_Property_Count_Root1_ButtonLower
{
    /// <summary>
    /// The step is negated here because DoStep only adds.
    /// </summary>
    public static void OnClick(KTWElement sender, KTWContainer window) =>
        sender.Parent?.CallFunction("DoStep", -sender.Parent.GetCast<int>("step"));
}

/// <summary>The counter's plus.</summary>
public static class UI_GameEditor_Property_Count_Root1_ButtonUpper
{
    public static void OnClick(KTWElement sender, KTWContainer window) =>
        sender.Parent?.CallFunction("DoStep", sender.Parent.GetCast<int>("step"));
}

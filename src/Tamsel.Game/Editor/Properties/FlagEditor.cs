using Corvane.Framework.Screens;
using Corvane.Framework.Widgets;
using Tamsel.Game.Model;

namespace Tamsel.Game.Editor;

/// <summary>Edits something that is on or off.</summary>
public static class UI_GameEditor_Property_FlagOnOff_Root1
{
    /// <summary>Called by the property's script, with a callback from an entity and a flag to a flag.</summary>
    public static void Bind(KTWElement sender, string title, Entity entity, bool state, object? onUpdated)
    {
        sender.Set("onUpdated", onUpdated);
        sender.Set("entity", entity);
        sender.Set("state", state);
        UIUtils.SetText(sender["Title"], title);
        RefreshButton(sender, state);
    }

    public static void RefreshButton(KTWElement sender, bool state) =>
        UIUtils.SetColor(sender.FindChild("Check"), state ? "00FF00" : "808080");
}

/// <summary>The box that switches it.</summary>
public static class UI_GameEditor_Property_FlagOnOff_Root1_Container2
{
    public static void OnClick(KTWElement sender, KTWContainer window)
    {
        if (sender.Parent is not { } editor)
            return;

        bool state = !editor.GetCast<bool>("state");
        editor.Set("state", state);
        if (editor.Get("onUpdated") is not Func<Entity, bool, bool> apply || editor.Get("entity") is not Entity entity)
            return;

        editor.CallFunction("RefreshButton", state);
        apply(entity, state);
        EditionHistory.SaveState();
    }
}

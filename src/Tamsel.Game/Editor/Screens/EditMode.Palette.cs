/*
 * Builds the strip of entity models for the current game's template and handles the choice of one.
 * Each enabled model gets a slot, which passes its data on to the inner item that shows the icon
 * and name and takes the click. A click has the window's Root move the selection marker and then
 * runs the model's own script. Tools are addressed by their position in the strip, so the order
 * built on activation matters to SetToolState and GameEditor.indexToolStartPrefab.
 */
using Corvane.Framework.Screens;
using Corvane.Framework.Script;
using Corvane.Framework.Widgets;
using Tamsel.Game.Model;
using Tamsel.Game.Player;

namespace Tamsel.Game.Editor;

/// <summary>The palette: the template's one-off entities, and then the pieces that can be placed.</summary>
public static class UI_GameEditor_Editor_EditMode_Root_EntityModelsClonable
{
    public static void OnActivated(KTWElement sender, KTWContainer window)
    {
        if (GamePlayer.currentGame?.Template is not { } template || sender["ScrollArea"] is not KTWScrollArea strip)
            return;

        var item = window.RequireChild("EntityModelTemplate");
        UIUtils.ClearContainer(strip);
        // False sorts before true, so models that can't be cloned come first; the sort is stable
        // and keeps the template's order within both groups.
        foreach (var model in template.GetEntityModels().Where(model => model.Enabled).OrderBy(model => model.Clonable))
        {
            // Read before the copy is added, so the count equals the index the item will get: with
            // 3 items present, it becomes index 3.
            if (model is { IsStart: true, Clonable: false })
                GameEditor.indexToolStartPrefab = strip.ChildrenCount;
            item.CopyInto(strip, model.ID).BindData(model);
        }

        UIUtils.OrganizeContentHorizontally(strip, direction: 1, space: 0, KTWAnchorPoint.BottomLeft);
        strip.ScrollToStart(fastPath: true);
    }
}

/// <summary>The palette's row of items.</summary>
public static class UI_GameEditor_Editor_EditMode_Root_EntityModelsClonable_ScrollArea
{
    public static void Unselect(KTWContainer sender, KTWElement target)
    {
        // The target isn't consulted, so the caller has to show the new selector after this, as
        // RefreshTools does.
        foreach (var item in sender.Children)
            UIUtils.SetVisible(item.FindChild("Selector"), false);
    }

    /// <summary>Enables an item, or greys it out.</summary>
    public static void SetToolState(KTWContainer sender, int indexTool, bool state)
    {
        // An index outside the strip, even a negative one, gives null and changes nothing.
        if (sender.Children.ElementAtOrDefault(indexTool) is not { } item)
            return;

        UIUtils.SetColor(item.FindChild("Image"), state ? "FFFFFF" : "808080");
        item.FindChild("EntityModelTemplate")?.Collider?.Enabled = state;
    }
}

/// <summary>An item's slot in the palette.</summary>
public static class UI_GameEditor_Editor_EditMode_Root_EntityModelTemplate
{
    public static void OnDataBind(KTWElement sender, KTWContainer window, object? data) => sender[1]?.BindData(data);
}

/// <summary>An item of the palette, bound to its entity model.</summary>
public static class UI_GameEditor_Editor_EditMode_Root_EntityModelTemplate_EntityModelTemplate
{
    public static void OnDataBind(KTWElement sender, KTWContainer window, object? data)
    {
        if (data is not EntityModel model)
            return;

        string key = "Editor.Piece." + model.ID;
        // Getting the key back is taken to mean that there is no translation, and the model's ID
        // is shown instead.
        string? name = LocalizationManager.Instance.Get(key) == key ? model.ID : key;
        UIUtils.SetImage(sender["Image"], model.IconPath);
        UIUtils.SetText(sender["Name"], name);
        UIUtils.SetText(sender.FindChild("ChosenName"), name);
    }

    public static void OnClick(KTWElement sender, KTWContainer window)
    {
        if (sender.DataContext is not EntityModel model || GamePlayer.IsLoading)
            return;

        window.FindChild("Root")?.CallFunction("RefreshTools", sender);
        ScriptUtils.Execute(model.OnModelButtonClickedScript, model);
    }
}

using Corvane.Framework.Screens;
using Corvane.Framework.Script;
using Corvane.Framework.Widgets;
using Tamsel.Game.Model;
using Tamsel.Game.Player;
using Tamsel.Game.Shell;

namespace Tamsel.Game.Editor;

/// <summary>The screen around the edited game.</summary>
public static class UI_GameEditor_Editor_EditMode_Root
{
    private const string ScrollAreasKey = "ScrollAreaList";

    /// <summary>How much larger than its target the loose selector is, in layout units.</summary>
    private const float SelectorMargin = 40;

    private static ZoomHint? zoomHint;

    public static void OnActivated(KTWElement sender, KTWContainer window)
    {
        var palette = sender.RequireChild("EntityModelsClonable").RequireChild("ScrollArea");
        sender.Set(ScrollAreasKey, new List<KTWElement> { palette });
        if (GameEditor.launchNudgeZoom)
        {
            GameEditor.launchNudgeZoom = false;
            zoomHint = new ZoomHint(sender.RequireChild("ZoomHint"));
            ScriptUtils.CallNextFrame(sender, nameof(AnimNudgeZoom));
        }

        RefreshSaveButton(sender);
    }

    public static void OnDeactivated(KTWElement sender, KTWContainer window)
    {
        UIManager.Instance.CloseScreen(GameEditor.editModeGizmoScreen);
        GameEditor.SelectTool(ToolsType.None);
    }

    /// <summary>Called at every history step, which is also when the name may have changed.</summary>
    public static void RefreshSaveButton(KTWElement sender)
    {
        // While another game is loading, the history is still that of the one before.
        UIUtils.SetVisible(sender["Save"], GameEditor.HasSomeModifications() && !GameEditor.hasGameChanged);
        UIUtils.SetLiteralText(sender["GameName"], GamePlayer.currentGame?.Name);
    }

    /// <summary>Marks an element as the chosen tool, or none.</summary>
    public static void RefreshTools(KTWElement sender, KTWElement? target)
    {
        var looseSelector = sender.RequireChild("Selector");
        looseSelector.Visible = false;
        UnselectScrollArea(sender);
        if (target is null)
            return;

        var selector = NearestSelector(target) ?? looseSelector;
        selector.Visible = target.Visible;
        if (selector != looseSelector)
            return;

        UIUtils.SetPos(selector, target.GetLayoutRect().Center - sender.GetLayoutRect().Center);
        UIUtils.SetSize(selector, target.RealWidth + SelectorMargin, target.RealHeight + SelectorMargin);
    }

    public static void SetToolState(KTWElement sender, int indexTool, bool state) =>
        sender["ScrollArea"]?.CallFunction(nameof(SetToolState), indexTool, state);

    public static void UnselectScrollArea(KTWElement sender)
    {
        foreach (var area in sender.GetCast<List<KTWElement>>(ScrollAreasKey) ?? [])
            area.CallFunction("Unselect", sender);
    }

    public static void AnimNudgeZoom(KTWElement sender)
    {
        if (zoomHint?.Advance(Time.DeltaTime) == true)
            ScriptUtils.CallNextFrame(sender, nameof(AnimNudgeZoom));
    }

    private static KTWElement? NearestSelector(KTWElement? element) =>
        element is null ? null : element.FindChild("Selector") ?? NearestSelector(element.Parent);
}

/// <summary>The panel with an editor for each property of the selected entity.</summary>
public static class UI_GameEditor_Editor_EditMode_Root_Properties
{
    private const float Spacing = 10;

    public static void OnDataBind(KTWElement sender, KTWContainer window, object? data) => Refresh(sender);

    public static void Refresh(KTWElement sender)
    {
        UIUtils.ClearContainer(sender);
        var entity = GameEditor.selectedEntity;
        if (entity == null)
            return;

        foreach (var (index, property) in entity.model.GetProperties().Index())
        {
            string? kind = property.PropertyEditor;
            var bound = new BoundProperty(entity, property);
            if (string.IsNullOrEmpty(kind) || UIUtils.CreateElement(sender, kind, bound) is not { } editor)
                continue;

            UIUtils.SetName(editor, $"{index}-{editor.Id}");
            ScriptUtils.TryCall(property.EditionScript, "OnPropertyEditorBinded", editor, entity);
        }

        UIUtils.OrganizeContentVertically(sender, direction: -1, Spacing, KTWAnchorPoint.TopRight);
    }
}

/// <summary>Asks whether to save, without leaving the editor.</summary>
public static class UI_GameEditor_Editor_EditMode_Root_Save
{
    public static void OnClick(KTWElement sender, KTWContainer window) =>
        GameEditor.AskForSwitchScreen(null, "", doNotSwitch: true, doNotDoClean: true, discardIsCancel: true);
}

/// <summary>Starts a test play.</summary>
public static class UI_GameEditor_Editor_EditMode_Root_Play
{
    public static void OnClick(KTWElement sender, KTWContainer window)
    {
        // A scene that is still being built would be backed up in place of the level.
        if (!GamePlayer.IsLoading)
        {
            GameEditor.StartTestPlay();
            PieceInstanceProvider.ReleaseAll();
        }
    }
}

/// <summary>Opens the publish popup.</summary>
public static class UI_GameEditor_Editor_EditMode_Root_More
{
    public static void OnClick(KTWElement sender, KTWContainer window) =>
        UIManager.Instance.OpenScreen(GameEditor.PublishScreen, (int)UIConstLayer.Popup);
}

/// <summary>Goes back to where the last test play began.</summary>
public static class UI_GameEditor_Editor_EditMode_Root_CameraBack
{
    public static void OnClick(KTWElement sender, KTWContainer window) => GameEditor.ApplyPositionOfRestart();
}

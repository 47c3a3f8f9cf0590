/*
 * Runs the editor's settings panel and the list of camera profiles inside it. Opening the panel
 * lays out its entries and closes the camera list; clicking the camera entry then opens or closes
 * that list and dims or restores the other entries. The list is rebuilt from
 * GameEditor.CameraProfiles at each opening, and picking an option applies the profile and hides
 * the panel. The steps call each other by name through CallFunction, so renaming a method means
 * changing those strings too.
 */
using Corvane.Framework.Screens;
using Corvane.Framework.Widgets;

namespace Tamsel.Game.Editor;

/// <summary>The button that opens and closes the settings panel.</summary>
public static class UI_GameEditor_Editor_EditMode_Root_Settings
{
    public static void OnActivated(KTWElement sender, KTWContainer window) => Hide(sender);

    public static void Hide(KTWElement sender) => UIUtils.SetVisible(sender["Tools"], false);

    public static void OnClick(KTWElement sender, KTWContainer window)
    {
        var tools = sender.RequireChild("Tools");
        tools.Visible = !tools.Visible;
        if (tools.Visible)
            tools.CallFunction("InitOnOpen");
    }
}

/// <summary>The settings panel: a column of entries, each with an icon.</summary>
public static class UI_GameEditor_Editor_EditMode_Root_Settings_Tools
{
    internal const float Spacing = 10;

    private const float DimmedOpacity = 0.25f;

    public static void InitOnOpen(KTWContainer sender)
    {
        // Positions are measured from the panel's centre, so half the height is its upper edge.
        // With a panel 400 high and a camera entry 80 high, the camera goes to 160 and the next
        // edge is 200 - 80 - 10 = 110. Without camera profiles the edge stays at 200 and the next
        // entry moves up.
        float top = sender.Height / 2;
        var camera = sender.RequireChild("Camera");
        UIUtils.SetY(camera, top - camera.Height / 2);
        camera.Visible = GameEditor.CameraProfiles is not null;
        if (camera.Visible)
        {
            camera.CallFunction("InitOnOpen");
            top -= camera.Height + Spacing;
        }

        var loopMode = sender.RequireChild("LoopMode");
        UIUtils.SetY(loopMode, top - loopMode.Height / 2);
        loopMode.Visible = false;
        UIUtils.SetColor(loopMode["Sprite"], Color.Gray);
        // Hiding the panel while the camera list is open leaves the other entries dimmed, so each
        // opening restores them.
        ShowAll(sender);
    }

    public static void ShowAll(KTWContainer sender)
    {
        foreach (var entry in sender.Children)
            UIUtils.SetOpacity(entry["Sprite"], 1);
    }

    public static void HideOther(KTWContainer sender, KTWElement focus)
    {
        foreach (var entry in sender.Children)
            UIUtils.SetOpacity(entry["Sprite"], entry == focus ? 1 : DimmedOpacity);
    }
}

/// <summary>The entry that opens and closes the list of camera profiles.</summary>
public static class UI_GameEditor_Editor_EditMode_Root_Settings_Tools_Camera
{
    public static void InitOnOpen(KTWElement sender) => UIUtils.SetVisible(sender["Container"], false);

    public static void OnClick(KTWElement sender, KTWContainer window)
    {
        var list = sender.RequireChild("Container");
        if (list.Visible)
        {
            list.CallFunction("Close");
            sender.Parent?.CallFunction("ShowAll");
        }
        else
        {
            // The other entries are dimmed while the list is open; the branch above undoes this
            // when it closes.
            sender.Parent?.CallFunction("HideOther", sender);
            list.CallFunction("InitOnOpen");
        }
    }
}

/// <summary>The list of the camera profiles that are meant for editing.</summary>
public static class UI_GameEditor_Editor_EditMode_Root_Settings_Tools_Camera_Container
{
    private const string IconAtlas = "UI/Editor.prefab";

    public static void Close(KTWElement sender) => sender.Visible = false;

    public static void InitOnOpen(KTWElement sender)
    {
        // Cleared and shown before the checks below, so a missing template or missing profiles
        // leave an empty list rather than old options.
        UIUtils.ClearContainer(sender);
        sender.Visible = true;
        var template = sender.RootWindow?.FindChild("CameraOption");
        if (template is null || GameEditor.CameraProfiles is not { } camera)
            return;

        foreach (var profile in camera.Profiles.Where(profile => profile.ForEditMode))
        {
            var option = template.CopyInto(sender, profile.name);
            // The option's click handler reads the profile back from this property and does
            // nothing without it.
            option.Set("Name", profile.name);
            UIUtils.SetSprite(option["Sprite"], IconAtlas, profile.IconUI ?? "");
            UIUtils.SetVisible(option["Checked"], camera.CurrentProfile?.name == profile.name);
        }

        UIUtils.OrganizeContentVertically(
            sender, direction: -1, UI_GameEditor_Editor_EditMode_Root_Settings_Tools.Spacing, KTWAnchorPoint.Top);
    }
}

/// <summary>One camera profile of that list.</summary>
public static class UI_GameEditor_Editor_EditMode_Root_CameraOption
{
    public static void OnClick(KTWElement sender, KTWContainer window)
    {
        if (sender.GetCast<string>("Name") is not { } profile)
            return;

        GameEditor.CameraProfiles?.SetCurrentProfile(profile, 1);
        GameEditor.currentCameraProfile = profile;
        // The zoom value itself doesn't change; it is applied again, and the gizmo refreshed, once
        // the new profile is in force.
        GameEditor.ZoomCameraTo(GameEditor.currentCameraZoom);
        GameEditor.RefreshGizmo();
        window.FindChild("Settings")?.CallFunction("Hide");
    }
}

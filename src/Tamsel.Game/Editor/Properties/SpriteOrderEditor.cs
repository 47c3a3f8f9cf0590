using Corvane.Framework.Screens;
using Corvane.Framework.Widgets;
using Tamsel.Game.Model;

namespace Tamsel.Game.Editor;

/// <summary>Edits how far in front a sprite is drawn: by two buttons, and by a bar if a script binds one.</summary>
public static class UI_GameEditor_Property_SpriteOrder_Root
{
    public static void Bind(KTWElement sender, string title, float value, object? onUpdated)
    {
        UIUtils.SetText(sender["Title"], title);
        UIUtils.SetVisible(sender["ProgressBar"], true);
        UIUtils.SetProgress(sender["ProgressBar"], value);
        sender.Set("onUpdated", onUpdated);
    }

    public static void OnProgressChange(KTWElement sender, float value)
    {
        if (sender.Get("onUpdated") is Action<Entity, float> onUpdated && BoundProperty.Of(sender) is { } bound)
            onUpdated(bound.Entity, value);
    }

    public static void OnProgressThumbReleased(KTWElement sender, float value) => EditionHistory.SaveState();

    internal static void Step(KTWElement button, int places)
    {
        if (BoundProperty.Of(button) is { } bound)
            bound.Change(bound.WholeValue + places);
    }
}

/// <summary>Sends the sprite one place back.</summary>
public static class UI_GameEditor_Property_SpriteOrder_Root_ButtonLower
{
    public static void OnClick(KTWElement sender, KTWContainer window) =>
        UI_GameEditor_Property_SpriteOrder_Root.Step(sender, -1);
}

/// <summary>Brings the sprite one place forward.</summary>
public static class UI_GameEditor_Property_SpriteOrder_Root_ButtonUpper
{
    public static void OnClick(KTWElement sender, KTWContainer window) =>
        UI_GameEditor_Property_SpriteOrder_Root.Step(sender, 1);
}

/// <summary>Holds the object whose sprites the layer editor was opened for.</summary>
public static class UI_GameEditor_SpriteLayerEditor_Root
{
    public static SceneObject? childrenRoot { get; private set; }

    public static void OnDataBind(KTWElement sender, KTWContainer window, object? data) =>
        childrenRoot = data as SceneObject;

    public static void OnDestroy(KTWElement sender, KTWContainer window) => childrenRoot = null;
}

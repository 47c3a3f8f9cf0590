using System.Globalization;
using Corvane.Framework.Screens;
using Corvane.Framework.Widgets;
using Tamsel.Game.Model;

namespace Tamsel.Game.Editor;

/// <summary>Edits a number with a bar, whose position is a ratio from 0 to 1, and with a field for its value.</summary>
public static class UI_GameEditor_Property_Slider_Root
{
    /// <summary>Called by the property's script.</summary>
    /// <param name="sender">The editor.</param>
    /// <param name="title">Its caption.</param>
    /// <param name="ratio">The bar's position.</param>
    /// <param name="onRatioUpdated">Applies a ratio to an entity, and may answer with the resulting value.</param>
    /// <param name="onValueUpdated">Applies a typed value, and answers with its ratio. Without it, no field.</param>
    public static void Bind(
        KTWElement sender, string title, float ratio, object? onRatioUpdated, object? onValueUpdated = null)
    {
        UIUtils.SetText(sender["Title"], title);
        UIUtils.SetVisible(sender["Container"], onValueUpdated is not null);
        sender.Set("onRatioUpdated", onRatioUpdated);
        sender.Set("onValueUpdated", onValueUpdated);
        Refresh(sender, ratio);
    }

    public static void Refresh(KTWElement sender, float ratio)
    {
        UIUtils.SetProgress(sender["ProgressBar"], ratio);
        if (BoundProperty.Of(sender) is not { Entity: var entity })
            return;

        object? callback = sender.Get("onRatioUpdated");
        if (callback is Action<Entity, float> apply)
            apply(entity, ratio);
        else if (callback is Func<Entity, float, float> applyAndTell)
            ShowValue(sender, applyAndTell(entity, ratio));
    }

    public static void OnProgressChange(KTWElement sender, float ratio) => Refresh(sender, ratio);

    public static void OnProgressThumbReleased(KTWElement sender, float value) => EditionHistory.SaveState();

    public static void OnEditTextChange(KTWElement sender, float value)
    {
        var bound = BoundProperty.Of(sender);
        if (bound is null || sender.Get("onValueUpdated") is not Func<Entity, float, float> apply)
            return;

        Refresh(sender, apply(bound.Entity, value));
        EditionHistory.SaveState();
    }

    /// <summary>To two decimals, in the form in which the field is read.</summary>
    private static void ShowValue(KTWElement editor, float value)
    {
        if (editor.FindChild("EditText") is KTWEditText field)
            field.Text = (MathF.Round(value * 100) / 100).ToString(CultureInfo.InvariantCulture);
    }
}

/// <summary>The bar of a slider or of a sprite-order editor, which reports to that editor.</summary>
public static class UI_GameEditor_Property_Slider_Root_ProgressBar
{
    public static void OnProgressChange(KTWElement sender, float value) =>
        sender.Parent?.CallFunction(nameof(OnProgressChange), value);

    public static void OnProgressThumbReleased(KTWElement sender, float value) =>
        sender.Parent?.CallFunction(nameof(OnProgressThumbReleased), value);
}

/// <summary>The slider's field.</summary>
public static class UI_GameEditor_Property_Slider_Root_Container_EditText
{
    public static void OnEditTextValidated(KTWEditText sender)
    {
        bool isNumber = float.TryParse(sender.Text, NumberStyles.Float, CultureInfo.InvariantCulture, out float value);
        if (isNumber && float.IsFinite(value))
            sender.Parent?.Parent?.CallFunction("OnEditTextChange", value);
    }
}

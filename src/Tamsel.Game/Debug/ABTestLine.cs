using Corvane.Framework.Screens;
using Corvane.Framework.Widgets;
using Tamsel.Game.Progression;

namespace Tamsel.Game.Debug;

/// <summary>A test's id and layer, and a button for each of its values.</summary>
public static class UI_Debug_ABTestLine_Container1
{
    public const string ButtonWindow = "ABTestButton";

    public static void OnDataBind(KTWElement sender, KTWContainer window, object? data)
    {
        if (data is not ABTestingData test)
            return;

        UIUtils.SetTextImpl(sender.FindChild("Label"), true, $"{test.ID} [AAAAAA][LAYER {test.randomGroupLayer}]");
        KTWElement? buttons = sender.FindChild("ButtonContainer");
        UIUtils.ClearContainer(buttons);
        List<ABTestingValue> values = test.values ?? [];
        float left = -(buttons?.Width ?? 0) / 2;
        for (int index = 0; index < values.Count; index++)
        {
            // In a row from the left, so that the values read in the order of the record.
            if (UIUtils.CreateElement(buttons, ButtonWindow, null, index) is not { } button)
                continue;

            UIUtils.SetX(button, left + (button.Width * (index + 0.5f)));
            button.CallFunction(nameof(UI_Debug_ABTestButton_Container1.SetData), test, values[index]);
        }
    }
}

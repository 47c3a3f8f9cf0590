using Corvane.Framework.Screens;
using Corvane.Framework.Widgets;
using Tamsel.Game.Shell;

namespace Tamsel.Game.Community;

/// <summary>A field for a player's name, whose frame pulses and shows a pencil while it waits for one.</summary>
public abstract class NameField
{
    private const float SecondsBetweenPulses = 3;

    public static void OnEditTextSelected(KTWEditText sender) => Invite(sender, false);

    private protected static void Show(KTWEditText field, string name, bool isEditable, bool invites)
    {
        UIUtils.SetEnabled(field, isEditable);
        UIUtils.SetLiteralText(field, name);
        Invite(field, invites);
    }

    private static void Invite(KTWEditText field, bool invites)
    {
        UIUtils.SetVisible(field.Parent?.FindChild("EditIcon"), invites);
        if (invites)
            GameInterface.ScaleToAttract(field.Parent, SecondsBetweenPulses);
        else
            GameInterface.StopScaleToAttract(field.Parent);
    }
}

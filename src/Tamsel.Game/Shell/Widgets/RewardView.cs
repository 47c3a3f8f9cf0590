using Corvane.Framework.Screens;
using Corvane.Framework.Widgets;
using Tamsel.Game.Progression;

namespace Tamsel.Game.Shell;

/// <summary>Any of the small views of a reward: shows the quantity of the reward that is bound to it.</summary>
public static class RewardView
{
    public static void OnDataBind(KTWElement sender, KTWContainer window, object? data) => UIUtils.SetLiteralText(
        sender.FindChild("Amount"), data is RewardData reward ? GameInterface.FormatBigNumber(reward.Quantity) : "");
}

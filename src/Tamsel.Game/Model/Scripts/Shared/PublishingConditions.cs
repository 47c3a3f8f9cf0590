using System.Globalization;
using Corvane.Framework.Screens;
using Tamsel.Game.Editor;

namespace Tamsel.Game.Model;

/// <summary>The conditions of publishing that several templates set.</summary>
internal static class PublishingConditions
{
    public static (string Text, bool IsMet) PlayedToTheEnd =>
        (Say("Editor.Condition.Finished", "Play and finish it"), GameEditor.IsOkToPublish());

    /// <summary>A condition in the player's language, or in English where the texts lack it.</summary>
    public static string Say(string key, string english, params object[] values)
    {
        string pattern = LocalizationManager.Instance.Get(key);
        return string.Format(CultureInfo.CurrentCulture, pattern == key ? english : pattern, values);
    }
}

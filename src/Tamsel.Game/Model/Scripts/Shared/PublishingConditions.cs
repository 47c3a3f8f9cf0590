using Corvane.Framework.Screens;
using Tamsel.Game.Editor;

namespace Tamsel.Game.Model;

/// <summary>The conditions of publishing that several templates set.</summary>
internal static class PublishingConditions
{
    public static (string Text, bool IsMet) PlayedToTheEnd => (LocalizationManager.Instance.Get("Editor.Condition.Finished"), GameEditor.IsOkToPublish());
}

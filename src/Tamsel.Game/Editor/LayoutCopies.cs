using Corvane.Framework.Screens;
using Corvane.Framework.Widgets;

namespace Tamsel.Game.Editor;

/// <summary>Copies the template elements of the editor's layouts.</summary>
internal static class LayoutCopies
{
    /// <summary>Adds a visible element, built afresh from a template element's layout record, to a container.</summary>
    public static KTWElement CopyInto(this KTWElement template, KTWElement container, string? id = null)
    {
        if (template.Model is null || UIUtils.DuplicateElementModel(template.Model, container) is not { } copy)
            throw new InvalidOperationException($"{template} can't be copied into {container}.");

        copy.Id = id ?? template.Id;
        copy.Visible = true;
        copy.OnInit();
        return copy;
    }
}

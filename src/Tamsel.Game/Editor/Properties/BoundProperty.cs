using System.Globalization;
using Corvane.Framework.Widgets;
using Tamsel.Game.Model;

namespace Tamsel.Game.Editor;

/// <summary>The data context of a property editor: one property of one entity.</summary>
public sealed record BoundProperty(Entity Entity, EditableProperty Property)
{
    public object? Value => Property.GetValue(Entity);

    public int WholeValue => Convert.ToInt32(Value, CultureInfo.InvariantCulture);

    /// <summary>The property of the editor that an element is part of.</summary>
    public static BoundProperty? Of(KTWElement? element) =>
        element is null ? null : element.DataContext as BoundProperty ?? Of(element.Parent);

    /// <summary>Sets the value and records the change. A text is converted to the property's type.</summary>
    public void Change(object value)
    {
        if (Entity == null)
            return;

        // The text form takes a leading quotation mark for JSON, so a property that is a text gets it as it stands.
        if (value is string text && Value is not string)
            Property.SetValue(Entity, text);
        else
            Property.SetValue(Entity, value);

        // A label grows with its text.
        GameEditor.RefreshGizmo();
        EditionHistory.SaveState();
    }
}

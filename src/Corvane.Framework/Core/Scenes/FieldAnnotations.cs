namespace Corvane.Framework.Core;

/// <summary>Tells an inspector how to show a component's field. It changes nothing at run time.</summary>
[AttributeUsage(AttributeTargets.Field)]
public abstract class FieldAnnotationAttribute : Attribute;

/// <summary>The value is shown but can't be edited.</summary>
public sealed class ReadOnlyAttribute : FieldAnnotationAttribute;

/// <summary>The value can be edited.</summary>
public sealed class CanEditAttribute : FieldAnnotationAttribute;

/// <summary>The value names a resource under a prefix.</summary>
public sealed class ResourcesValidatorAttribute(string pathPrefix = "") : FieldAnnotationAttribute
{
    public string pathPrefix { get; } = pathPrefix;
}

/// <summary>The value can be unfolded.</summary>
public sealed class ExpandableAttribute : FieldAnnotationAttribute
{
    public bool alwaysExpanded { get; set; }

    public bool scriptableConfigMode { get; set; }
}

/// <summary>The value is a range within limits.</summary>
public sealed class MinMaxSliderAttribute(float min, float max, bool useSlider = true) : FieldAnnotationAttribute
{
    public float min { get; } = min;

    public float max { get; } = max;

    public bool useSlider { get; } = useSlider;
}

/// <summary>The field is shown as a button that calls one of the component's methods.</summary>
public sealed class ButtonAttribute(string methodName, bool mini = false) : FieldAnnotationAttribute
{
    public string methodName { get; } = methodName;

    public bool mini { get; } = mini;
}

/// <summary>The value is edited as a set of flags.</summary>
public sealed class EnumFlagAttribute(string? enumName = null) : FieldAnnotationAttribute
{
    public string? enumName { get; } = enumName;
}

/// <summary>A help text is shown with the field while another field is set.</summary>
public sealed class ConditionalHelpBoxAttribute(
    string conditionalSourceField,
    string messageText,
    ConditionalHelpBoxAttribute.MessageType type = ConditionalHelpBoxAttribute.MessageType.None,
    bool inverse = false) : FieldAnnotationAttribute
{
    /// <summary>The look of a help text.</summary>
    public enum MessageType
    {
        None,
        Info,
        Warning,
        Error,
    }

    public string ConditionalSourceField { get; } = conditionalSourceField;

    public string messageText { get; } = messageText;

    public MessageType type { get; } = type;

    public bool Inverse { get; } = inverse;

    public string ConditionalSourceField2 { get; set; } = "";

    public bool InverseSourceField2 { get; set; }
}

namespace Corvane.Framework.Widgets;

/// <summary>Stands for the first child of another registered window.</summary>
public class KTWReferenceModel : KTWElementModel
{
    public string? WindowId { get; set; }

    /// <summary>Whether this record's size replaces that of the widget it stands for.</summary>
    public bool AllowResize { get; set; }
}

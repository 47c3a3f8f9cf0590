namespace Corvane.Framework.Widgets;

/// <summary>The layout record of one widget, shared by every widget that is created from it.</summary>
public abstract partial class KTWElementModel
{
    public List<KTWBehaviorModel> KTWBehaviors { get; set; } = [];

    /// <summary>The centre's offset from the parent's centre, in layout units; y grows upwards.</summary>
    public float X { get; set; }

    public float Y { get; set; }

    public string? Id { get; set; }

    public float Width { get; set; } = 200;

    public float Height { get; set; } = 50;

    /// <summary>Script source, or "@" and the name of a handler class.</summary>
    public string? Script { get; set; }

    public float XRotation { get; set; }

    public float YRotation { get; set; }

    public float ZRotation { get; set; }

    public float XScale { get; set; } = 1;

    public float YScale { get; set; } = 1;

    public float Opacity { get; set; } = 1;

    /// <summary>The size of the touch box as a multiple of the widget's own.</summary>
    public float TouchTolerance { get; set; } = 1;

    /// <summary>Names of <see cref="AnchorBitfield"/> joined by commas.</summary>
    public string? Anchor { get; set; }

    public bool AutoScaleWithAspectRatio { get; set; }

    public bool AutoPositionWithAspectRatio { get; set; }

    public float RightMargin { get; set; }

    public float LeftMargin { get; set; }

    public float TopMargin { get; set; }

    public float BottomMargin { get; set; }

    public int BorderXPadding { get; set; }

    public int BorderYPadding { get; set; }

    /// <summary>The id of the descendant whose size the widget follows.</summary>
    public string? StretchId { get; set; }

    public KTWStretch StretchStyle { get; set; } = KTWStretch.Both;

    public string? Color { get; set; }

    /// <summary>The widget's object template; empty takes the default one of its kind.</summary>
    public string? Style { get; set; }

    public bool Enabled { get; set; } = true;

    public bool Visible { get; set; } = true;

    /// <summary>The ids from the window down to this record, once baked. Not stored.</summary>
    public string? hierarchyPath { get; set; }

    /// <summary>The layout file that the record came from, once set. Not stored.</summary>
    public string? fileOrigin { get; set; }

    /// <summary>Whether the widgets of this record keep left and right in a language read right to left. Not stored.</summary>
    public bool keepsLeftToRight { get; set; }

    /// <summary>Locates this record in a script's compile errors.</summary>
    public string codeContext => $"{fileOrigin}: {hierarchyPath}";

    /// <summary>The record's rectangle in its parent's space.</summary>
    public virtual Rect GetLocalBounding(float parentRealScaleX, float parentRealScaleY) => new(
        X * parentRealScaleX - Width * 0.5f * XScale,
        Y * parentRealScaleY - Height * 0.5f * YScale,
        Width * XScale,
        Height * YScale);
}

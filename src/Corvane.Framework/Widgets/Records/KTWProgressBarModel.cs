namespace Corvane.Framework.Widgets;

/// <summary>The record of a progress bar.</summary>
public class KTWProgressBarModel : KTWContainerModel
{
    public float Value { get; set; }

    public string? ProgressionColor { get; set; }
}

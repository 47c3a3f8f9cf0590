namespace Corvane.Framework.Widgets;

/// <summary>Names one behaviour to attach to a widget.</summary>
public class KTWBehaviorModel
{
    public KTWBehaviorModel()
    {
    }

    public KTWBehaviorModel(string? type) => Type = type;

    /// <summary>The class name, with or without the "Behaviors." prefix.</summary>
    public string? Type { get; set; }
}

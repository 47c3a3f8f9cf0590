using Corvane.Framework.Data;

namespace Tamsel.Game.Progression;

/// <summary>A tutorial: its scripts and its sequence of dialogs.</summary>
public partial class TutorialData : GameData
{
    /// <summary>The name of the tutorial's window, when it has one.</summary>
    public string? interfaceReference { get; set; }

    public TutorialOpeningBehavior openingBehavior { get; set; }

    public List<TutorialDialogData>? dialogs { get; set; }

    public string? onWindowChangedScript { get; set; }

    public string? onFinishTutorialScript { get; set; }

    public string? runScript { get; set; }
}

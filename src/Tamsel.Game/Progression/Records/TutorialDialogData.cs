/*
 * Carries what one dialog shows, plays and runs; TutorialModel steps through a list of these by
 * index.
 */
using Corvane.Framework.Data;

namespace Tamsel.Game.Progression;

/// <summary>One dialog of a tutorial.</summary>
public class TutorialDialogData
{
    public string? text { get; set; }

    public string? tips { get; set; }

    public string? buttonText { get; set; }

    public string? buttonScript { get; set; }

    public string? OnStartDialogScript { get; set; }

    public string? OnEndDialogScript { get; set; }

    public GameDataReference<SoundData>? playSound { get; set; }

    public GameDataReference<SoundData>? playMusic { get; set; }

    /// <summary>
    /// Applied together with musicStateGroup, and only when playMusic is set; a null is passed on
    /// as empty text.
    /// </summary>
    public string? musicState { get; set; }

    public string? musicStateGroup { get; set; }
}

namespace Corvane.Framework.Data;

/// <summary>One sound, found by its id.</summary>
public class SoundData : GameData
{
    public string? WwiseName { get; set; }

    public string? SwitchGroup { get; set; }

    public string? Switch { get; set; }

    /// <summary>The asset that the default sound back end plays.</summary>
    public string? SoundPath { get; set; }
}

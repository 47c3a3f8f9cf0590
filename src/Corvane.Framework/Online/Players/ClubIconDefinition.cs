namespace Corvane.Framework.Online;

/// <summary>A club's emblem: an animal on two backgrounds.</summary>
public sealed class ClubIconDefinition
{
    public int animalIndex;
    public int bg1Index;
    public int bg2Index;
    public string? bg1Color;
    public string? bg2Color;
    public string? clubName;
    public string? tag;
}

namespace Corvane.Framework.Online;

/// <summary>Names one object of one player.</summary>
public readonly record struct PlayerObjectKey(string ProfileId, string Name);

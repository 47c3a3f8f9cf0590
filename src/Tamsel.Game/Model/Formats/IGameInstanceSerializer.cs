namespace Tamsel.Game.Model;

/// <summary>One version of the game file.</summary>
public interface IGameInstanceSerializer : VersionedContentSerializer<GameInstance>;

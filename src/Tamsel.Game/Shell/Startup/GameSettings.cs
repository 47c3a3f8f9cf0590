using Corvane.Framework.Assets;
using Corvane.Framework.Data;

namespace Tamsel.Game.Shell;

/// <summary>The keys and secrets that differ from one build of the game to another.</summary>
public sealed class GameSettings
{
    public const string File = "Config/Game.json";

    public string? AnalyticsApiKey { get; init; }

    public string? AttributionAppToken { get; init; }

    /// <summary>Part of the saves' cipher: with another value, existing saves can't be read.</summary>
    public string SavePassPhraseComplement { get; init; } = "";

    public string? AndroidStorePage { get; init; }

    public string? IosStorePage { get; init; }

    /// <summary>The address that a skin's reference is appended to, for its preview picture.</summary>
    public string SkinBucket { get; init; } = "";

    /// <exception cref="InvalidDataException">The file is missing or malformed.</exception>
    public static GameSettings Load() =>
        JsonUtils.Deserialize<GameSettings>(AssetManager.ReadFastStreamingAsset(File))
        ?? throw new InvalidDataException($"The settings file {File} can't be read.");
}

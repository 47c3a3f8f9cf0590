using Corvane.Framework.Frame;

namespace Tamsel.Game.Shell;

/// <summary>Gives the framework's configuration the game's service identifiers and picture hosts.</summary>
public static class MainConfigGame
{
    public static void Init(SystemConfiguration config)
    {
        GameSettings settings = GameSettings.Load();
        config.amplitudeId = settings.AnalyticsApiKey;
        config.adjustId = settings.AttributionAppToken;

        // The skins' previews are the game's own pictures, on a host of its choosing.
        if (Uri.TryCreate(settings.SkinBucket, UriKind.Absolute, out Uri? skins))
            config.ExternalPictureHosts = [.. config.ExternalPictureHosts ?? [], skins.Authority];
    }
}

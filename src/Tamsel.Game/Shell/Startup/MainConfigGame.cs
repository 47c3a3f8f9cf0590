using Corvane.Framework.Frame;

namespace Tamsel.Game.Shell;

/// <summary>Gives the framework's configuration the game's service identifiers.</summary>
public static class MainConfigGame
{
    public static void Init(SystemConfiguration config)
    {
        GameSettings settings = GameSettings.Load();
        config.amplitudeId = settings.AnalyticsApiKey;
        config.adjustId = settings.AttributionAppToken;
    }
}

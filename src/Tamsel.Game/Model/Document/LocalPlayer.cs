using Corvane.Framework.Social;

namespace Tamsel.Game.Model;

/// <summary>Who is playing on this device, as games and profiles record it.</summary>
internal static class LocalPlayer
{
    /// <summary>The profile id; empty until the first login.</summary>
    public static string Id => KTUserData.Instance?.ProfileId ?? "";
}

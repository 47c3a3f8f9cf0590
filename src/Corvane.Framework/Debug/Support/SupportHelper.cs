using Corvane.Framework.Online;

namespace Corvane.Framework.Debug;

/// <summary>The preference keys of the support window, which are the application's own.</summary>
public sealed class SupportHelper : Behaviour
{
    public static string envProd_KEY => OnlineCore.ApplicationId + "-SupportHelperWindow-envProd";

    public static string profileId_KEY => OnlineCore.ApplicationId + "-SupportHelperWindow-profileId";

    public string profileId { get; set; } = "";
}

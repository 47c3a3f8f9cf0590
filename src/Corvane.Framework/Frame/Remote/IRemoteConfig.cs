namespace Corvane.Framework.Frame;

/// <summary>A feature that takes settings from the remote configuration.</summary>
public interface IRemoteConfig
{
    void FillRequest(RemoteConfig.Request request);

    /// <param name="response">Null when there is no answer.</param>
    void ParseResponse(RemoteConfig.Response? response);
}

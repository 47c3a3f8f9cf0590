namespace Corvane.Framework.Saves;

/// <summary>The optional extensions that the save system can start with.</summary>
public sealed class SaveSystemParameters
{
    public OnlineStorageParameters[]? OnlineStorages;
    public SaveRecoveryFormatParameter[]? SaveRecovery;
    public IOnlineSupportProvider? SupportProvider;
}

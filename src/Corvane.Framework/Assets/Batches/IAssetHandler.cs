namespace Corvane.Framework.Assets;

/// <summary>Is told when a batch of assets is done.</summary>
public interface IAssetHandler
{
    void InvokeLoadCallback(LoadAssetResult result);
}

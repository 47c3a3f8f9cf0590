namespace Corvane.Framework.Tracking;

/// <summary>A product, with its id in each store.</summary>
public sealed class InAppProduct(string iosProductId, string androidProductId, bool isSubscription)
{
    public string iOSProductID = iosProductId;
    public string AndroidProductID = androidProductId;
    public bool IsSubscription = isSubscription;
    public bool IsActive = true;

    public string DefaultProductID => iOSProductID;
}

/*
 * Pairs the iOS and Android identifiers of one product with its flags; a new product starts
 * active.
 */
namespace Corvane.Framework.Data;

/// <summary>The store identifiers of one in-app product.</summary>
public class InAppBundleData
{
    public InAppBundleData(string? iOSBundleID, string? androidBundleID, bool isSubscription)
    {
        this.iOSBundleID = iOSBundleID;
        AndroidBundleID = androidBundleID;
        IsSubscription = isSubscription;
        IsActive = true;
    }

    public string? iOSBundleID { get; set; }

    public string? AndroidBundleID { get; set; }

    public bool IsActive { get; set; }

    public bool IsSubscription { get; set; }

    /// <summary>
    /// Follows the iOS identifier alone, so it is null without one even when AndroidBundleID is
    /// set.
    /// </summary>
    public string? DefaultBundleID => iOSBundleID;
}

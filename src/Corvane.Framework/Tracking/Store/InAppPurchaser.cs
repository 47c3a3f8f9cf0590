using Corvane.Framework.Data;

namespace Corvane.Framework.Tracking;

/// <summary>The application stores.</summary>
public enum StoreId
{
    Apple,
    Google,
    Amazon,
    Other,
}

/// <summary>
/// The game's side of the platform's store. The game sells nothing, so it has no products and buys nothing.
/// </summary>
public sealed class InAppPurchaser : LazySingleton<InAppPurchaser>
{
    private InAppPurchaser()
    {
    }

    public delegate void OnInitializationDel(bool isSuccess);

    public delegate void OnPurchaseDel(bool isSuccess, PurchasedProduct product);

    /// <summary>Never raised, since there is no store to connect to.</summary>
    public static event OnInitializationDel? OnInitializationEnd
    {
        add { }
        remove { }
    }

    public List<string> BundleIDs { get; } = [];

    public bool CanMakePurchase
    {
        get => false;
        set { }
    }

    public static void Instantiate(List<ProductDefinition>? additionalProducts)
    {
    }

    public StoreId GetStore() => StoreId.Google;

    public void InitShopContent(List<InAppBundleData>? availablePurchase, OnPurchaseDel? recoveryDelegate)
    {
    }

    public string PriceStringForProductId(string productId) => "";

    public Product? GetProduct(string productId) => null;

    public bool HasBundle(string productId) => false;

    public InAppBundleData? GetBundle(string productId) => null;

    /// <summary>Accepts the request, buys nothing and never calls back.</summary>
    public bool Purchase(string productId, string? productContent, OnPurchaseDel? paymentCallback) => true;

    /// <summary>A product that the game asks the store about.</summary>
    public sealed class ProductDefinition
    {
        public string? id { get; set; }

        public string? storeSpecificId { get; set; }

        public bool enabled { get; set; }
    }

    /// <summary>How the store presents a product to this player.</summary>
    public sealed class ProductMetadata
    {
        public string? isoCurrencyCode;
        public string? localizedDescription;
        public decimal localizedPrice;
        public string? localizedPriceString;
        public string? localizedTitle;
    }

    /// <summary>A product that the store offers.</summary>
    public sealed class Product
    {
        public ProductMetadata? metadata;
    }
}

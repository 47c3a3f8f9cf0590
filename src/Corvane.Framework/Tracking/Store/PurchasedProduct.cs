/*
 * Carries the details of one store purchase, with a text dump of them for debugging.
 */
namespace Corvane.Framework.Tracking;

/// <summary>Who began a purchase.</summary>
public enum PurchaseSource
{
    /// <summary>
    /// As the zero value, this is what a new PurchasedProduct has until its source is set.
    /// </summary>
    Unknown,
    ManualFromUser,
    AutomaticFromStore,
}

/// <summary>A purchase as the store reports it.</summary>
public sealed class PurchasedProduct
{
    public string? ProductID;
    public string? TransactionID;
    public PurchaseSource purchaseSource;
    public int Quantity = 1;
    public double Price;
    public string? CurrencyCode;
    public string? Receipt;
    public string? Name;
    public string? Content;

    /// <summary>
    /// Null fields print as empty text; purchaseSource and Quantity are left out.
    /// </summary>
    public string GetDebugString() =>
        $"ProductID={ProductID}   TransactionID={TransactionID}\nPrice={Price}   CurrencyCode={CurrencyCode}"
        + $"\nName={Name}\nContent={Content}\nReceipt={Receipt}";
}

using Corvane.Framework.Debug;

namespace Corvane.Framework.Tracking;

/// <summary>The store's debug overlay; the store sells nothing here, so it shows only its "Close" button.</summary>
public sealed class InAppPurchaserDebugGUI : DebugHelperGUI<InAppPurchaserDebugGUI>
{
}

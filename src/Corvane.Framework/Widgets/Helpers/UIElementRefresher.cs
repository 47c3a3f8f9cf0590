using Corvane.Framework.Script;

namespace Corvane.Framework.Widgets;

/// <summary>Calls "RefreshData" on a set of widgets, at most once a frame however often it is asked.</summary>
public class UIElementRefresher
{
    private const string RefreshFunction = "RefreshData";

    public List<KTWElement> allBlocks { get; } = [];

    /// <summary>A refresh is waiting for the next frame.</summary>
    public bool offerBlockIsDirty { get; private set; }

    /// <summary>Keeps a widget until it is destroyed, binding the data to it if there is any.</summary>
    public void RegisterBlock(KTWElement element, object? data = null, bool instantRefresh = false)
    {
        if (data != null)
            element.BindData(data);
        if (!allBlocks.Contains(element))
            allBlocks.Add(element);
        if (instantRefresh)
            RefreshBlocks();
    }

    /// <summary>Asks for a refresh on the next frame.</summary>
    public void RefreshBlocks()
    {
        if (offerBlockIsDirty)
            return;

        offerBlockIsDirty = true;
        ScriptUtils.CallNextFrame(RefreshBlocksBlockImpl);
    }

    /// <summary>Refreshes now. A handler's error is logged, and the other widgets are still refreshed.</summary>
    public void RefreshBlocksBlockImpl()
    {
        allBlocks.RemoveAll(element => element is not { IsDestroyed: false });
        for (int i = allBlocks.Count - 1; i >= 0; i--)
            allBlocks[i].TryCallFunction(RefreshFunction);
        offerBlockIsDirty = false;
    }
}

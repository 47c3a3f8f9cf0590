using Tamsel.Engine.Rendering;

namespace Corvane.Framework.Assets;

/// <summary>
/// The pictures from outside addresses that are held in memory, by key, within one budget of bytes: adding one past
/// it destroys those shown longest ago. Main thread only.
/// </summary>
public sealed class ExternalPictureCache(long budgetBytes)
{
    /// <summary>What a pixel takes, decoded or on the device.</summary>
    private const int BytesPerPixel = 4;

    private readonly Dictionary<string, LinkedListNode<Entry>> entries = [];
    private readonly LinkedList<Entry> shownLongestAgoFirst = [];

    public long BudgetBytes { get; } = budgetBytes;

    /// <summary>What the pictures held take: their pixels and the files that they are decoded from.</summary>
    public long HeldBytes { get; private set; }

    public int Count => entries.Count;

    /// <summary>What a picture takes, with the file of that many bytes that it keeps to decode again.</summary>
    public static long CostOf(Texture picture, long fileBytes) =>
        (long)picture.Width * picture.Height * BytesPerPixel + fileBytes;

    /// <summary>The picture held under the key, which now counts as shown last; null when there is none.</summary>
    public Texture? Take(string key)
    {
        if (!entries.TryGetValue(key, out LinkedListNode<Entry>? node))
            return null;

        // Someone else may have destroyed it.
        if (node.Value.Picture == null)
        {
            Forget(node);
            return null;
        }

        shownLongestAgoFirst.Remove(node);
        shownLongestAgoFirst.AddLast(node);
        return node.Value.Picture;
    }

    /// <summary>
    /// Holds a picture as the one shown last, then destroys those shown longest ago until the rest fit the budget. The
    /// new one stays even if it alone does not.
    /// </summary>
    public void Add(string key, Texture picture, long bytes)
    {
        if (entries.TryGetValue(key, out LinkedListNode<Entry>? old))
            Evict(old, keeping: picture);

        entries[key] = shownLongestAgoFirst.AddLast(new Entry(key, picture, bytes));
        HeldBytes += bytes;
        while (HeldBytes > BudgetBytes && shownLongestAgoFirst.First is { } oldest && oldest.Value.Picture != picture)
            Evict(oldest, keeping: picture);
    }

    /// <summary>Destroys every picture held.</summary>
    public void Clear()
    {
        while (shownLongestAgoFirst.First is { } oldest)
            Evict(oldest, keeping: null);
    }

    private void Evict(LinkedListNode<Entry> node, Texture? keeping)
    {
        Forget(node);
        if (node.Value.Picture != keeping)
            EngineObject.Destroy(node.Value.Picture);
    }

    private void Forget(LinkedListNode<Entry> node)
    {
        shownLongestAgoFirst.Remove(node);
        entries.Remove(node.Value.Key);
        HeldBytes -= node.Value.Bytes;
    }

    private sealed record Entry(string Key, Texture Picture, long Bytes);
}

/*
 * Each renderer holds its own index in the list as its slot, so that one can leave without a
 * search.
 */
namespace Tamsel.Engine.Rendering;

/// <summary>The renderers filed under one square of the plane.</summary>
internal sealed class CullingCell((int X, int Y) place)
{
    public (int X, int Y) Place { get; } = place;

    public List<Renderer> Members { get; } = [];

    public void Add(Renderer renderer)
    {
        renderer.Cell = this;
        renderer.Slot = Members.Count;
        Members.Add(renderer);
    }

    public void Remove(Renderer renderer)
    {
        // Removing B from [A, B, C] leaves [A, C], with C's slot now 1.
        var last = Members[^1];
        last.Slot = renderer.Slot;
        Members[renderer.Slot] = last;
        Members.RemoveAt(Members.Count - 1);
        // The slot stays stale until the grid sets it.
        renderer.Cell = null;
    }
}

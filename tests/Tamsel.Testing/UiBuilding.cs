/*
 * Builds component trees for tests by extending any component. The plain child helper makes a
 * scene object under the parent and returns the component added to it; the sized overload, the box
 * and the window start from that helper and then set properties on its result. The sibling helper
 * makes no object and adds to the one it is given.
 */
using Tamsel.Engine.UiKit;

namespace Tamsel.Testing;

/// <summary>Builds trees of the UI kit's components in few words.</summary>
public static class UiBuilding
{
    /// <summary>A component on a new child object.</summary>
    public static T Child<T>(this Component parent, float x = 0, float y = 0)
        where T : Component, new()
    {
        var child = new SceneObject(typeof(T).Name);
        child.Transform.SetParent(parent.Transform, false);
        // Set after parenting, so x and y are offsets from the parent.
        child.Transform.LocalPosition = new Vector3(x, y, 0);
        return child.AddComponent<T>();
    }

    public static T Child<T>(this Component parent, float x, float y, int width, int height, int depth = 0)
        where T : Widget, new()
    {
        // Binds to the overload above, since width and height have no defaults here.
        T widget = parent.Child<T>(x, y);
        widget.SetSize(width, height);
        widget.Depth = depth;
        return widget;
    }

    /// <summary>A plain rectangle that can be hit.</summary>
    public static TextureWidget Box(this Component parent, float x, float y, int width, int height, int depth = 0)
    {
        TextureWidget box = parent.Child<TextureWidget>(x, y, width, height, depth);
        box.IsSolid = true;
        box.With<HitBox>().FollowsWidget = true;
        return box;
    }

    public static Panel Window(this Component parent, float x, float y, float width, float height)
    {
        Panel panel = parent.Child<Panel>(x, y);
        panel.Clips = true;
        panel.SetRect(0, 0, width, height);
        return panel;
    }

    /// <summary>Another component on the same object.</summary>
    public static T With<T>(this Component sibling)
        where T : Component, new() => sibling.SceneObject.AddComponent<T>();
}

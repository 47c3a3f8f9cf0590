namespace Tamsel.Engine.UiKit;

/// <summary>
/// A label that stands in the scene, on its object's layer, without a UI root. One layout unit is one unit of its
/// object's space, so the object's scale sets the text's size in the world.
/// </summary>
public sealed class WorldLabel : Label
{
    public WorldLabel() => Overflow = TextOverflow.ResizeFreely;

    protected override void OnFirstFrame()
    {
        if (Panel is null)
            SceneObject.AddComponent<Panel>();
    }
}

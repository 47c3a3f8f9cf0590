namespace Tamsel.Game.Player;

/// <summary>Puts another object where it stood relative to this one when the scene was loaded.</summary>
public sealed class LinkObjectPosition : Behaviour
{
    public SceneObject? objectToLink;
    public bool ActifInRealMode = true;
    public bool ActifInEditorMode = true;
    public Vector3 objectOffset;

    /// <summary>Places the linked object if the link is active in the mode of the current load.</summary>
    public void ApplyPosition()
    {
        if (GamePlayer.context is { } context && (context.isEditMode ? ActifInEditorMode : ActifInRealMode))
            ForceApplyPosition();
    }

    public void ForceApplyPosition()
    {
        if (objectToLink != null)
            objectToLink.Transform.Position = Transform.Position + objectOffset;
    }

    public void SetOffset(Vector3 offset) => objectOffset = offset;

    public Vector3 GetOffset() => objectOffset;

    protected override void OnCreate()
    {
        if (objectToLink != null)
            objectOffset = objectToLink.Transform.Position - Transform.Position;
    }

    protected override void OnFirstFrame() => ApplyPosition();
}

namespace Tamsel.Game.Editor;

/// <summary>Lets an object be dragged in the editor without its position being saved.</summary>
public sealed class CanTranslateDuringEditorMode : Component
{
    public bool X = true;
    public bool Y = true;
    public bool Z = true;
}

/*
 * Reads and writes the main camera's background colour; the entity passed in is ignored, so
 * whichever entity carries the property edits the same colour. Get, Set and the binding, which
 * calls Get, throw InvalidOperationException while there is no main camera.
 */
using Corvane.Framework.Script;
using Corvane.Framework.Widgets;
using Tamsel.Engine.Rendering;

namespace Tamsel.Game.Model;

/// <summary>The colour behind a level, which is the main camera's.</summary>
public abstract class BackgroundColorScript : PropertyScript<Color>
{
    private static Camera MainCamera => Camera.Main ?? throw new InvalidOperationException("There is no main camera.");

    public static Color Get(Entity entity) => MainCamera.BackgroundColor;

    public static void Set(Entity entity, Color value) => MainCamera.BackgroundColor = value;

    public static void OnPropertyEditorBinded(KeltScriptBaseProgram script, KTWElement editor, Entity entity) =>
        editor.CallFunction(Bind, "Background color", Get(entity));
}

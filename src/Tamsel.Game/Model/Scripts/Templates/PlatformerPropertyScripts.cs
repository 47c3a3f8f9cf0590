/*
 * Exposes a course's settings as properties: its separate start, its number of laps and the
 * positions of the objects that follow its ends. The first two live in the entity's FinishLine,
 * and the last is gathered and restored by AutoPositionAtEnd. For the first two, binding an editor
 * passes it the current value and a callback to OnValueUpdated, which stores the new value through
 * Set and hands it back.
 */
using Corvane.Framework.Script;
using Corvane.Framework.Widgets;
using Tamsel.Game.Editor;
using Tamsel.Game.Player;

namespace Tamsel.Game.Model;

/// <summary>Whether a course has a start of its own, or starts at its finish line.</summary>
public abstract class SeparateStartScript : PropertyScript<bool>
{
    public static bool Get(Entity entity) => PartOf<FinishLine>(entity).hasStart;

    public static void Set(Entity entity, bool value)
    {
        PartOf<FinishLine>(entity).hasStart = value;
        // Must follow the assignment, since PostInit reads the flag back through Get to show or
        // hide the start.
        PostInit(entity);
    }

    /// <summary>
    /// Kept apart from Set so that the start can be matched to a flag that is already stored,
    /// without writing it again.
    /// </summary>
    public static void PostInit(Entity entity)
    {
        GameEditor.SetStartActive(Get(entity));
    }

    public static void OnPropertyEditorBinded(KeltScriptBaseProgram script, KTWElement editor, Entity entity)
    {
        var onChange = ScriptUtils.CreateGenericFunc<Entity, bool, bool>(script, nameof(OnValueUpdated));
        editor.CallFunction(Bind, "Start", entity, Get(entity), onChange);
    }

    public static bool OnValueUpdated(KeltScriptBaseProgram script, Entity entity, bool value)
    {
        Set(entity, value);
        return value;
    }
}

/// <summary>How many laps a course is run for.</summary>
public abstract class LapCountScript : PropertyScript<int>
{
    private const int Step = 1;
    private const int FewestLaps = 1;
    private const int MostLaps = 3;

    public static int Get(Entity entity) => PartOf<FinishLine>(entity).maxLap;

    /// <summary>
    /// Stores the number as given; the limits of 1 and 3 are passed to the widget when it is bound.
    /// </summary>
    public static void Set(Entity entity, int value)
    {
        PartOf<FinishLine>(entity).maxLap = value;
    }

    public static void OnPropertyEditorBinded(KeltScriptBaseProgram script, KTWElement editor, Entity entity)
    {
        var onChange = ScriptUtils.CreateGenericFunc<Entity, int, int>(script, nameof(OnValueUpdated));
        editor.CallFunction(Bind, "Laps", entity, Get(entity), Step, FewestLaps, MostLaps, onChange);
    }

    public static int OnValueUpdated(KeltScriptBaseProgram script, Entity entity, int value)
    {
        Set(entity, value);
        return value;
    }
}

/// <summary>Where the objects stand that follow the ends of a course as it grows.</summary>
public abstract class EndPositionsScript : PropertyScript<Dictionary<string, float>>
{
    /// <summary>
    /// The dictionary that this returns has the form that Set takes, so saved positions can be
    /// loaded again.
    /// </summary>
    public static Dictionary<string, float> Get(Entity entity) => AutoPositionAtEnd.SaveAllPosition(entity);

    public static void Set(Entity entity, Dictionary<string, float> value) =>
        AutoPositionAtEnd.LoadAllPosition(entity, value);
}

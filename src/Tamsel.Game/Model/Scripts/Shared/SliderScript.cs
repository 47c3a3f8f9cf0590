using Corvane.Framework.Script;
using Corvane.Framework.Widgets;

namespace Tamsel.Game.Model;

/// <summary>A number of an entity that a slider edits.</summary>
public interface ISliderValue
{
    static abstract string Title { get; }

    /// <summary>The values at the slider's ends, and at even distances between them.</summary>
    static abstract float[] Steps { get; }

    static abstract float Read(Entity entity);

    static abstract void Write(Entity entity, float value);
}

/// <summary>What the scripts of both kinds of slider share.</summary>
public abstract class SliderScript<TValue> : PropertyScript<float>
    where TValue : ISliderValue
{
    protected static readonly ValueToRatioConverter converter = new(TValue.Steps);

    public static float Get(Entity entity) => TValue.Read(entity);

    public static void Set(Entity entity, float value) => TValue.Write(entity, value);
}

/// <summary>The script of a slider that only reports where it was moved to.</summary>
public abstract class OneWaySliderScript<TValue> : SliderScript<TValue>
    where TValue : ISliderValue
{
    public static void OnPropertyEditorBinded(KeltScriptBaseProgram script, KTWElement editor, Entity entity) =>
        editor.CallFunction(
            Bind,
            TValue.Title,
            converter.GetRatioFromValue(Get(entity)),
            ScriptUtils.CreateGenericAction<Entity, float>(script, nameof(OnSliderChanged)));

    public static void OnSliderChanged(KeltScriptBaseProgram script, Entity entity, float ratio) =>
        Set(entity, converter.GetValueFromRatio(ratio));
}

/// <summary>The script of a slider that also shows its value, and takes a typed one.</summary>
public abstract class TwoWaySliderScript<TValue> : SliderScript<TValue>
    where TValue : ISliderValue
{
    public static void OnPropertyEditorBinded(KeltScriptBaseProgram script, KTWElement editor, Entity entity) =>
        editor.CallFunction(
            Bind,
            TValue.Title,
            converter.GetRatioFromValue(Get(entity)),
            ScriptUtils.CreateGenericFunc<Entity, float, float>(script, nameof(OnRatioUpdated)),
            ScriptUtils.CreateGenericFunc<Entity, float, float>(script, nameof(OnValueUpdated)));

    /// <returns>The value to show.</returns>
    public static float OnRatioUpdated(KeltScriptBaseProgram script, Entity entity, float ratio)
    {
        float value = converter.GetValueFromRatio(ratio);
        Set(entity, value);
        return value;
    }

    /// <returns>The ratio to show.</returns>
    public static float OnValueUpdated(KeltScriptBaseProgram script, Entity entity, float value)
    {
        Set(entity, value);
        return converter.GetRatioFromValue(value);
    }
}

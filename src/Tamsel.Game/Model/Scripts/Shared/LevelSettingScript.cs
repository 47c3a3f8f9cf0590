namespace Tamsel.Game.Model;

/// <summary>An on/off setting of a level, with the value that it has in a game that never stored it.</summary>
public interface ILevelSetting
{
    static abstract string ID { get; }

    static abstract bool defaultValue { get; }
}

/// <summary>The script of a setting that is kept in a variable of the level-settings entity.</summary>
public abstract class LevelSettingScript<TSetting> : PropertyScript<bool>
    where TSetting : ILevelSetting
{
    /// <summary>The variable that marks the setting as given.</summary>
    public static readonly string SET_CALLED = "SET_CALLED_" + TSetting.ID;

    public static bool GetDefaultValue() => TSetting.defaultValue;

    public static bool Get(Entity? entity) => entity?.GetValue(TSetting.ID, GetDefaultValue()) ?? GetDefaultValue();

    public static void Set(Entity? entity, bool value)
    {
        entity?.entityVars[TSetting.ID] = value;
        entity?.entityVars[SET_CALLED] = true;
    }

    public static void PostInit(Entity? entity)
    {
        if (entity?.ContainsVar(SET_CALLED) == false)
            Set(entity, GetDefaultValue());
    }
}

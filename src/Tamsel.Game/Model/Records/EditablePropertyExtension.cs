using Corvane.Framework.Data;
using Corvane.Framework.Script;
using Newtonsoft.Json;

namespace Tamsel.Game.Model;

/// <summary>Finds an entity model's object and properties, and calls the properties' scripts.</summary>
public static class EditablePropertyExtension
{
    // What property scripts answer to "GetType".
    public static readonly Type TypeString = typeof(string);
    public static readonly Type TypeFloat = typeof(float);
    public static readonly Type TypeColor = typeof(Color);
    public static readonly Type TypeBool = typeof(bool);
    public static readonly Type TypeInt = typeof(int);
    public static readonly Type TypeDictStrFloat = typeof(Dictionary<string, float>);

    /// <summary>The model's enabled properties, in panel order.</summary>
    public static List<EditableProperty> GetProperties(this EntityModel? model)
    {
        var properties = new List<EditableProperty>();
        foreach (var reference in model?.Properties ?? [])
        {
            if (reference.Resolve() is { Enabled: true } property)
                properties.Add(property);
        }

        return properties;
    }

    /// <summary>The object that entities of the model are, or are copied from.</summary>
    public static SceneObject? GetSceneObjectModel(this EntityModel model) => model.AssetSource switch
    {
        EntityModelSource.Resource => EntitySources.FromResources(model.AssetPath),
        EntityModelSource.Scene => EntitySources.FromScene(model.AssetPath),
        _ => null,
    };

    public static void OnSpawned(this EditableProperty property, Entity entity) =>
        Run(property, "OnSpawned", [entity]);

    public static void PostInit(this EditableProperty property, Entity entity) => Run(property, "PostInit", [entity]);

    public static object? GetValue(this EditableProperty property, Entity entity) => Run(property, "Get", [entity]);

    public static void SetValue(this EditableProperty property, Entity entity, object? value) =>
        Run(property, "Set", [entity, value]);

    /// <summary>Sets a value from its JSON. A text property also takes its value unquoted.</summary>
    /// <exception cref="JsonException">The text is no value of the property's type.</exception>
    public static void SetValue(this EditableProperty property, Entity entity, string valueStr)
    {
        if (Run(property, "GetType", []) is not Type type)
            return;

        bool isPlainText = type == TypeString && !valueStr.StartsWith('"');
        object? value = isPlainText
            ? valueStr
            : JsonConvert.DeserializeObject(valueStr, type, JsonUtils.valueConverters);
        property.SetValue(entity, value);
    }

    private static object? Run(EditableProperty property, string function, object?[] arguments) =>
        ScriptUtils.GetProgramForScript(property.EditionScript)?.IsMethodDefined(function) == true
            ? ScriptUtils.ExecuteFunctionWithResult(property.EditionScript, function, arguments)
            : null;
}

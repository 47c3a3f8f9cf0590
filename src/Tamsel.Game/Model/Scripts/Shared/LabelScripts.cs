using Corvane.Framework.Script;
using Corvane.Framework.Widgets;
using Tamsel.Engine.Physics;
using Tamsel.Engine.UiKit;
using Tamsel.Game.Editor;

namespace Tamsel.Game.Model;

/// <summary>The palette button of a label, a text that is placed in a level.</summary>
public sealed class Data_Entities_Label_OnModelButtonClickedScript : SpawnButtonScript;

/// <summary>What a label says.</summary>
public sealed class Data_Entities_Label_Properties_0_Data_Text_EditionScript : PropertyScript<string>
{
    public static string Get(Entity entity) => PartOf<WorldLabel>(entity).Text;

    public static void Set(Entity entity, string? value)
    {
        PartOf<WorldLabel>(entity).Text = value ?? "";
        LabelCollider.Fit(entity);
    }
}

/// <summary>The size of a label's letters.</summary>
public sealed class Data_Entities_Label_Properties_1_Data_FontSize_EditionScript : PropertyScript<int>
{
    public static int Get(Entity entity) => PartOf<WorldLabel>(entity).FontSize;

    public static void Set(Entity entity, int value)
    {
        PartOf<WorldLabel>(entity).FontSize = value;
        LabelCollider.Fit(entity);

        // A history step saves the scene, and a game that is still being built would be cut short at this label.
        if (!GameBuilder.IsBuilding)
            EditionHistory.SaveState();
    }
}

/// <summary>The colour of a label's letters.</summary>
public sealed class Data_Entities_Label_Properties_2_Data_TextColor_EditionScript : PropertyScript<Color>
{
    public static Color Get(Entity entity) => PartOf<WorldLabel>(entity).Color;

    public static void Set(Entity entity, Color value) => PartOf<WorldLabel>(entity).Color = value;

    public static void OnPropertyEditorBinded(KeltScriptBaseProgram script, KTWElement editor, Entity entity) =>
        editor.CallFunction(Bind, "Text color", Get(entity));
}

/// <summary>Keeps the box by which a label is picked around its text, which has no mesh to measure.</summary>
internal static class LabelCollider
{
    public static void Fit(Entity entity)
    {
        var label = entity.SceneObject.RequireComponent<WorldLabel>();

        // An empty label must still be found, or it could never be deleted.
        entity.GetComponent<BoxCollider>()?.Size = Vector2.Max(label.PrintedSize, Vector2.One * label.FontSize);
    }
}

/*
 * Edits a block through its property panel and checks that the value reaches entityVars and that
 * the history grows by exactly one entry. The scenarios swap the properties of the Block1x1 model
 * for their own list before placing the block, then type, click and drag in the panel. Each
 * property names one of the small script classes below, whose static members read the value, write
 * it, or hand the editor a setter when it is bound. The scripts share nothing but the entity,
 * where each keeps its value under a fixed variable name.
 */
using System.Globalization;
using Corvane.Framework.Data;
using Corvane.Framework.Script;
using Corvane.Framework.Widgets;
using Tamsel.Engine.Input;
using Tamsel.Game.Editor;
using Tamsel.Game.Model;
using Tamsel.Game.Player;

namespace Tamsel.Scenarios;

public sealed class PropertyEditorScenarios : Scenario
{
    /// <summary>
    /// Paths below this one start with the property's index in the assigned list, as in
    /// 0-Property-Slider, so reordering a list means renumbering the paths.
    /// </summary>
    private const string Panel = "Editor-EditMode/Properties";

    [Fact]
    public void EveryKindOfEditorAppliesItsValueAndRecordsTheChange() => Play(game =>
    {
        game.CreateGame();
        // Set on the model before the block is placed, so that the panel opens with these
        // properties. The last two share a script and so edit the same variable.
        GamePlayer.GetEntityPrefab("Block1x1")!.model!.Properties =
        [
            Property<SpeedScript>("Property-Slider"),
            Property<GravityScript>("Property-Slider"),
            Property<TintScript>("Property-Color"),
            Property<CaptionScript>("Property-Text"),
            Property<NumberScript>("Property-FontSize"),
            Property<NumberScript>("Property-SpriteOrder"),
        ];
        Entity block = game.Place("Block1x1", 2.5f, 5.5f);

        Change("Speed", 2.5f, () => Retype($"{Panel}/0-Property-Slider/EditText", "2.5"));
        Assert.Equal("2.5", game.TextOf($"{Panel}/0-Property-Slider/EditText"));
        // The drag ends at the right edge of the screen, which fills the bar. GravityScript stores
        // the ratio as it is, hence exactly 1.
        Vector2 bar = game.CentreOf($"{Panel}/1-Property-Slider/ProgressBar");
        Change("Gravity", 1f, () => game.Drag(bar, game.At(1, 0.7f)));
        Change("Caption", "\"Go\" on", () => Retype($"{Panel}/3-Property-Text/EditText", "\"Go\" on"));
        Change("Number", 12, () => Retype($"{Panel}/4-Property-FontSize/EditText", "12"));
        // This editor shares its variable with the font size field, so one click has to continue
        // from the 12 typed there.
        Change("Number", 13, () => game.ClickFully($"{Panel}/5-Property-SpriteOrder/ButtonUpper"));
        game.Picture("editor-properties");

        // The picker is opened outside Change, so the depth is read afterwards and the one new
        // entry must come from the swatch.
        game.ClickFully($"{Panel}/2-Property-Color");
        Change("Tint", Color.Red, () => game.ClickFully("Editor-EditMode/ColorPicker-Rectangle/Swatch24"));
        game.Picture("editor-colours");
        game.Tap(game.At(0.05f, 0.3f));
        Assert.False(game.Sees("Editor-EditMode/ColorPicker-Rectangle"));

        // Reads the depth before the edit runs, so an edit that is recorded twice, or not at all,
        // fails as surely as a wrong value. Expected values are compared as objects, so their type
        // counts too: 1f for a float, 12 for an int.
        void Change(string variable, object expected, Action edit)
        {
            int depth = EditionHistory.CurrentHistoryDepth;
            edit();
            Assert.Equal(expected, block.entityVars[variable]);
            Assert.Equal(depth + 1, EditionHistory.CurrentHistoryDepth);
        }

        // The text is confirmed with Enter as part of the edit, so Change looks at the value only
        // after that.
        void Retype(string field, string text)
        {
            game.Retype(field, text);
            game.Press(Key.Enter);
        }
    });

    /// <summary>
    /// Each edit is recorded once it has been applied: a further snapshot finds nothing new, and leaving asks to save.
    /// The field shows a number in the form in which it reads it, whatever the player's culture.
    /// </summary>
    [Fact]
    public void ScriptedEditorsRecordTheValueTheyApplied() => Play(game =>
    {
        var culture = CultureInfo.CurrentCulture;
        // German writes 2.5 as "2,5", so a field that followed the culture would fail the check
        // for "2.5" below. The finally block puts the old culture back, which would otherwise stay
        // on for later code on this thread.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
        // Declared outside the try because Change, which reads it, stands after the finally. It is
        // null until the block is placed, so Change may only be called after that.
        Entity? block = null;
        try
        {
            game.CreateGame();
            GamePlayer.GetEntityPrefab("Block1x1")!.model!.Properties =
            [
                Property<LapsScript>("Property-Count"),
                Property<LitScript>("Property-FlagOnOff"),
                Property<LayerScript>("Property-SpriteOrder"),
                Property<SpeedScript>("Property-Slider"),
            ];
            block = game.Place("Block1x1", 2.5f, 5.5f);
            // Starts the history afresh, so that placing the block doesn't count among the edits.
            EditionHistory.Reset();

            // Laps starts at 1, its lowest value, so there is no button to lower it. At 3, the
            // highest, the upper one goes as well.
            Assert.False(game.Sees($"{Panel}/0-Property-Count/ButtonLower"));
            Change("Laps", 2, () => game.ClickFully($"{Panel}/0-Property-Count/ButtonUpper"));
            Change("Laps", 3, () => game.ClickFully($"{Panel}/0-Property-Count/ButtonUpper"));
            Assert.False(game.Sees($"{Panel}/0-Property-Count/SpriteUpper"));
            Change("Lit", true, () => game.ClickFully($"{Panel}/1-Property-FlagOnOff/Container2"));
            Vector2 bar = game.CentreOf($"{Panel}/2-Property-SpriteOrder/ProgressBar");
            Change("Layer", 1f, () => game.Drag(bar, new Vector2(game.At(1, 0).X, bar.Y)));
            Change("Speed", 2.5f, () =>
            {
                game.Retype($"{Panel}/3-Property-Slider/EditText", "2.5");
                game.Press(Key.Enter);
            });
            Assert.Equal("2.5", game.TextOf($"{Panel}/3-Property-Slider/EditText"));
            Assert.True(EditionHistory.CurrentHistoryDepth > 0);
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }

        void Change(string variable, object expected, Action edit)
        {
            int depth = EditionHistory.CurrentHistoryDepth;
            edit();
            Assert.Equal(expected, block!.entityVars[variable]);
            Assert.Equal(depth + 1, EditionHistory.CurrentHistoryDepth);
            // A snapshot taken straight after the edit must find the state already recorded. If
            // the editor had saved before applying its value, this would add an entry.
            EditionHistory.SaveState();
            Assert.Equal(depth + 1, EditionHistory.CurrentHistoryDepth);
        }
    });

    /// <summary>
    /// TScript serves only for its name, which goes into the script reference after an "@". The ID
    /// joins script and editor, which keeps the two NumberScript entries apart. The scripts are
    /// sealed and not static classes because C# accepts no static class as a type argument.
    /// </summary>
    private static GameDataOrReference<EditableProperty> Property<TScript>(string editor) => new(new EditableProperty
    {
        ID = typeof(TScript).Name + editor,
        EditionScript = "@" + typeof(TScript).Name,
        PropertyEditor = editor,
    });
}

/// <summary>
/// Maps speeds from 0 to 10 onto the slider's range from 0 to 1.
/// </summary>
internal sealed class SpeedScript
{
    public static object Get(Entity entity) => entity.GetValue("Speed", 0f);

    /// <summary>
    /// A stored 2.5 is bound as 0.25. The last function does the same division for a typed number,
    /// so that typing 2.5 ends up as 2.5 once SetRatio has multiplied it again.
    /// </summary>
    public static void OnPropertyEditorBinded(KeltScriptBaseProgram program, KTWElement editor, Entity entity) =>
        editor.CallFunction("Bind", "Speed", (float)Get(entity) / 10, SetRatio, (Entity _, float value) => value / 10);

    /// <summary>
    /// Returns the speed that was stored, not the ratio. The assignment yields an object, so the
    /// cast unboxes it and the stored value must be a float.
    /// </summary>
    private static Func<Entity, float, float> SetRatio =>
        (entity, ratio) => (float)(entity.entityVars["Speed"] = ratio * 10);
}

/// <summary>
/// Uses the ratio itself as the value, so it binds no conversion, and its setter returns nothing.
/// </summary>
internal sealed class GravityScript
{
    public static object Get(Entity entity) => entity.GetValue("Gravity", 0f);

    public static void OnPropertyEditorBinded(KeltScriptBaseProgram program, KTWElement editor, Entity entity) =>
        editor.CallFunction("Bind", "Gravity", Get(entity), SetRatio);

    private static Action<Entity, float> SetRatio => (entity, ratio) => entity.entityVars["Gravity"] = ratio;
}

/// <summary>
/// Binds only the name and the current colour without a setter; the chosen colour is written by
/// Set.
/// </summary>
internal sealed class TintScript
{
    public static object Get(Entity entity) => entity.GetValue("Tint", Color.Blue);

    public static void Set(Entity entity, object value) => entity.entityVars["Tint"] = value;

    public static void OnPropertyEditorBinded(KeltScriptBaseProgram program, KTWElement editor, Entity entity) =>
        editor.CallFunction("Bind", "Tint", Get(entity));
}

/// <summary>
/// Has no binding step at all: Get and Set are all that the text editor is given.
/// </summary>
internal sealed class CaptionScript
{
    public static object? Get(Entity entity) => entity.GetValue("Caption", "Hello");

    public static void Set(Entity entity, object value) => entity.entityVars["Caption"] = value;
}

/// <summary>
/// Backs two different editors, which see each other's changes through the shared variable.
/// </summary>
internal sealed class NumberScript
{
    public static object Get(Entity entity) => entity.GetValue("Number", 0);

    public static void Set(Entity entity, object value) => entity.entityVars["Number"] = value;
}

internal sealed class LapsScript
{
    public static object Get(Entity entity) => entity.GetValue("Laps", 1);

    /// <summary>
    /// The limits 1 and 3 are among the numbers passed; at either one the matching button
    /// disappears.
    /// </summary>
    public static void OnPropertyEditorBinded(KeltScriptBaseProgram program, KTWElement editor, Entity entity) =>
        editor.CallFunction("Bind", "Laps", entity, (int)Get(entity), 1, 1, 3, SetLaps);

    private static Func<Entity, int, int> SetLaps => (entity, laps) => (int)(entity.entityVars["Laps"] = laps);
}

internal sealed class LitScript
{
    public static object Get(Entity entity) => entity.GetValue("Lit", false);

    public static void OnPropertyEditorBinded(KeltScriptBaseProgram program, KTWElement editor, Entity entity) =>
        editor.CallFunction("Bind", "Lit", entity, (bool)Get(entity), SetLit);

    /// <summary>
    /// Returns the stored flag, read back from the entity.
    /// </summary>
    private static Func<Entity, bool, bool> SetLit => (entity, lit) => (bool)(entity.entityVars["Lit"] = lit);
}

/// <summary>
/// Binds a float to the Property-SpriteOrder editor, whose bar then runs up to 1, while
/// NumberScript steps an int with the same editor's button.
/// </summary>
internal sealed class LayerScript
{
    public static object Get(Entity entity) => entity.GetValue("Layer", 0f);

    public static void OnPropertyEditorBinded(KeltScriptBaseProgram program, KTWElement editor, Entity entity) =>
        editor.CallFunction("Bind", "Layer", (float)Get(entity), SetLayer);

    private static Action<Entity, float> SetLayer => (entity, layer) => entity.entityVars["Layer"] = layer;
}

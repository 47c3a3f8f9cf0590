/*
 * Exercises template records from outside: values written to and read back from an entity by the
 * script a property names, lookups that skip unusable references, hooks a template lacks, and
 * slider ratios. xUnit creates the class anew for each test, so the constructor gives each one a
 * fresh scene object and changes to its label or body don't carry over. The property tests pass
 * that object's entity to SetValue and GetValue; the other tests build their own records.
 */
using Newtonsoft.Json;
using Tamsel.Engine.Physics;
using Tamsel.Engine.UiKit;
using Tamsel.Game.Model;

namespace Tamsel.Game.Tests.Model;

public sealed class TemplateRecordTests : ModelTest
{
    private const string LabelText = "@Data_Entities_Label_Properties_0_Data_Text_EditionScript";
    private const string Gravity = "@Data_GamePrefabs_Flapper2D_EntityModels_1_Data_Player_Properties_1_Data_Gravity_EditionScript";

    private readonly Entity _entity;

    public TemplateRecordTests()
    {
        // Label and body share the entity's object, giving the text and gravity scripts a
        // component to work on.
        var piece = new SceneObject("Piece");
        piece.AddComponent<WorldLabel>();
        piece.AddComponent<Body>();
        _entity = piece.AddComponent<Entity>();
    }

    /// <summary>
    /// The third template names a script, so its score and ratio go unchecked below; the null one
    /// shows that a game without a template is accepted.
    /// </summary>
    public static TheoryData<GamePrefab?> TemplatesWithoutHooks =>
        [null, new GamePrefab(), new GamePrefab { Script = "@Data_GamePrefabs_FlapperTest_Script" }];

    [Fact]
    public void Disabled_and_unknown_properties_and_models_are_left_out()
    {
        var shown = new EditableProperty { ID = "Shown" };
        // Of three references only "Shown" survives: "Off" resolves but is disabled, and "Missing"
        // is an ID without a record.
        var model = new EntityModel
        {
            ID = "Piece",
            Properties = [new(shown), new(new EditableProperty { ID = "Off", Enabled = false }), new("Missing")],
        };
        var template = new GamePrefab { EntityModels = [new("Missing"), new(model)] };

        Assert.Equal([shown], model.GetProperties());
        Assert.Equal([model], template.GetEntityModels());
        Assert.Empty(new EntityModel().GetProperties());
        Assert.Empty(new GamePrefab().GetEntityModels());
    }

    /// <summary>
    /// Quoted text loses its JSON quotes, while bare Hello, which is not valid JSON, is kept as it
    /// stands. The same 2.5 stays a string for the label but becomes a float for gravity.
    /// </summary>
    [Theory]
    [InlineData(LabelText, "Hello", "Hello")]
    [InlineData(LabelText, "\"Hello\"", "Hello")]
    [InlineData(LabelText, "2.5", "2.5")]
    [InlineData(Gravity, "2.5", 2.5f)]
    public void A_stored_text_becomes_a_value_of_the_propertys_type(string script, string text, object expected)
    {
        var property = new EditableProperty { EditionScript = script };

        property.SetValue(_entity, text);

        Assert.Equal(expected, property.GetValue(_entity));
    }

    /// <summary>
    /// The second text starts with a readable value, but the 3 left after it must still make the
    /// call fail.
    /// </summary>
    [Theory]
    [InlineData("fast")]
    [InlineData("\"2.5\" 3")]
    public void A_text_that_is_no_value_of_the_type_fails_for_the_caller(string text)
    {
        var property = new EditableProperty { EditionScript = Gravity };

        Assert.ThrowsAny<JsonException>(() => property.SetValue(_entity, text));
    }

    [Fact]
    public void A_property_without_a_script_sets_and_gives_nothing()
    {
        var property = new EditableProperty();

        property.SetValue(_entity, "2.5");

        Assert.Null(property.GetValue(_entity));
        // The body keeps its initial scale of 1; a write would have left 2.5.
        Assert.Equal(1, _entity.SceneObject.RequireComponent<Body>().GravityScale);
    }

    [Theory]
    [MemberData(nameof(TemplatesWithoutHooks))]
    public void The_hooks_that_a_template_lacks_do_nothing(GamePrefab? template)
    {
        List<(string Text, bool IsMet)> conditions = [("Given", true)];

        // Called without a null check, so these must remain extension methods for the null
        // template to pass.
        template.OnGameLoaded();
        template.CheckPublishingConditions(conditions);

        Assert.Equal([("Given", true)], conditions);
        if (template?.Script is null)
            Assert.Equal((0, 0), (template.GetMinimumScoreToPublish(), template.GetRunCompletionRatio(1)));
    }

    [Fact]
    public void A_slider_holds_values_and_ratios_beyond_its_ends_at_the_ends()
    {
        var converter = new ValueToRatioConverter(10, 0, 20);

        // In a range of 0 to 20, 30 would give 1.5 unclamped, and a ratio of 2 would give 40.
        Assert.Equal((0, 1), (converter.GetRatioFromValue(-3), converter.GetRatioFromValue(30)));
        Assert.Equal((0, 20), (converter.GetValueFromRatio(-1), converter.GetValueFromRatio(2)));
    }
}

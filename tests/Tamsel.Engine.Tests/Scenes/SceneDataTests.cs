/*
 * Checks how scene objects are built from JSON templates, cloned, and read as single values. The
 * constructor writes a layer table and two templates as assets, and the tests load these through
 * Resources or hand JSON text straight to SceneData. DataDoor, declared at the end, is the
 * component that the JSON fills: its members cover references, colours, masks, callbacks and a
 * property with a private setter. Invoking its callbacks changes Angle and the handle's active
 * state, which shows whose tree a reference points into.
 */
using System.Runtime.CompilerServices;
using Tamsel.Testing;

namespace Tamsel.Engine.Tests.Scenes;

public sealed class SceneDataTests : EngineTest
{
    public SceneDataTests()
    {
        // Layer names must exist before a template uses them: "Doors" serves below both as the
        // object's layer and as a bit in the Keys mask.
        WriteAsset("resources/Layers.json", """{ "Doors": 9 }""");
        WriteAsset("resources/Spark.template.json", "{}");
        WriteAsset("resources/Props/Door.template.json", """
            {
              "layer": "Doors", "position": [1, 2], "scale": 2,
              "components": [{ "DataDoor": {
                "Handles": ["./Handle"], "Effect": "Spark", "Tint": "#FF0000", "Keys": ["Doors", "UI"],
                "Opened": [{ "Target": ".", "Method": "Swing", "Argument": 90 },
                           { "Target": "./Handle", "Method": "SetActive", "Argument": false }] } }],
              "children": [{ "name": "Handle" }]
            }
            """);
    }

    [Fact]
    public void A_clone_refers_to_its_own_tree_and_shares_what_lies_outside()
    {
        DataDoor template = Resources.Require<DataDoor>("Props/Door");
        DataDoor first = EngineObject.Instantiate(template);
        // Cloning a clone shows that references are redirected at each copy, not just when leaving
        // the template.
        DataDoor second = EngineObject.Instantiate(first);

        second.Opened.Invoke();

        Assert.False(template.IsActiveAndEnabled);
        Assert.Same(second.Transform.Find("Handle"), Assert.Single(second.Handles));
        Assert.Same(Resources.Load<SceneObject>("Spark"), second.Effect);
        // Only the second door's callbacks ran, so its Angle is 90 and its handle is off, while
        // the first keeps 0 and an active handle.
        Assert.Equal((0, 90), (first.Angle, second.Angle));
        Assert.Equal((true, false), (first.Handles[0].SceneObject.ActiveSelf, second.Handles[0].SceneObject.ActiveSelf));
        // The handle's data names no layer, so its 9 comes from the parent.
        Assert.Equal(("Door", 9, new Vector3(1, 2, 0)), (second.Name, second.Handles[0].SceneObject.Layer, second.Transform.Position));
        // "Doors" is layer 9 and "UI" is layer 5, so the mask is 512 + 32 = 544.
        Assert.Equal((Color.Red, (1 << 9) | (1 << 5)), (second.Tint, second.Keys.Value));
    }

    [Fact]
    public void A_template_can_change_what_it_takes_from_another()
    {
        WriteAsset("resources/Gate.template.json", """
            { "template": "Props/Door", "components": [{ "DataDoor": { "Angle": 5 } }],
              "children": [{ "name": "Handle", "tag": "Brass" }, { "name": "Bell" }] }
            """);

        SceneObject gate = Resources.Require<SceneObject>("Gate");

        // The entry for DataDoor alters the component taken from the other template instead of
        // adding a second. Children are matched by name, so "Handle" gains a tag and "Bell" is
        // new, which makes two children.
        DataDoor door = Assert.Single(gate.GetComponents<DataDoor>());
        Assert.Equal((5, "Brass", 2), (door.Angle, door.Handles[0].Tag, gate.Transform.ChildCount));
        // The template that was built upon must keep its own Angle of 0.
        Assert.Equal(0, Resources.Require<DataDoor>("Props/Door").Angle);
    }

    [Fact]
    public void Letting_unused_assets_go_keeps_those_that_are_still_held()
    {
        SceneObject held = Resources.Require<SceneObject>("Props/Door");
        // The asset is added in a separate method so that no local or temporary in this frame
        // keeps it reachable when the collector runs.
        OfferLooseAsset();

        Resources.UnloadUnused();
        GC.Collect();
        GC.WaitForPendingFinalizers();

        Assert.Same(held, Resources.Load<SceneObject>("Props/Door"));
        Assert.Null(Resources.Load<Marker>("Loose"));
    }

    /// <summary>
    /// The length and nesting of the array pick the constructor: four numbers or two pairs both
    /// make the same Rect. A null element counts as zero, so [5, null] gives (5, 0).
    /// </summary>
    public static TheoryData<string, Type, object> ValuesMadeByConstructors => new()
    {
        { "[1, 2]", typeof(Vector3), new Vector3(1, 2, 0) },
        { "[1, 2, 3]", typeof(Vector3), new Vector3(1, 2, 3) },
        { "[5, 6]", typeof(Vector2), new Vector2(5, 6) },
        { "[5, null]", typeof(Vector2), new Vector2(5, 0) },
        { "[1, 2, 3, 4]", typeof(Vector4), new Vector4(1, 2, 3, 4) },
        { "[1, -2, 3]", typeof(Vector3Int), new Vector3Int(1, -2, 3) },
        { "[1, 2, 3, 4]", typeof(Rect), new Rect(1, 2, 3, 4) },
        { "[[1, 2], [3, 4]]", typeof(Rect), new Rect(1, 2, 3, 4) },
    };

    [Theory]
    [MemberData(nameof(ValuesMadeByConstructors))]
    public void A_value_is_made_by_the_constructor_that_fits_each_time_it_is_read(string json, Type type, object expected)
    {
        Assert.Equal(expected, SceneData.ReadValue(SceneData.Parse(json), type));
        // Reading the value twice inside an array, and once more afterwards, shows that a
        // constructor chosen earlier gives the same result on later reads.
        var list = (Array)SceneData.ReadValue(SceneData.Parse($"[{json}, {json}]"), type.MakeArrayType())!;
        Assert.Equal([expected, expected], list.Cast<object>());
        Assert.Equal(expected, SceneData.ReadValue(SceneData.Parse(json), type));
    }

    [Theory]
    [InlineData("""{ "colour": 1 }""", "colour")]
    [InlineData("""{ "layer": "Nope" }""", "layer")]
    [InlineData("""{ "components": ["Nope"] }""", "components[0]")]
    [InlineData("""{ "components": [{ "DataDoor": { "Nope": 1 } }] }""", "components[0].DataDoor.Nope")]
    [InlineData("""{ "components": [{ "DataDoor": { "Angle": "wide" } }] }""", "components[0].DataDoor.Angle")]
    [InlineData("""{ "components": [{ "DataDoor": { "Effect": "./Nope" } }] }""", "components[0].DataDoor.Effect")]
    [InlineData("""{ "components": [{ "DataDoor": { "Opened": [{ "Target": ".", "Method": "Nope" }] } }] }""", "components[0].DataDoor.Opened[0]")]
    public void A_mistake_names_the_value_at_fault(string json, string path)
    {
        // The path leads from the template's root to the faulty value, with list positions counted
        // from zero; a bad callback is named by its list entry, not by its Method.
        SceneDataException mistake = Assert.Throws<SceneDataException>(() => SceneData.ReadTemplate(SceneData.Parse(json), "x"));
        Assert.Equal(path, mistake.At.Path);
    }

    public sealed class DataDoor : Behaviour
    {
        public List<Transform> Handles = [];
        public SceneObject? Effect;
        public Color Tint;
        public LayerMask Keys;
        public CallbackList Opened = new();

        /// <summary>
        /// The attribute lets data set Angle although its setter is private; the "Gate" template
        /// relies on this.
        /// </summary>
        [Stored]
        public int Angle { get; private set; }

        public void Swing(int degrees) => Angle += degrees;
    }

    /// <summary>
    /// Without NoInlining the JIT could merge this into the test, where a leftover reference to the
    /// marker might outlive the collection.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void OfferLooseAsset() => Resources.Add("Loose", new Marker());

    private sealed class Marker;
}

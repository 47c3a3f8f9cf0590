/*
 * Drives the object inspector through its static state: inspecting an object sets the root and
 * fills the first level of FieldList, AddField opens an entry as a further level, and RemoveField
 * closes the deepest one. The tests look entries up by member name in the deepest level, act on
 * them, and then check the inspected object or the inspector's path, index and display names.
 * Because the state is static, each test starts by inspecting a root of its own.
 */
using Corvane.Framework.Debug;
using Tamsel.Testing;
using static Corvane.Framework.Debug.GlobalInspectorGUIImpl;

namespace Corvane.Framework.Tests.Debug;

public sealed class GlobalInspectorTests : EngineTest
{
    /// <summary>
    /// The deepest open level. It is looked up anew on each read, so after AddField or RemoveField
    /// the same expression gives a different list.
    /// </summary>
    private static List<FieldInfoCustom> TopLevel => FieldList[^1];

    [Fact]
    public void ASceneObjectListsItsMembersThenItsChildrenByName()
    {
        var root = new SceneObject("Root");
        foreach (string name in new[] { "Left", "Right" })
            new SceneObject(name).Transform.SetParent(root.Transform);

        InspectObject(root);

        Assert.Equal(("SceneObject", 0), (classPath, currentListIndex));
        Assert.Contains(TopLevel, entry => entry.name == nameof(SceneObject.ActiveSelf));
        Assert.Equal("Children", TopLevel[^1].name);

        // Opening the children makes their list the new TopLevel, where an entry's name is its
        // index and the object's name moves to displayName.
        AddField(TopLevel[^1]);
        Assert.Equal(
            ["0: Left (Transform)", "1: Right (Transform)"],
            TopLevel.Select(entry => $"{entry.name}: {entry.displayName}"));
    }

    [Fact]
    public void TheInspectorWalksIntoALiveComponentAndTogglesIt()
    {
        var holder = new SceneObject("Holder");
        var shown = holder.AddComponent<Shown>();

        InspectObject(holder);
        AddField(TopLevel.Single(entry => entry.name == "components"));
        // Matched by reference because list entries are named by index; the path checked below
        // shows that this one is "1".
        AddField(TopLevel.Single(entry => ReferenceEquals(entry.value, shown)));
        // Enabled goes from true to false and IsLit from false to true, so both directions of the
        // toggle are covered.
        TopLevel.Single(entry => entry.name == nameof(Component.Enabled)).ToggleBoolean();
        TopLevel.Single(entry => entry.name == nameof(Shown.IsLit)).ToggleBoolean();

        Assert.False(shown.Enabled);
        Assert.True(shown.IsLit);
        Assert.Equal(["SceneObject", "components", "1"], CurrentPath);
    }

    [Fact]
    public void OnlyABooleanWithAWayToWriteItIsToggled()
    {
        var holder = new Switches();
        InspectObject(holder);
        // Without the fields that the compiler adds behind properties.
        foreach (FieldInfoCustom entry in TopLevel.Where(entry => !entry.name.StartsWith('<')))
            entry.ToggleBoolean();

        // Field and Open turn true. Sealed has only a private setter, Count is no boolean and
        // Fixed is read-only, so these three keep their values.
        Assert.Equal(
            (true, true, false, 7, false),
            (holder.Field, holder.Open, holder.Sealed, holder.Count, Switches.Fixed));
        // The entry's own value follows the write, without a call to RefreshCurrentField.
        Assert.Equal(true, TopLevel.Single(entry => entry.name == nameof(Switches.Open)).value);
    }

    [Fact]
    public void NavigableValuesAreNamedAndPlainOnesAreNot()
    {
        InspectObject(new Shelf());
        // Gives "-" for an entry that can't be opened, so one comparison covers both kinds.
        string Described(string member)
        {
            FieldInfoCustom entry = TopLevel.Single(entry => entry.name == member);
            return entry.isNavigable ? entry.displayName : "-";
        }

        // The enum, the string and the vector can't be opened. An array shows its element type and
        // length, while the list and the dictionary show their interface, full type arguments and
        // count.
        Assert.Equal(
            ["-", "-", "-", "Int32[3]", "Crate (Labelled)", "4 (Counted)", "IList<System.Int32>[2]",
                "IDictionary<System.String, System.Boolean>[1]"],
            new[] { "Kind", "Title", "Where", "Numbers", "Box", "Tally", "Sizes", "Flags" }.Select(Described));
        Assert.Equal("", TopLevel.Single(entry => entry.name == "Where").displayName);
    }

    [Fact]
    public void ClosingALevelKeepsThePathBelowItAndClearsTheFilter()
    {
        var shelf = new Shelf();
        InspectObject(shelf);
        AddField(TopLevel.Single(entry => entry.name == "Box"));
        AddField(TopLevel.Single(entry => entry.name == "Inner"));
        // Shelf, Box and Inner are levels 0, 1 and 2; closing Inner leaves index 1.
        RemoveField();

        Assert.Equal(1, currentListIndex);
        Assert.Equal(["Shelf", "Box"], CurrentPath);
        Assert.Equal(("", ""), (filterText, filterTextLower));
    }

    [Fact]
    public void AnEntryLeavesAListOrADictionaryButNotAnArray()
    {
        var shelf = new Shelf();
        InspectObject(shelf);
        foreach (string member in new[] { "Sizes", "Flags", "Numbers" })
        {
            AddField(TopLevel.Single(entry => entry.name == member));
            TopLevel[0].RemoveFromParentArray();
            RefreshCurrentField();
            // Entries of the array count as removable too, although RemoveFromParentArray leaves
            // the array as it was. For Flags the list is empty by now, which Assert.All accepts.
            Assert.All(TopLevel, entry => Assert.True(entry.isRemovable));
            // Goes back to the shelf's level, where the next member is looked up.
            RemoveField();
        }

        Assert.Equal([2], shelf.Sizes);
        Assert.Empty(shelf.Flags);
        Assert.Equal([1, 2, 3], shelf.Numbers);
    }

    [Fact]
    public void APathThatNamesAnObjectBecomesTheRoot()
    {
        // A path that leads to no object gives false; one that does becomes a root named by its
        // type alone.
        Assert.False(InspectClassPath("Nowhere.Instance"));
        Assert.True(InspectClassPath("UIManager.Instance"));
        Assert.Equal(["UIManager"], CurrentPath);
    }

    private sealed class Shown : Behaviour
    {
        public bool IsLit { get; set; }
    }

    /// <summary>
    /// Has one member for each case of the toggle test: writable, privately set, not boolean and
    /// read-only.
    /// </summary>
    private sealed class Switches
    {
        public static readonly bool Fixed = false;

        public bool Field = false;

        public bool Open { get; set; }

        public bool Sealed { get; private set; }

        public int Count { get; set; } = 7;
    }

    private sealed class Labelled
    {
        private readonly string NAME = "Crate";

        /// <summary>
        /// Returns the object itself, which gives the inspector a further level to open below Box.
        /// </summary>
        public Labelled Inner => this;

        public override string ToString() => NAME;
    }

    private sealed class Counted
    {
        private static readonly int ID = 4;

        public override string ToString() => $"{ID}";
    }

    /// <summary>
    /// The lengths and contents set here reappear in the expected display names and in the lists
    /// left after removal.
    /// </summary>
    private sealed class Shelf
    {
        public DayOfWeek Kind = DayOfWeek.Monday;
        public string Title = "Top";
        public Vector3 Where = Vector3.One;
        public int[] Numbers = [1, 2, 3];
        public Labelled Box = new();
        public Counted Tally = new();
        public List<int> Sizes = [1, 2];
        public Dictionary<string, bool> Flags = new() { ["on"] = true };
    }
}

/*
 * Checks that copying a scene tree gives the same result through compiled code as through
 * reflection, and that the copy is cut loose from its template. MakeTemplate builds a tree whose
 * Holder has the fields of one kind filled in, Instantiate copies it, and Describe turns a tree
 * into text in which references are written relative to its own root, so that separate trees can
 * be compared as strings. The static switches on Cloner choose the way of copying, so tests set
 * them just before they copy and Dispose puts them back.
 */
using System.Reflection;
using System.Text;
using Tamsel.Testing;

namespace Tamsel.Engine.Tests.Scenes;

/// <summary>The compiled copiers against the member-by-member copy by reflection that they replace.</summary>
public sealed class CopyTests : EngineTest
{
    /// <summary>
    /// It belongs to no template, so a copy must refer to this very object.
    /// </summary>
    private readonly SceneObject outside = new("Outside");

    public enum Mood
    {
        Calm,
        Cross,
    }

    // Each type's code is compiled by its first copy, so that a copy said to be compiled is.
    public CopyTests() => Cloner.CompilesOnWorker = false;

    /// <summary>
    /// The switches are static and would carry over into later tests, whatever this one left them
    /// at.
    /// </summary>
    public override void Dispose()
    {
        Cloner.IsCompiled = true;
        Cloner.CompilesOnWorker = true;
        base.Dispose();
    }

    /// <summary>
    /// These names must match the cases in MakeTemplate, where an unknown name fills in nothing and
    /// raises no error.
    /// </summary>
    public static TheoryData<string> Kinds => new() { "values", "references", "nested", "collections", "odd members" };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void The_compiled_copy_is_the_copy_that_reflection_makes(string kind)
    {
        SceneObject template = MakeTemplate(kind);

        Cloner.IsCompiled = false;
        SceneObject byReflection = EngineObject.Instantiate(template);
        Cloner.IsCompiled = true;
        SceneObject compiled = EngineObject.Instantiate(template);

        string expected = Describe(byReflection);
        Assert.Equal(expected, Describe(compiled));
        // Guards against a Describe that finds nothing, for which two empty texts would be equal.
        // Mark.Owner points into the tree for each kind, so the text must have such a reference.
        Assert.Contains("tree:", expected + Describe(template));
    }

    [Fact]
    public void References_lead_into_the_copy_nested_objects_are_new_and_what_lies_outside_is_shared()
    {
        SceneObject template = MakeTemplate("references");
        Holder source = template.GetComponent<Holder>()!;

        Holder copy = EngineObject.Instantiate(template).GetComponent<Holder>()!;

        Transform handle = copy.Transform.Find("Handle")!;
        // References are compared by identity, since a copy that still pointed at the template's
        // handle would look the same by name.
        Assert.Same(handle, copy.Target);
        Assert.Same(handle.GetComponent<Mark>(), copy.Marked);
        Assert.Same(copy.SceneObject, copy.Self);
        Assert.Same(outside, copy.Elsewhere);
        Assert.Equal([handle, copy.Transform], copy.Targets);
        Assert.NotSame(source.Targets, copy.Targets);
        Assert.Same(handle, copy.Pair.Target);
        Assert.NotSame(source.Pair.Targets, copy.Pair.Targets);
        Assert.NotSame(source.Inner, copy.Inner);
        // One nested object reached by several fields must become one new object, and its loop
        // must close on the copy.
        Assert.Same(copy.Inner, copy.SameInner);
        Assert.Same(copy.Inner, copy.Inner!.Loop);
        Assert.Same(handle, copy.Inner.Target);
        Assert.Same(handle, copy.ByName["handle"]);
    }

    [Fact]
    public void A_copy_of_a_copy_keeps_every_value_and_takes_nothing_from_its_template_after()
    {
        SceneObject template = MakeTemplate("collections");
        SceneObject first = EngineObject.Instantiate(template);
        SceneObject second = EngineObject.Instantiate(first);

        // The first copy is changed only after the second was made from it, so a list or array
        // shared between them would show in the second.
        first.GetComponent<Holder>()!.Numbers[0] = 99;
        first.GetComponent<Holder>()!.Names.Add("late");

        Assert.Equal(Describe(template), Describe(second));
        // If the template and both copies shared one array, their descriptions would still agree.
        // The value 1 in place of 99 rules that out.
        Assert.Equal(1, second.GetComponent<Holder>()!.Numbers[0]);
    }

    [Fact]
    public void The_copies_made_while_a_worker_compiles_a_type_are_those_that_its_code_makes()
    {
        var template = new SceneObject("Template");
        Transform handle = Child(template, "Handle");
        Latecomer late = template.AddComponent<Latecomer>();
        late.SetHidden(3);
        (late.Target, late.Targets) = (handle, [handle, template.Transform]);
        // The nested object points at itself and into the tree, both directly and through a
        // struct, so the copy made meanwhile has to handle loops and redirected references too.
        late.Inner = new LateInner { Target = handle, Pair = new Pair { Number = 2, Targets = [handle] } };
        late.Inner.Loop = late.Inner;

        // This must come before any other copy of a Latecomer: once the type's code is compiled,
        // there is no meanwhile left to test.
        Cloner.CompilesOnWorker = true;
        SceneObject meanwhile = EngineObject.Instantiate(template);
        Cloner.CompilesOnWorker = false;
        SceneObject compiled = EngineObject.Instantiate(template);

        Assert.Equal(Describe(compiled), Describe(meanwhile));
        Assert.NotSame(late.Inner, meanwhile.GetComponent<Latecomer>()!.Inner);
        Assert.Same(meanwhile.Transform.Find("Handle"), meanwhile.GetComponent<Latecomer>()!.Inner!.Target);
    }

    private static Transform Child(SceneObject parent, string name)
    {
        var child = new SceneObject(name);
        child.Transform.Parent = parent.Transform;
        return child.Transform;
    }

    /// <summary>Each engine object as its path within the copied tree, or as an outside one; each nested object once.</summary>
    private static string Describe(SceneObject root)
    {
        var text = new StringBuilder();
        // Objects are told apart by reference, so equal but separate ones get their own numbers.
        // The numbers follow the order of first meeting and are shared by the whole tree, so trees
        // of the same shape give the same text.
        var seen = new Dictionary<object, int>(ReferenceEqualityComparer.Instance);
        foreach (Component component in root.GetComponentsInChildren<Component>(includeInactive: true))
        {
            text.Append(PathOf(root, component.Transform)).Append(':').Append(component.GetType().Name).Append(' ');
            DescribeMembers(root, component, text, seen);
            text.AppendLine();
        }

        return text.ToString();
    }

    private static void DescribeMembers(SceneObject root, object owner, StringBuilder text, Dictionary<object, int> seen)
    {
        // Reflection doesn't return the private fields of a base class for a derived type, so each
        // level is asked for its own. Without the walk HolderBase.hidden would be missed.
        for (Type? type = owner.GetType(); type != null && type != typeof(EngineObject); type = type.BaseType)
        {
            foreach (FieldInfo field in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                // Fields that the engine's own base classes declare are left out; only the state
                // declared by the test types is compared.
                if (field.DeclaringType!.Namespace!.StartsWith("Tamsel.Engine.Tests", StringComparison.Ordinal))
                {
                    text.Append(field.Name).Append('=');
                    DescribeValue(root, field.GetValue(owner), text, seen);
                    text.Append(' ');
                }
            }
        }
    }

    private static void DescribeValue(SceneObject root, object? value, StringBuilder text, Dictionary<object, int> seen)
    {
        // The order of the cases matters. A string is also a sequence and a dictionary is too, so
        // both must be caught before the case for sequences.
        switch (value)
        {
            case null:
                text.Append("null");
                break;
            case EngineObject engineObject:
                Transform? transform = (engineObject as Component)?.Transform ?? (engineObject as SceneObject)?.Transform;
                // A copy that still refers to its template's handle is written as outside:Handle,
                // where a right one gives tree:./Handle/Transform, so a missed redirection changes
                // the text.
                bool inTree = transform != null && (transform == root.Transform || transform.IsChildOf(root.Transform));
                text.Append(inTree ? $"tree:{PathOf(root, transform!)}/{engineObject.GetType().Name}" : $"outside:{engineObject.Name}");
                break;
            // Structs and enums declared in this namespace fail the condition and go on to the
            // default case, where their fields are written one by one. A Pair is thus described
            // through its references and not by its type name.
            case string or ValueType when value.GetType().Namespace != typeof(CopyTests).Namespace:
                text.Append(value);
                break;
            case System.Collections.IDictionary dictionary:
                text.Append('{');
                foreach (System.Collections.DictionaryEntry entry in dictionary)
                {
                    DescribeValue(root, entry.Key, text, seen);
                    text.Append(':');
                    DescribeValue(root, entry.Value, text, seen);
                    text.Append(',');
                }

                text.Append('}');
                break;
            case System.Collections.IEnumerable items:
                text.Append('[');
                foreach (object? item in items)
                {
                    DescribeValue(root, item, text, seen);
                    text.Append(',');
                }

                text.Append(']');
                break;
            default:
                // A struct is boxed anew each time it is read, so it could never be found again by
                // reference and gets no number.
                if (!value.GetType().IsValueType && seen.TryGetValue(value, out int number))
                {
                    text.Append('#').Append(number);
                    break;
                }

                // The number is given before the members are described, or an object that refers
                // to itself would recurse without end. The first one met gets 0, so its own loop
                // is written as #0.
                if (!value.GetType().IsValueType)
                    seen[value] = seen.Count;
                text.Append(value.GetType().Name).Append('(');
                DescribeMembers(root, value, text, seen);
                text.Append(')');
                break;
        }
    }

    /// <summary>
    /// Climbs from the transform to the root, so it may be called only for a transform within the
    /// root's tree; any other would run out of parents.
    /// </summary>
    private static string PathOf(SceneObject root, Transform transform) =>
        transform == root.Transform ? "." : $"{PathOf(root, transform.Parent!)}/{transform.Name}";

    /// <summary>
    /// Whatever the kind, the tree is a root with a Holder and a child Handle with a Mark. Fields
    /// that a kind doesn't set keep their defaults.
    /// </summary>
    private SceneObject MakeTemplate(string kind)
    {
        var template = new SceneObject("Template");
        Transform handle = Child(template, "Handle");
        Mark mark = handle.SceneObject.AddComponent<Mark>();
        mark.Owner = template.Transform;
        Holder holder = template.AddComponent<Holder>();
        switch (kind)
        {
            case "values":
                (holder.Count, holder.Place, holder.Tint, holder.Feeling, holder.Label) =
                    (7, new Vector3(1, 2, 3), Color.Red, Mood.Cross, "door");
                holder.Maybe = new Vector3(4, 5, 6);
                holder.SetHidden(11);
                break;
            case "references":
                (holder.Target, holder.Marked, holder.Self, holder.Elsewhere) = (handle, mark, template, outside);
                holder.Targets = [handle, template.Transform];
                holder.Pair = new Pair { Number = 3, Target = handle, Targets = [handle] };
                holder.Inner = new Inner { Target = handle, Name = "inner" };
                holder.Inner.Loop = holder.Inner;
                holder.SameInner = holder.Inner;
                holder.ByName = new() { ["handle"] = handle, ["outside"] = outside.Transform };
                break;
            case "nested":
                holder.Inner = new Inner { Name = "a", Pairs = [new Pair { Number = 1, Target = handle }] };
                // The second entry is the object that the Inner field holds, so the copy must
                // share it between the field and the array.
                holder.Inners = [new Inner { Name = "b" }, holder.Inner];
                holder.PairsByMood = new() { [Mood.Calm] = new Pair { Number = 2, Targets = [template.Transform] } };
                break;
            case "collections":
                holder.Numbers = [1, 2, 3];
                holder.Places = [Vector3.One, Vector3.Up];
                holder.Names = ["x", "y"];
                holder.Pairs = [new Pair { Number = 5, Target = handle }];
                holder.Weights = new() { ["w"] = 0.5f };
                break;
            case "odd members":
                // These members are unusual in type or access: an untyped value, a delegate, a
                // class without the Stored mark, a private base field, a read-only list and a
                // property. The test asks only that both ways of copying treat them alike.
                holder.Untyped = new List<int> { 1 };
                holder.Callback = () => { };
                holder.Unmarked = new Unmarked();
                holder.SetHidden(5);
                holder.Fixed.Add(handle);
                holder.Level = 4;
                break;
        }

        return template;
    }

    /// <summary>
    /// Its field is private, so code that copies a derived type must still reach a member that the
    /// derived type itself can't.
    /// </summary>
    public abstract class HolderBase : Behaviour
    {
        [Stored]
        private int hidden;

        public int Hidden => hidden;

        public void SetHidden(int value) => hidden = value;
    }

    public sealed class Holder : HolderBase
    {
        public int Count;
        public Vector3 Place;
        public Vector3? Maybe;
        public Color Tint;
        public Mood Feeling;
        public string? Label;
        public Transform? Target;
        public Mark? Marked;
        public SceneObject? Self;
        public SceneObject? Elsewhere;
        public List<Transform> Targets = [];
        public Pair Pair;
        public Inner? Inner;
        public Inner? SameInner;
        public Inner[] Inners = [];
        public Dictionary<string, Transform> ByName = [];
        public Dictionary<Mood, Pair> PairsByMood = [];
        public int[] Numbers = [];
        public List<Vector3> Places = [];
        public List<string> Names = [];
        public Pair[] Pairs = [];
        public Dictionary<string, float> Weights = [];
        public object? Untyped;
        public Action? Callback;
        public Unmarked? Unmarked;

        /// <summary>
        /// It can't be assigned after construction, so MakeTemplate fills it with Add.
        /// </summary>
        [Stored]
        public readonly List<Transform> Fixed = [];

        [Transient]
        public int NotKept;

        [Stored]
        public int Level { get; set; }
    }

    /// <summary>Copied by one test alone, so that its first copy comes before its code is compiled.</summary>
    public sealed class Latecomer : HolderBase
    {
        public Transform? Target;
        public List<Transform> Targets = [];
        public LateInner? Inner;
    }

    /// <summary>
    /// A type apart from Inner, which other tests copy and so may have compiled already.
    /// </summary>
    [Stored]
    public sealed class LateInner
    {
        public Transform? Target;
        public LateInner? Loop;
        public Pair Pair;
    }

    public sealed class Mark : Behaviour
    {
        public Transform? Owner;
    }

    /// <summary>
    /// A struct that holds references, so copying its bits alone would leave the copy pointing into
    /// the template.
    /// </summary>
    public struct Pair
    {
        public int Number;
        public Transform? Target;
        public List<Transform>? Targets;
    }

    [Stored]
    public sealed class Inner
    {
        public string? Name;
        public Transform? Target;
        public Inner? Loop;
        public List<Pair> Pairs = [];
    }

    public sealed class Unmarked
    {
        public int Value = 1;
    }
}

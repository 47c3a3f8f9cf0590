/*
 * Turns an object's members or a collection's elements into the rows of the inspector.
 * GetAllFieldsFromType builds the entries of one level; a constructor takes or reads the value,
 * settles its type and ends with Classify, which derives from that type what the row offers. An
 * entry is a snapshot, so later changes in the game show once the level is listed again; toggling
 * a boolean updates its own entry. parentField leads back to the entry whose value was listed, and
 * removal goes through it to the collection.
 */
using System.Collections;
using System.Reflection;
using Corvane.Framework.Script;

namespace Corvane.Framework.Debug;

public static partial class GlobalInspectorGUIImpl
{
    /// <summary>One listed entry: a member of an object, or an element of a collection.</summary>
    public sealed class FieldInfoCustom
    {
        private const string ChildrenName = "Children";

        /// <summary>A root entry.</summary>
        public FieldInfoCustom(Type type, object? value)
        {
            this.value = value;
            // The root goes by its type's short name and has neither a holder nor a parent entry,
            // so it can be neither toggled nor removed.
            name = type.Name;
            this.type = type;
            isStatic = true;
            Classify();
        }

        /// <summary>A member of an object, read once here.</summary>
        public FieldInfoCustom(MemberInfo member, object? holder, FieldInfoCustom? parentField)
        {
            name = member.Name;
            parent = holder;
            this.parentField = parentField;
            isStatic = ReflectionHelper.IsStatic(member);
            // Reading a property runs its getter, so listing an object runs the getters of the
            // properties listed.
            value = ReflectionHelper.GetFieldOrPropertyValue(member, isStatic ? null : holder);
            // The value's own type wins over the declared one, so that stepping in lists what a
            // derived class adds; the declared type serves for null.
            type = value?.GetType() ?? ReflectionHelper.GetFieldOrPropertyType(member);
            Classify();
        }

        /// <summary>An element of a collection.</summary>
        public FieldInfoCustom(string name, Type declaredType, object? value, FieldInfoCustom? parentField, bool isStatic)
        {
            this.parentField = parentField;
            this.name = name;
            this.isStatic = isStatic;
            type = value?.GetType() ?? declaredType;
            this.value = value;
            Classify();
        }

        public string name { get; }

        public Type type { get; }

        public bool isStatic { get; }

        /// <summary>What a navigable value is called; empty for the others.</summary>
        public string displayName { get; private set; } = "";

        /// <summary>
        /// The value as it was when listed; ToggleBoolean is what changes it afterwards.
        /// </summary>
        public object? value { get; private set; }

        public bool isNavigable { get; private set; }

        /// <summary>Arrays are lists too.</summary>
        public bool isList { get; private set; }

        public bool isArray { get; private set; }

        public bool isDict { get; private set; }

        /// <summary>The entry is an element of a list or a dictionary.</summary>
        public bool isRemovable { get; private set; }

        /// <summary>The object that holds the member; none for elements and roots.</summary>
        public object? parent { get; }

        public FieldInfoCustom? parentField { get; }

        /// <summary>An element's index or key.</summary>
        public object? parentArrayId { get; private init; }

        /// <summary>The entry's line in the inspector: its name, and what it is or holds.</summary>
        internal string RowText
        {
            // Worded on first use and then kept, so rows that are filtered out cost nothing and
            // drawn rows are not worded again in each pass.
            get => field ??= Word();
            private set;
        }

        public static bool TypeIsNavigable(Type type)
        {
            // Arrays and the base library's collections have names under "System." too, such as
            // System.Int32[], and would be shut out by the next test without this exception.
            bool isCollection = type.IsArray || typeof(IDictionary).IsAssignableFrom(type)
                || typeof(IList).IsAssignableFrom(type);
            // Numbers, strings, dates and the like are shown as text instead of being stepped
            // into.
            if (type.FullName?.StartsWith("System.", StringComparison.Ordinal) == true && !isCollection)
                return false;
            if (Array.Exists(nonNavigableTypes, plain => plain.FullName == type.FullName))
                return false;
            return !type.IsEnum;
        }

        public static string GetDisplayName(Type type, object value)
        {
            // A name is preferred, and an id is used when the name is missing or null. A Level
            // named "Main" becomes "Main (Level)".
            object? found = NamingValue(value, "name") ?? NamingValue(value, "id");
            if (found != null)
                return $"{found} ({type.Name})";

            // Arrays come first because they match IList as well. An int array of 4 reads
            // "Int32[4]", and a List<string> of 2 reads "IList<System.String>[2]". Element types
            // are written in full, as Type.ToString gives them.
            return value switch
            {
                Array array when type.IsArray => type.Name.Replace("[]", $"[{array.Length}]"),
                IList list => $"IList<{ElementType(type, typeof(IList<>), 0)}>[{list.Count}]",
                IDictionary dictionary =>
                    $"IDictionary<{ElementType(type, typeof(IDictionary<,>), 0)}, " +
                    $"{ElementType(type, typeof(IDictionary<,>), 1)}>[{dictionary.Count}]",
                _ => type.FullName ?? type.Name,
            };
        }

        /// <summary>Lists the entry's own value.</summary>
        public static List<FieldInfoCustom> GetAllFieldsFromType(object? value, FieldInfoCustom parentField) =>
            GetAllFieldsFromType(parentField.type, value, parentField);

        public static List<FieldInfoCustom> GetAllFieldsFromType(Type t, object? value, FieldInfoCustom? parentField)
        {
            List<FieldInfoCustom> entries = [];
            // Tested in the same order as the display name: lists before dictionaries, and plain
            // members for the rest.
            if (t.IsArray || typeof(IList).IsAssignableFrom(t))
            {
                // GetElementType answers for arrays and gives null for a List<T>, whose element
                // type is then taken from IList<T>.
                Type declared = t.GetElementType() ?? ElementType(t, typeof(IList<>), 0);
                int index = 0;
                // A null collection gives an empty level instead of failing.
                foreach (object? element in value as IEnumerable ?? Array.Empty<object>())
                {
                    // The index is both the row's name and, as parentArrayId, the place to remove
                    // from. It is right as long as the list has not changed since.
                    entries.Add(new($"{index}", declared, element, parentField, false) { parentArrayId = index });
                    index++;
                }
            }
            else if (typeof(IDictionary).IsAssignableFrom(t))
            {
                Type declared = ElementType(t, typeof(IDictionary<,>), 1);
                // The key's text names the row, while the key object itself is kept, because
                // Remove needs the real key and two keys may read alike.
                foreach (DictionaryEntry pair in value as IDictionary ?? new Hashtable())
                    entries.Add(new($"{pair.Key}", declared, pair.Value, parentField, false) { parentArrayId = pair.Key });
            }
            else
            {
                const MemberTypes fieldsAndProperties = MemberTypes.Field | MemberTypes.Property;
                foreach (MemberInfo member in ReflectionHelper.GetMembers(
                    t, bindingFlags, fieldsAndProperties, typeof(ObsoleteAttribute)))
                {
                    entries.Add(new(member, value, parentField));
                }

                // A scene object and its transform both get the extra entry, which makes the whole
                // scene tree reachable from a root. The type has to match exactly.
                Transform? transform = t == typeof(SceneObject) ? (value as SceneObject)?.Transform
                    : t == typeof(Transform) ? value as Transform
                    : null;
                // The children are copied to an array, so the entry counts as an array and its
                // elements are listed without a remove button.
                if (transform != null)
                    entries.Add(new(ChildrenName, typeof(Transform[]), transform.Children.ToArray(), parentField, false));
            }

            return entries;
        }

        /// <summary>Turns a boolean member over in its holder; others stay as they are.</summary>
        public void ToggleBoolean()
        {
            // Elements and the root have no holder to write to.
            if (parent == null)
                return;

            Type holderType = parent.GetType();
            // A field is looked for before a property, and CanToggle makes the same choice with
            // the same limits; change the two together, or a row may offer a toggle that does
            // nothing.
            if (holderType.GetField(name, bindingFlags) is { } field)
            {
                // The value is read from the holder again, so the press reverses what the holder
                // has now, even if the row shows an older state. Read-only fields and constants
                // are left alone.
                if (field.GetValue(parent) is bool fieldValue && !field.IsInitOnly && !field.IsLiteral)
                {
                    field.SetValue(parent, !fieldValue);
                    value = !fieldValue;
                }
            }
            else if (holderType.GetProperty(name, bindingFlags) is { } property)
            {
                // GetSetMethod without an argument finds public setters alone, so a property with
                // a private setter stays as it is.
                if (property.GetValue(parent) is not bool propertyValue || property.GetSetMethod() is null)
                    return;

                property.SetValue(parent, !propertyValue);
                // Read back rather than assumed, since a setter may refuse or alter what it is
                // given.
                value = property.GetValue(parent);
            }
        }

        /// <summary>Takes the element out of its list or dictionary; an array keeps its size.</summary>
        /// <remarks>The level still lists it until it is refreshed.</remarks>
        public void RemoveFromParentArray()
        {
            // Entries that are plain members have no index or key and end here.
            if (parentArrayId == null || parentField?.value is not { } collection)
                return;

            // Arrays are ruled out by name and fixed-size collections by the pattern, as RemoveAt
            // would throw on them. The cast holds because the entries of a list store an int as
            // their id.
            if (parentField.isList && !parentField.isArray && collection is IList { IsFixedSize: false } list)
                list.RemoveAt((int)parentArrayId);
            else if (parentField.isDict && collection is IDictionary { IsFixedSize: false } dictionary)
                dictionary.Remove(parentArrayId);
        }

        /// <summary>Whether <see cref="ToggleBoolean"/> can turn this entry over.</summary>
        internal bool CanToggle => value is bool && parent?.GetType() is { } holderType
            && (holderType.GetField(name, bindingFlags) is { } member
                ? !member.IsInitOnly && !member.IsLiteral
                : holderType.GetProperty(name, bindingFlags)?.GetSetMethod() is not null);

        /// <summary>Makes the line read the entry's value anew.</summary>
        internal void Reword() => RowText = Word();

        // Static members name a value too, such as a class that keeps the id of its only instance.
        private static object? NamingValue(object value, string memberName)
        {
            const MemberTypes fieldsAndProperties = MemberTypes.Field | MemberTypes.Property;
            // Takes the first member that matches in any case, so "name", "Name" and "NAME" all
            // serve, private ones included.
            MemberInfo? member = ReflectionHelper.GetMembers(value.GetType(), bindingFlags, fieldsAndProperties)
                .Find(candidate => candidate.Name.Equals(memberName, StringComparison.OrdinalIgnoreCase));
            return member is null ? null : ReflectionHelper.GetFieldOrPropertyValue(member, value);
        }

        // A collection without generic arguments holds objects as far as the listing can tell.
        private static Type ElementType(Type collection, Type genericInterface, int argument)
        {
            // The type itself is tested first because GetInterfaces leaves it out, which matters
            // when the declared type is the interface. For Dictionary<string, int> and
            // IDictionary<,>, argument 0 gives String and argument 1 gives Int32.
            Type? implemented = collection.IsGenericType && collection.GetGenericTypeDefinition() == genericInterface
                ? collection
                : Array.Find(
                    collection.GetInterfaces(),
                    candidate => candidate.IsGenericType && candidate.GetGenericTypeDefinition() == genericInterface);
            return implemented?.GetGenericArguments()[argument] ?? typeof(object);
        }

        /// <summary>
        /// A value that can be stepped into reads "Owner: Main (Level)  &gt;"; others read "hp = 5"
        /// or "title = \"Bob\"", and a navigable member without a value reads "Owner = null".
        /// </summary>
        private string Word() => isNavigable && value != null
            ? $"{name}: {displayName}  >"
            : $"{name} = {value switch { null => "null", string text => $"\"{text}\"", _ => value }}";

        private void Classify()
        {
            // Runs last in the constructors, since it needs type, value and parentField to be set.
            isNavigable = TypeIsNavigable(type);
            isArray = type.IsArray;
            isList = typeof(IList).IsAssignableFrom(type);
            isDict = typeof(IDictionary).IsAssignableFrom(type);
            // True for elements of arrays as well; the drawing and RemoveFromParentArray each rule
            // those out themselves.
            isRemovable = parentField is { isList: true } or { isDict: true };
            // Worked out on creation, so listing an object also looks for a name or an id in each
            // navigable value it holds.
            if (isNavigable && value != null)
                displayName = GetDisplayName(type, value);
        }
    }
}

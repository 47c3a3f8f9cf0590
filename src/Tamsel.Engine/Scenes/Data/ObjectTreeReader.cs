/*
 * Turns one JSON node at a time into a sleeping object tree, in two phases that share the list of
 * unassigned members. Build makes or clones the object, parents it and applies the node's fields,
 * calling itself for children and queueing component members instead of setting them.
 * AssignMembers, or its stepped form, then fills those members in. It must run after the last
 * Build, because a member may refer by path to an object that comes later in the data.
 */
using Newtonsoft.Json.Linq;

namespace Tamsel.Engine.Scenes;

/// <summary>Builds sleeping object trees from data: first all the structure, then the members, which refer to it.</summary>
internal sealed class ObjectTreeReader
{
    /// <summary>
    /// Filled by AddComponents during Build and read by AssignMembersInSteps. Entries are not
    /// removed, so each enumeration starts again from the first.
    /// </summary>
    private readonly List<(Component Component, JToken Members)> unassigned = [];

    public SceneObject Build(JToken data, Transform? parent, string defaultName)
    {
        JObject node = AsObject(data);
        // The template is cloned, so what the node changes stays off the shared resource. A
        // template given as JSON null reads as null and is rejected here.
        SceneObject built = node["template"] is { } template
            ? Cloner.Clone(SceneData.ReadValue<SceneObject>(template) ?? throw new SceneDataException(template, "Name a template."))
            : SceneObject.CreateTemplate(defaultName);
        // Only a root takes the default name over its template's; a nested clone keeps the
        // template's name. A "name" in the data replaces either one in Apply.
        if (parent is null)
            built.Name = defaultName;

        // The parent has to be set before Apply, which looks at it to choose the layer.
        built.Transform.SetParent(parent, keepWorldPose: false);
        Apply(node, built);
        return built;
    }

    public void AssignMembers()
    {
        foreach (int _ in AssignMembersInSteps())
        {
        }
    }

    /// <summary>Sets one component's members a step, in the order of the data.</summary>
    public IEnumerable<int> AssignMembersInSteps()
    {
        for (int i = 0; i < unassigned.Count; i++)
        {
            (Component component, JToken members) = unassigned[i];
            // Paths such as "../Arm" start from the component's own object, so each component
            // needs its own reader.
            new ValueReader(component.Transform).Populate(component, AsObject(members));
            yield return i;
        }
    }

    private static JObject AsObject(JToken data) =>
        data as JObject ?? throw new SceneDataException(data, "Expected names with values.");

    private static JArray AsList(JToken data) => data as JArray ?? throw new SceneDataException(data, "Expected a list.");

    private void Apply(JObject node, SceneObject target)
    {
        // The layer comes first because children that name none take their parent's.
        if (node["layer"] is { } layer)
            SetLayerOfTree(target, ValueReader.ReadLayer(layer));
        else if (target.Layer == Layers.Default && target.Transform.Parent is { } parent)
            SetLayerOfTree(target, parent.SceneObject.Layer);

        foreach (JProperty property in node.Properties())
            ApplyProperty(property, target);
    }

    /// <summary>
    /// Only children on the root's current layer follow it, which keeps layers that a template set
    /// apart. With a root on 0 and children on 0 and 5, moving to 3 changes the root and the first
    /// child; the second stays on 5 with everything below it.
    /// </summary>
    private static void SetLayerOfTree(SceneObject root, int layer)
    {
        foreach (Transform child in root.Transform.Children)
        {
            if (child.SceneObject.Layer == root.Layer)
                SetLayerOfTree(child.SceneObject, layer);
        }

        // Set last, since the loop compares each child with the old layer.
        root.Layer = layer;
    }

    private void ApplyProperty(JProperty property, SceneObject target)
    {
        JToken value = property.Value;
        switch (property.Name)
        {
            // Build and Apply have already used these two; without this case they would be
            // rejected as unknown fields.
            case "template" or "layer":
                break;
            case "name":
                target.Name = SceneData.ReadValue<string>(value) ?? "";
                break;
            case "tag":
                target.Tag = SceneData.ReadValue<string>(value) ?? SceneObject.Untagged;
                break;
            case "active":
                target.SetActive(SceneData.ReadValue<bool>(value));
                break;
            case "position":
                target.Transform.LocalPosition = SceneData.ReadValue<Vector3>(value);
                break;
            case "rotation":
                target.Transform.LocalRotation = SceneData.ReadValue<Quaternion>(value);
                break;
            case "scale":
                // A list gives the axes, and a single number applies to all of them: 2 becomes (2,
                // 2, 2).
                target.Transform.LocalScale = SceneData.ReadValue<Vector3>(value);
                break;
            case "components":
                AddComponents(AsList(value), target);
                break;
            case "children":
                AddChildren(AsList(value), target.Transform);
                break;
            default:
                throw new SceneDataException(property, $"An object has no field '{property.Name}'.");
        }
    }

    /// <summary>An entry whose type the template already gave changes that component; any other adds one.</summary>
    private void AddComponents(JArray entries, SceneObject target)
    {
        // This copy holds the components not yet claimed by an entry. If the template has two of a
        // type and the data lists three, the first two entries change those and the third adds
        // one.
        List<Component> inherited = [.. target.Components];
        foreach (JToken entry in entries)
        {
            (string typeName, JToken? members) = entry switch
            {
                JValue { Value: string name } => (name, null),
                JObject { Count: 1, First: JProperty only } => (only.Name, only.Value),
                _ => throw new SceneDataException(entry, "A component is a type name, alone or with its members."),
            };
            if (TypeCatalog.Find(typeName, typeof(Component)) is not { IsAbstract: false } type)
                throw new SceneDataException(entry, $"There is no component '{typeName}'.");

            // Types must match exactly, so an inherited component of a derived type is left alone
            // and a new one is added.
            Component component = inherited.Find(known => known.GetType() == type) ?? target.AddComponent(type);
            inherited.Remove(component);
            // A bare type name or null members queue nothing, and the component keeps the values
            // it has.
            if (members is { Type: not JTokenType.Null })
                unassigned.Add((component, members));
        }
    }

    /// <summary>An entry whose name the template already gave changes that child; any other adds one.</summary>
    private void AddChildren(JArray entries, Transform parent)
    {
        // Taken before the loop, so entries match only children that were there beforehand, not
        // ones added by earlier entries.
        List<Transform> inherited = [.. parent.Children];
        foreach (JObject entry in entries.Select(AsObject))
        {
            string? name = entry["name"]?.ToString();
            // An entry that names a template builds a new child even if its name is already taken.
            if (entry["template"] is null && inherited.Find(child => child.Name == name) is { } existing)
                Apply(entry, existing.SceneObject);
            else
                Build(entry, parent, "Object");
        }
    }
}

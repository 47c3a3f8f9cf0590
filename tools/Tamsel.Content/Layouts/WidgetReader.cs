/*
 * Builds the tree of widget records for a window from its YAML mapping. Read creates the record by
 * its kind and passes each member to Apply, which handles the shorthands itself, tries TryPlace
 * for position and anchoring, and leaves the rest to RecordReader as plain fields. Children lead
 * back into Read, so nesting follows the source. Sprites, behaviours and scripts are also looked
 * up or registered with the build along the way.
 */
using Corvane.Framework.Widgets;
using Newtonsoft.Json.Linq;

namespace Tamsel.Content;

/// <summary>Reads a widget and its children: the fields of its record, and a few shorthands for them.</summary>
internal sealed class WidgetReader(ContentBuild build, ArtCompiler art)
{
    /// <summary>
    /// Factories rather than instances, because each widget needs a fresh record to fill.
    /// </summary>
    private static readonly Dictionary<string, Func<KTWElementModel>> Kinds = new()
    {
        ["Container"] = () => new KTWContainerModel(),
        ["Button"] = () => new KTWButtonModel(),
        ["EditText"] = () => new KTWEditTextModel(),
        ["Image"] = () => new KTWImageModel(),
        ["Label"] = () => new KTWLabelModel(),
        ["Prefab"] = () => new KTWPrefabModel(),
        ["ProgressBar"] = () => new KTWProgressBarModel(),
        ["Reference"] = () => new KTWReferenceModel(),
        ["ScrollArea"] = () => new KTWScrollAreaModel(),
        ["ScrollBar"] = () => new KTWScrollBarModel(),
        ["Skeleton"] = () => new KTWSkeletonModel(),
        ["Sprite"] = () => new KTWSpriteModel(),
        ["Toggle"] = () => new KTWToggleModel(),
    };

    /// <summary>Members that give away the kind of a widget that doesn't state one; the first found counts.</summary>
    private static readonly (string Member, string Kind)[] TellingMembers =
    [
        ("Sprite", "Sprite"), ("Uri", "Image"), ("PlaceHolder", "EditText"), ("Text", "Label"), ("Prefab", "Prefab"),
        ("WindowId", "Reference"), ("ScrollMovement", "ScrollArea"),
    ];

    private readonly RecordReader _records = new(build);

    public KTWElementModel Read(JProperty entry)
    {
        var source = entry.Value.AsMapping();
        var widget = Create(source);
        widget.Id = entry.Name;
        // A member set to null counts as absent here. Each of the others gets its own Guard, which
        // confines a mistake to that member.
        foreach (var member in source.Properties().Where(member => member.Value.Type != JTokenType.Null))
            build.Errors.Guard(() => Apply(widget, member));

        // This waits until the loop is done because atlas and sprite name are separate members
        // that may come in either order. The Sprite shorthand needs no such check, as Apply
        // already finds it through the art compiler.
        if (widget is KTWSpriteModel sprite && (source["spriteName"] ?? source["AtlasName"]) is { } spelledOut)
            build.Errors.Guard(() => CheckSprite(sprite, spelledOut.Origin()));

        return widget;
    }

    private static KTWElementModel Create(JObject source)
    {
        // Take removes Kind, so that Apply doesn't meet it as a field. With no match,
        // FirstOrDefault gives a tuple whose Kind is null, which leads on to Container. A widget
        // with both Sprite and Text becomes a Sprite; a Button with Text must state its kind, or
        // it becomes a Label.
        var kind = source.Take("Kind")?.AsText()
            ?? TellingMembers.FirstOrDefault(telling => source.ContainsKey(telling.Member)).Kind
            ?? "Container";
        return Kinds.GetValueOrDefault(kind)?.Invoke()
            ?? throw source.Error(Spelling.Unknown("kind", kind, Kinds.Keys));
    }

    private static void AddAnchor(KTWElementModel widget, AnchorBitfield edges)
    {
        // The record stores its anchor as text, so it is parsed, combined and written back. Edges
        // add up: Left and Right margins leave both edges set, whichever is read first.
        var before = widget.Anchor is null ? AnchorBitfield.None : Enum.Parse<AnchorBitfield>(widget.Anchor);
        widget.Anchor = (before | edges).ToString();
    }

    /// <summary>
    /// A margin also anchors the widget to that edge, so the source needn't repeat it under Anchor.
    /// </summary>
    private static float AnchorTo(KTWElementModel widget, AnchorBitfield edge, JToken margin)
    {
        AddAnchor(widget, edge);
        return margin.AsFloat();
    }

    private static AnchorBitfield ReadAnchor(JToken value)
    {
        // Enum.TryParse accepts names separated by commas, so [Left, Top] is parsed in one go as
        // "Left,Top", whatever the case of the letters.
        var names = string.Join(',', value.AsItems().Select(item => item.AsText()));
        return Enum.TryParse(names, ignoreCase: true, out AnchorBitfield edges)
            ? edges
            : throw value.Error($"Expected some of Left, Right, Top and Bottom, not '{names}'.");
    }

    /// <summary>
    /// False means that the name is no placing shorthand, and Apply then treats it as a field of
    /// the record.
    /// </summary>
    private static bool TryPlace(KTWElementModel widget, string name, JToken value)
    {
        switch (name)
        {
            case "At":
                (widget.X, widget.Y) = value.AsPair();
                return true;
            case "Size":
                (widget.Width, widget.Height) = value.AsPair();
                return true;
            // For prefabs and skeletons the guard fails, so Scale falls through to the record's
            // own field of that name.
            case "Scale" when widget is not (KTWPrefabModel or KTWSkeletonModel):
                (widget.XScale, widget.YScale) = value.AsPair();
                return true;
            case "Left":
                widget.LeftMargin = AnchorTo(widget, AnchorBitfield.Left, value);
                return true;
            case "Right":
                widget.RightMargin = AnchorTo(widget, AnchorBitfield.Right, value);
                return true;
            case "Top":
                widget.TopMargin = AnchorTo(widget, AnchorBitfield.Top, value);
                return true;
            case "Bottom":
                widget.BottomMargin = AnchorTo(widget, AnchorBitfield.Bottom, value);
                return true;
            case "Anchor":
                AddAnchor(widget, ReadAnchor(value));
                return true;
            default:
                return false;
        }
    }

    private void Apply(KTWElementModel widget, JProperty member)
    {
        var value = member.Value;
        switch (member.Name)
        {
            // On a widget that isn't a container this case doesn't match, and Children is looked
            // up as an ordinary field. The same holds for Sprite below.
            case "Children" when widget is KTWContainerModel container:
                foreach (var child in value.AsMapping().Properties().Where(c => c.Value.Type != JTokenType.Null))
                    build.Errors.Guard(() => container.Children.Add(Read(child)));

                break;
            case "Sprite" when widget is KTWSpriteModel sprite:
                (var atlas, sprite.spriteName) = art.FindSprite(value);
                sprite.AtlasName = atlas + ".prefab";
                break;
            case "Handler":
                _records.Set(widget, new JProperty("Script", new JValue("@" + value.AsText()).At(value.Origin())));
                break;
            case "Behaviors":
                widget.KTWBehaviors.AddRange(value.AsItems().Select(ReadBehaviour));
                break;
            default:
                if (!TryPlace(widget, member.Name, value))
                    _records.Set(widget, member);

                break;
        }
    }

    private void CheckSprite(KTWSpriteModel sprite, Origin origin)
    {
        // Joins the two fields back into the form that Sprite takes: atlas ui/icons.prefab and
        // name ok become ui/icons/ok. The result is dropped, as the call serves as a check; with
        // either part empty there is nothing to look up.
        if (sprite is { AtlasName: { Length: > 0 } atlas, spriteName: { Length: > 0 } name })
            art.FindSprite(new JValue($"{Path.ChangeExtension(atlas, null)}/{name}").At(origin));
    }

    private KTWBehaviorModel ReadBehaviour(JToken name)
    {
        build.Code.AddBehaviour(name);
        return new KTWBehaviorModel(name.AsText());
    }
}

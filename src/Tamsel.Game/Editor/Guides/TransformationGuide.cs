using System.Globalization;
using Tamsel.Game.Model;

namespace Tamsel.Game.Editor;

/// <summary>One permission for each axis.</summary>
public readonly record struct VectorGuides(bool x, bool y, bool z)
{
    public bool Any => x || y || z;

    public bool this[int axis] => axis switch { 0 => x, 1 => y, _ => z };
}

/// <summary>The rotation step of each axis, in degrees.</summary>
public readonly record struct RotateProperty(float X_Step, float Y_Step, float Z_Step);

/// <summary>The axes on which an entity may move, turn and scale, which are also those that its game saves.</summary>
public struct TransformationGuide
{
    private const string NumberFormat = "G7";

    private static readonly string[] PositionKeys = ["tlx", "tly", "tlz"];
    private static readonly string[] RotationKeys = ["rlx", "rly", "rlz"];
    private static readonly string[] ScaleKeys = ["slx", "sly", "slz"];

    public VectorGuides translate;
    public VectorGuides rotate;
    public VectorGuides scale;
    public RotateProperty rotateProperty;

    /// <summary>Axes that may be dragged but aren't saved.</summary>
    public VectorGuides translateInEditor;

    public readonly bool CanTranslate => translate.Any || translateInEditor.Any;

    public readonly bool CanRotate => rotate.Any;

    public readonly bool CanScale => scale.Any;

    public static TransformationGuide Get(Entity entity)
    {
        var allowed = entity.model?.Transform;
        return new TransformationGuide
        {
            translate = AxesOf(allowed?.CanTranslate),
            rotate = AxesOf(allowed?.CanRotate),
            scale = AxesOf(allowed?.CanScale),
            rotateProperty = allowed?.RotateProperty is { } by ? new(by.X_Step, by.Y_Step, by.Z_Step) : default,
            translateInEditor = entity.TryGetComponent(out CanTranslateDuringEditorMode? own)
                ? new(own.X, own.Y, own.Z)
                : default,
        };
    }

    /// <summary>Applies whichever keys the map holds, whatever the permissions.</summary>
    /// <exception cref="FormatException">A value isn't a finite number; the transform is then unchanged.</exception>
    public static void Deserialize(Transform tr, IDictionary<string, string> properties)
    {
        var position = Read(properties, PositionKeys, tr.LocalPosition);
        var angles = Read(properties, RotationKeys, tr.LocalEulerAngles);
        var localScale = Read(properties, ScaleKeys, tr.LocalScale);

        if (position.HasValue)
            tr.LocalPosition = position.Value;
        if (angles.HasValue)
            tr.LocalEulerAngles = angles.Value;
        if (localScale.HasValue)
            tr.LocalScale = localScale.Value;
    }

    public readonly void Serialize(Transform tr, IDictionary<string, string> properties)
    {
        Write(properties, PositionKeys, translate, tr.LocalPosition);
        Write(properties, RotationKeys, rotate, tr.LocalEulerAngles);
        Write(properties, ScaleKeys, scale, tr.LocalScale);
    }

    private static VectorGuides AxesOf(TransformProperty.TransformStateProperty? axes) =>
        axes is null ? default : new(axes.X, axes.Y, axes.Z);

    private static void Write(IDictionary<string, string> properties, string[] keys, VectorGuides axes, Vector3 value)
    {
        for (int axis = 0; axis < keys.Length; axis++)
        {
            // Adding zero turns a negative zero, which would read "-0", into a plain one.
            if (axes[axis])
                properties[keys[axis]] = (value[axis] + 0f).ToString(NumberFormat, CultureInfo.InvariantCulture);
        }
    }

    /// <summary>The current value with the stored axes put in; null when none is stored.</summary>
    private static Vector3? Read(IDictionary<string, string> properties, string[] keys, Vector3 current)
    {
        bool isStored = false;
        for (int axis = 0; axis < keys.Length; axis++)
        {
            if (!properties.TryGetValue(keys[axis], out string? text))
                continue;

            if (!float.TryParse(text, CultureInfo.InvariantCulture, out float value) || !float.IsFinite(value))
                throw new FormatException($"The value of \"{keys[axis]}\" is not a number.");

            current[axis] = value;
            isStored = true;
        }

        return isStored ? current : null;
    }
}

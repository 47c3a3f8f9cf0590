namespace Tamsel.Engine.Rendering;

/// <summary>
/// A shader with the values that it draws with. Materials that differ only in colour, or in the values that the shader
/// takes with each instance, still batch.
/// </summary>
public sealed class Material : EngineObject, ILoadable<Material>
{
    public const string Extension = ".material.json";

    private static readonly ShaderProperty ColorProperty = "_Color";
    private static readonly ShaderProperty TextureProperty = "_MainTex";

    private readonly Dictionary<ShaderProperty, Value> values = [];
    private Texture? texture;
    private int? renderQueue;

    /// <summary>Combines the uniform values in a way that doesn't depend on the order in which they were set.</summary>
    private int valuesHash;

    /// <summary>How many of the values are uniforms rather than instanced.</summary>
    private int uniformCount;

    /// <summary>
    /// The material that <see cref="LooksLike"/> last found this one to look like, by serial, with the versions of
    /// both then: the finding holds while neither changes.
    /// </summary>
    private (int Serial, int Version, int OwnVersion) lastLookalike;

    public Material()
        : this(Shader.Get("Tamsel/Toy"))
    {
    }

    public Material(Shader shader)
    {
        Shader = shader;
        Name = shader.Name;
    }

    public Material(Material other)
        : this(other.Shader)
    {
        Name = other.Name;
        Color = other.Color;
        values = new(other.values);
        (texture, renderQueue) = (other.texture, other.renderQueue);
        Survey();
    }

    [Stored]
    public Shader Shader
    {
        get;
        set
        {
            field = value;
            Survey();
            Version++;
        }
    }

    /// <summary>What the shader takes with each instance: the values set, and its defaults for the others.</summary>
    internal Vector4 InstancedValues { get; private set; }

    /// <summary>Also set by the name "_Color". Shaders get it as part of <c>vColor</c>.</summary>
    [Stored]
    public Color Color
    {
        get;
        set
        {
            field = value;
            Version++;
        }
    } = Color.White;

    /// <summary>Also set by the name "_MainTex".</summary>
    [Stored]
    public Texture? Texture
    {
        get => texture != null ? texture : null;
        set
        {
            texture = value;
            Version++;
        }
    }

    /// <summary>The shader's queue, until another is set. A negative value goes back to the shader's.</summary>
    [Stored]
    public int RenderQueue
    {
        get => renderQueue ?? Shader.RenderQueue;
        set
        {
            renderQueue = value < 0 ? null : value;
            Version++;
        }
    }

    /// <summary>Rises with every change.</summary>
    public int Version { get; private set; }

    public bool IsTransparent => Shader.Passes[0].Blend != BlendMode.None;

    /// <summary>Equal for materials that <see cref="LooksLike"/> accepts.</summary>
    internal int LookHash => Shader.InstanceId ^ valuesHash;

    /// <summary>How scene data sets numbers by name.</summary>
    [Stored]
    private Dictionary<string, float> Floats
    {
        get => values.ToDictionary(pair => pair.Key.Name, pair => pair.Value.Vector.X);
        set
        {
            foreach (var (name, number) in value)
                SetFloat(name, number);
        }
    }

    /// <summary>How scene data sets colours by name.</summary>
    [Stored]
    private Dictionary<string, Color> Colors
    {
        get => values.Keys.ToDictionary(property => property.Name, GetColor);
        set
        {
            foreach (var (name, color) in value)
                SetColor(name, color);
        }
    }

    /// <summary>Reads a material resource. A shader's name gives a material with that shader's defaults.</summary>
    public static Material? Load(string name) =>
        Shader.Find(name) is { } shader ? new Material(shader) : Resources.ReadData<Material>(name, Extension);

    public void SetFloat(ShaderProperty property, float value) => SetVector(property, new Vector4(value, 0, 0, 0));

    public void SetInt(ShaderProperty property, int value) => SetFloat(property, value);

    public void SetVector(ShaderProperty property, Vector4 value) => Set(property, new Value(value, null));

    public void SetColor(ShaderProperty property, Color value)
    {
        if (property == ColorProperty)
            Color = value;
        else
            SetVector(property, new Vector4(value.R, value.G, value.B, value.A));
    }

    public void SetTexture(ShaderProperty property, Texture? value)
    {
        if (property == TextureProperty)
            Texture = value;
        else
            Set(property, new Value(default, value));
    }

    /// <summary>Goes back to the shader's default.</summary>
    public void Unset(ShaderProperty property)
    {
        if (values.Remove(property, out var old))
            Count(property, old, -1);
    }

    public float GetFloat(ShaderProperty property) => GetVector(property)?.X ?? 0;

    public int GetInt(ShaderProperty property) => (int)GetFloat(property);

    /// <summary>Null when the material leaves the value to its shader.</summary>
    public Vector4? GetVector(ShaderProperty property) =>
        values.TryGetValue(property, out var value) ? value.Vector : null;

    public Color GetColor(ShaderProperty property)
    {
        if (property == ColorProperty)
            return Color;
        return GetVector(property) is { } value ? new Color(value.X, value.Y, value.Z, value.W) : default;
    }

    /// <summary>Whether any of the material's textures is a render texture.</summary>
    internal bool ReadsRenderTextures
    {
        get
        {
            if (texture is RenderTexture)
                return true;
            foreach (var value in values.Values)
            {
                if (value.Texture is RenderTexture)
                    return true;
            }

            return false;
        }
    }

    public Texture? GetTexture(ShaderProperty property) =>
        property == TextureProperty ? Texture : values.GetValueOrDefault(property).Texture;

    /// <summary>Whether one draw call can serve both, their colours and main textures aside.</summary>
    internal bool LooksLike(Material other)
    {
        if (ReferenceEquals(this, other))
            return true;
        if (!ReferenceEquals(Shader, other.Shader) || uniformCount != other.uniformCount)
            return false;

        // A batch compares each of its members with its first every frame, so the other keeps what it last matched.
        if (other.lastLookalike == (InstanceId, Version, other.Version))
            return true;

        var hasInstanced = Shader.InstancedProperties.Count > 0;
        foreach (var (property, value) in values)
        {
            if (hasInstanced && Shader.InstancedSlotOf(property) >= 0)
                continue;
            if (!other.values.TryGetValue(property, out var theirs) || value != theirs)
                return false;
        }

        other.lastLookalike = (InstanceId, Version, other.Version);
        return true;
    }

    private void Set(ShaderProperty property, Value value)
    {
        Unset(property);
        values[property] = value;
        Count(property, value, 1);
    }

    /// <summary>Takes a value into the hash and the count of uniforms, or out of them, or into the instanced ones.</summary>
    private void Count(ShaderProperty property, Value value, int change)
    {
        Version++;
        var slot = Shader.InstancedSlotOf(property);
        if (slot >= 0)
        {
            var instanced = InstancedValues;
            instanced[slot] = change > 0 ? value.Vector.X : Shader.InstancedDefaults[slot];
            InstancedValues = instanced;
            return;
        }

        valuesHash ^= HashCode.Combine(property, value);
        uniformCount += change;
    }

    /// <summary>Sorts every value anew into uniforms and instanced ones, as a new shader may split them otherwise.</summary>
    private void Survey()
    {
        (valuesHash, uniformCount, InstancedValues) = (0, 0, Shader.InstancedDefaults);
        foreach (var (property, value) in values)
            Count(property, value, 1);
    }

    private readonly record struct Value(Vector4 Vector, Texture? Texture);
}

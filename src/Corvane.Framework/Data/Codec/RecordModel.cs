namespace Corvane.Framework.Data;

/// <summary>Every type that travels in binary form, each under its fixed key.</summary>
public sealed class RecordModel
{
    private static readonly RecordModel SharedModel = new();

    private readonly HashSet<Type> _declarers = [];
    private readonly Dictionary<Type, ValueCodec> _codecsByType = [];
    private readonly Dictionary<int, ValueCodec> _codecsByKey = [];
    private readonly Dictionary<Type, int> _knownTypes = [];
    private int _assembliesSearched;

    private RecordModel()
    {
        foreach (var codec in ScalarCodec.All.Append<ValueCodec>(new DateTimeCodec()))
            _codecsByType.Add(codec.Type, codec);

        ValueSchemas.Declare(this);
        GameDataSchemas.Declare(this);
        LayoutSchemas.Declare(this);
    }

    /// <summary>The framework's records and those of every assembly in the type catalogue.</summary>
    public static RecordModel Shared
    {
        get
        {
            lock (SharedModel)
                SharedModel.DeclareNewSchemas();

            return SharedModel;
        }
    }

    public RecordSchema<T> Record<T>(int key) => Add(key, new RecordSchema<T>(this, parent: null, includeTag: 0));

    /// <summary>Declares a record that travels inside the message of its base class, declared before it.</summary>
    public RecordSchema<T> Subtype<T>(int key, int includeTag)
    {
        var parent = (RecordSchema)_codecsByType[typeof(T).BaseType ?? typeof(object)];
        var schema = Add(key, new RecordSchema<T>(this, parent, includeTag));
        _knownTypes[typeof(T)] = _knownTypes[parent.Type];
        return schema;
    }

    public void Enumeration<T>(int key, bool isChecked = true)
        where T : struct, Enum => Add(key, new EnumCodec(typeof(T), isChecked));

    /// <summary>Declares the entries of maps from text to <typeparamref name="TValue"/>.</summary>
    public void Pair<TValue>(int key)
        where TValue : class => Add(key, new PairCodec<TValue>(this));

    /// <summary>The schema of a record type; null for any other type.</summary>
    public RecordSchema? SchemaOf(Type type) => _codecsByType.GetValueOrDefault(type) as RecordSchema;

    internal int KeyOf(Type type) => _knownTypes.GetValueOrDefault(type, -1);

    internal ValueCodec? CodecOf(int key) => _codecsByKey.GetValueOrDefault(key);

    /// <summary>The codec that a type travels by: for a subtype, that of its root.</summary>
    internal ValueCodec CodecOf(Type type) => _codecsByType.GetValueOrDefault(type) switch
    {
        RecordSchema schema => schema.Root,
        { } codec => codec,
        null => throw new RecordCodecException($"{type.Name} is an unexpected type: it has no schema."),
    };

    private TCodec Add<TCodec>(int key, TCodec codec)
        where TCodec : ValueCodec
    {
        _codecsByKey.Add(key, codec);
        _codecsByType.Add(codec.Type, codec);
        _knownTypes.Add(codec.Type, key);
        return codec;
    }

    private void DeclareNewSchemas()
    {
        if (_assembliesSearched == TypeCatalog.OwnAssemblies.Count)
            return;

        _assembliesSearched = TypeCatalog.OwnAssemblies.Count;
        foreach (var type in TypeCatalog.Implementations(typeof(IRecordSchemas)).Where(_declarers.Add))
            (Activator.CreateInstance(type) as IRecordSchemas)?.Declare(this);
    }
}

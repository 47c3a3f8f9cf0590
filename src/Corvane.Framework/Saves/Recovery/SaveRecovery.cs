using Newtonsoft.Json.Linq;

namespace Corvane.Framework.Saves;

/// <summary>Names one field of a save file, and says how to show it.</summary>
public sealed class SaveRecoveryFormatParameter
{
    /// <summary>The file's name without extension, then the path inside its JSON, joined by dots.</summary>
    public string Path = "";
    public string? Prefix;
    public string? Format;

    /// <summary>A class to construct from the value, or a class and a static method to pass it through.</summary>
    public string? ClassName;
}

/// <summary>Sums saves up in a few readable lines, by which a player can recognise one.</summary>
public sealed class SaveRecovery
{
    private readonly List<SaveRecoveryFieldFormat> _fieldFormat = [];
    private readonly JsonFieldReader _reader = new();

    public HashSet<string> RequiredFiles => [.. _fieldFormat.Select(format => format.File + ".dat")];

    public void Initialize(IEnumerable<SaveRecoveryFormatParameter>? parameters)
    {
        foreach (SaveRecoveryFormatParameter each in parameters ?? [])
            _fieldFormat.Add(new SaveRecoveryFieldFormat(each.Path, _reader, each.Prefix, each.Format, each.ClassName));
    }

    /// <summary>One line for each field whose file is given, by its name without extension.</summary>
    public List<string> GetFields(IReadOnlyDictionary<string, JObject> files) =>
        _fieldFormat
            .FindAll(format => files.ContainsKey(format.File))
            .ConvertAll(format => format.ToString(files[format.File]));
}

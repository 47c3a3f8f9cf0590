using System.Collections.Concurrent;

namespace Tamsel.Content;

/// <summary>The kinds of name that content declares and uses. Each record type is a kind too.</summary>
internal static class NameKind
{
    public const string Asset = "asset";
    public const string Template = "object template";
    public const string Style = "widget style";
    public const string Scene = "scene";
    public const string Window = "window";
    public const string Sound = "sound";
    public const string TextKey = "text key";
}

/// <summary>Notes where names are declared and used, to match the two once everything has been read.</summary>
internal sealed class NameIndex
{
    private readonly ConcurrentDictionary<(string Kind, string Name), Origin> _declared = [];
    private readonly ConcurrentBag<(string Kind, string Name, Origin Origin)> _uses = [];

    public void Declare(string kind, string name, Origin origin)
    {
        if (!_declared.TryAdd((kind, name), origin))
            throw origin.Error($"The {kind} '{name}' is already defined at {_declared[(kind, name)]}.");
    }

    /// <summary>Declares a name that several things may share.</summary>
    public void DeclareShared(string kind, string name, Origin origin) => _declared.TryAdd((kind, name), origin);

    public void Use(string kind, string name, Origin origin) => _uses.Add((kind, name, origin));

    /// <summary>Uses an object template, named with or without the extension that the asset manager asks for.</summary>
    public void UseTemplate(string path, Origin origin) => Use(NameKind.Template, path.Replace(".prefab", ""), origin);

    public void CheckUses(ErrorList errors)
    {
        foreach (var (kind, name, origin) in _uses.Where(use => !_declared.ContainsKey((use.Kind, use.Name))))
        {
            var known = _declared.Keys.Where(key => key.Kind == kind).Select(key => key.Name);
            errors.Add(origin, Spelling.Unknown(kind, name, known));
        }
    }
}

using System.Collections.Concurrent;
using System.Text;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Tamsel.Engine.Animation;
using Tamsel.Engine.Rendering;

namespace Tamsel.Content;

/// <summary>Compiles scenes/, templates/ and resources/ to JSON, and has the engine read the result.</summary>
internal sealed class ResourceCompiler(ContentBuild build)
{
    private static readonly string[] ColorWords = ["color", "tint"];

    private readonly ConcurrentBag<(SourceFile File, Action Read)> _checks = [];
    private readonly Dictionary<string, SceneObject[]> _scenes = [];

    /// <summary>The root objects of each scene that <see cref="CheckAll"/> could read.</summary>
    public IReadOnlyDictionary<string, SceneObject[]> Scenes => _scenes;

    public IEnumerable<Action> Jobs() =>
    [
        .. build.Sources.Under("scenes").Select(file => new Action(() => CompileScene(file))),
        .. build.Sources.Under("templates").Select(file => new Action(() => CompileTemplate(file))),
        .. build.Sources.Under("resources").Select(file => new Action(() => CompileResource(file))),
    ];

    /// <summary>Runs once every asset is written, since these refer to each other.</summary>
    public void CheckAll()
    {
        foreach (var (file, read) in _checks)
        {
            try
            {
                read();
            }
            catch (SceneDataException mistake)
            {
                // A token without a line is in another asset, which is reported from its own source.
                var origin = mistake.At.AncestorsAndSelf().Select(token => token.Annotation<Origin>()).OfType<Origin>();
                build.Errors.Add(origin.FirstOrDefault(file.Start), mistake.Message);
            }
            catch (Exception failure)
            {
                build.Errors.Add(file.Start, failure.GetBaseException().Message);
            }
        }
    }

    private static byte[] ToJson(JToken data) => Encoding.UTF8.GetBytes(data.ToString(Formatting.None));

    /// <summary>Whether a value belongs to a member named as a colour, or to a material's table of colours.</summary>
    private static bool IsColor(JValue value) =>
        value.Ancestors().OfType<JProperty>().Select(member => member.Name).ToArray() is [var own, .. var outer]
        && (outer is ["Colors", ..] || ColorWords.Any(word => own.Contains(word, StringComparison.OrdinalIgnoreCase)));

    /// <summary>Whether a value is the id in a member named as a sound; a path names a clip or an object.</summary>
    private static bool IsSoundId(JValue value) =>
        value.Parent is JProperty member
        && member.Name.EndsWith("Sound", StringComparison.Ordinal)
        && value.AsText() is { Length: > 0 } id
        && !id.ContainsAny('/', '.');

    private void CompileScene(SourceFile file)
    {
        var objects = Read(file)["objects"] ?? throw file.Start.Error("A scene lists its roots under 'objects'.");
        build.Names.Declare(NameKind.Scene, file.Name, file.Start);
        build.Emit($"scenes/{file.Name}.json", ToJson(objects), file);
        _checks.Add((file, () => _scenes[file.Name] = SceneData.ReadScene(objects)));
    }

    private void CompileTemplate(SourceFile file)
    {
        var root = Read(file);
        build.Names.Declare(NameKind.Template, file.Name, file.Start);
        build.Names.DeclareShared(NameKind.Style, Path.GetFileName(file.Name), file.Start);
        build.EmitResource(file.Name + Resources.TemplateExtension, ToJson(root), file);
        _checks.Add((file, () => SceneData.ReadTemplate(root, Path.GetFileName(file.Name))));
    }

    private void CompileResource(SourceFile file)
    {
        if (!file.HasExtension(".yaml"))
        {
            build.EmitResource(file.RelativePath, File.ReadAllBytes(file.FullPath), file);
            return;
        }

        var data = Read(file);
        var path = $"{file.Name}.json";
        build.EmitResource(path, ToJson(data), file);
        if (path.EndsWith(AnimationSet.Extension, StringComparison.Ordinal))
            _checks.Add((file, () => SceneData.ReadValue<AnimationSet>(data)));
        else if (path.EndsWith(Material.Extension, StringComparison.Ordinal))
            _checks.Add((file, () => SceneData.ReadValue<Material>(data)));
    }

    private JObject Read(SourceFile file)
    {
        var data = build.Read(file);
        foreach (var value in data.Descendants().OfType<JValue>().Where(value => value.Type == JTokenType.String))
        {
            if (IsColor(value) && build.Palette.TryResolve(value.AsText()) is { } digits)
                value.Value = $"#{digits}";
            else if (IsSoundId(value))
                build.Names.Use(NameKind.Sound, value.AsText(), value.Origin());
        }

        return data;
    }
}

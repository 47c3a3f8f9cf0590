using Newtonsoft.Json.Linq;

namespace Tamsel.Content;

/// <summary>What the compilers of all kinds of content share during one run.</summary>
internal sealed class ContentBuild
{
    public ContentBuild(SourceTree sources, OutputFolder output, BuildCache cache)
    {
        (Sources, Output, Cache) = (sources, output, cache);
        Entities = new EntityChecks(Names);
        foreach (var file in sources.Under("palette.yaml"))
            Errors.Guard(() => Palette.Add(YamlReader.ReadMapping(file)));

        foreach (var file in sources.Under("parts"))
            Errors.Guard(() => Parts.Add(YamlReader.ReadMapping(file)));
    }

    public SourceTree Sources { get; }

    public OutputFolder Output { get; }

    public BuildCache Cache { get; }

    public ErrorList Errors { get; } = new();

    public NameIndex Names { get; } = new();

    public CodeChecks Code { get; } = new();

    public EntityChecks Entities { get; }

    public Palette Palette { get; } = new();

    public PartLibrary Parts { get; } = new();

    /// <summary>Reads a YAML source, with every part that it uses filled in.</summary>
    public JObject Read(SourceFile file) => Parts.ExpandDocument(YamlReader.ReadMapping(file));

    /// <summary>Handles each top-level entry of some sources; a mistake in one doesn't hide those in others.</summary>
    public void ForEachEntry(IEnumerable<SourceFile> files, Action<JProperty> handle)
    {
        foreach (var file in files)
        {
            Errors.Guard(() =>
            {
                foreach (var entry in Read(file).Properties())
                    Errors.Guard(() => handle(entry));
            });
        }
    }

    /// <summary>Writes a file of the assets folder, which other content may then name.</summary>
    public void Emit(string path, byte[] bytes, SourceFile source)
    {
        Names.Declare(NameKind.Asset, path, source.Start);
        Output.Write(path, bytes);
    }

    /// <summary>Writes a file that the engine loads by name, and that is an asset under that same path.</summary>
    public void EmitResource(string path, byte[] bytes, SourceFile source)
    {
        Names.Declare(NameKind.Asset, path, source.Start);
        Output.Write($"resources/{path}", bytes);
    }
}

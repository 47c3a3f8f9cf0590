/*
 * Builds one binary window package for each group of layout files. Each job reads the entries of
 * its group through the shared WidgetReader, gathers the resulting windows in a list, and
 * serializes that list as a whole.
 */
using Corvane.Framework.Data;
using Corvane.Framework.Widgets;

namespace Tamsel.Content;

/// <summary>Compiles layouts/PACKAGE.yaml, and the files in layouts/PACKAGE/, to UI/PACKAGE.protoktw.</summary>
internal sealed class LayoutCompiler(ContentBuild build, ArtCompiler art)
{
    private readonly WidgetReader _widgets = new(build, art);

    public IEnumerable<Action> Jobs() =>
        build.Sources.Under("layouts").GroupBy(file => file.Group).Select(files => new Action(() => Compile(files)));

    private void Compile(IGrouping<string, SourceFile> package)
    {
        var windows = new List<KTWContainerModel>();
        build.ForEachEntry(package, entry =>
        {
            build.Names.Declare(NameKind.Window, entry.Name, entry.Origin());
            // WidgetReader falls back to Container when nothing tells the kind, so an ordinary
            // window need not state one.
            var window = _widgets.Read(entry) as KTWContainerModel;
            windows.Add(window ?? throw entry.Error("A window must be a container."));
        });
        build.Emit($"UI/{package.Key}.protoktw", new ProtobufSerializer().Serialize(windows), package.First());
    }
}

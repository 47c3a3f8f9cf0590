namespace Tamsel.Content;

/// <summary>Turns content sources into the assets folder that the game loads, and checks them on the way.</summary>
public static class ContentCompiler
{
    /// <summary>Compiles source folders, of which a later one adds to an earlier, and returns the mistakes.</summary>
    public static List<ContentError> Compile(IEnumerable<string> sourceFolders, string outputFolder, string cacheFolder)
    {
        var sources = new SourceTree(sourceFolders);
        var build = new ContentBuild(sources, new OutputFolder(outputFolder), new BuildCache(cacheFolder));
        using var engine = new CheckingEngine(outputFolder);

        var art = new ArtCompiler(build);
        var resources = new ResourceCompiler(build);
        var games = new GameCompiler(build);
        Action[] jobs =
        [
            .. art.Jobs(),
            .. new LayoutCompiler(build, art).Jobs(),
            .. new TableCompiler(build).Jobs(),
            .. new TextCompiler(build).Jobs(),
            .. new SoundCompiler(build).Jobs(),
            .. new PlainFileCompiler(build).Jobs(),
            .. resources.Jobs(),
            .. games.Jobs(),
        ];
        Parallel.ForEach(jobs, job => build.Errors.Guard(job));
        ReportStraySources(build);

        // What a broken source failed to declare would be reported again at each of its uses.
        if (build.Errors.IsEmpty)
        {
            build.Output.DeleteLeftovers();
            build.Names.CheckUses(build.Errors);
            build.Code.CheckAll(build.Errors);
            resources.CheckAll();
            build.Entities.CheckAll(resources.Scenes, build.Errors);
            games.CheckAll(outputFolder);
        }

        return build.Errors.ToSortedList();
    }

    private static void ReportStraySources(ContentBuild build)
    {
        // The engine's project embeds the shaders.
        foreach (var file in build.Sources.Unlisted().Where(file => file.Group != "shaders"))
            build.Errors.Add(file.Start, "Nothing is made from a file in this place; is its folder misspelt?");
    }
}

namespace Tamsel.Content;

/// <summary>A source file, with its path below the folder that was listed.</summary>
internal sealed record SourceFile(string FullPath, string RelativePath)
{
    /// <summary>The relative path without its extension.</summary>
    public string Name => Path.ChangeExtension(RelativePath, null);

    /// <summary>What the file is a share of: "Main" for both "Main.yaml" and "Main/Home/Play.yaml".</summary>
    public string Group => Name.Split('/')[0];

    public Origin Start => new(FullPath, 1);

    public bool HasExtension(string extension) => Path.GetExtension(FullPath) == extension;
}

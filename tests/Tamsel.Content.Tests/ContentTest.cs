/*
 * Gives each test its own content, assets and cache folders, filled with a few sources that
 * compile without errors. Derived constructors and tests add or overwrite files with Source and
 * Texts, call Compile, and then inspect the returned errors or the output through Decode and
 * AssetPath.
 */
using Corvane.Framework.Data;
using Tamsel.Testing;

namespace Tamsel.Content.Tests;

/// <summary>A temporary content folder to write sources into and compile.</summary>
public abstract class ContentTest : IDisposable
{
    /// <summary>The languages that the game offers besides English; each needs every English text.</summary>
    protected static readonly string[] Translations =
        ["FR", "DE", "ES", "IT", "BR", "RU", "CN", "KR", "JP", "IN", "TH", "VI", "TW", "AR", "NL", "TR"];

    private readonly TemporaryFolder _folder = new();

    /// <summary>
    /// Runs before the derived constructor, so a derived class can replace these files by writing
    /// to the same paths.
    /// </summary>
    protected ContentTest()
    {
        Source("palette.yaml", "go: \"#2FD27A\"");
        Texts("Home: { Title: \"Hello {name}\", Play: Play }");
        Source("art/atlases/UI/Kit/panel.svg", """
            <svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 16 12" data-border="1 2 3 4">
              <rect width="16" height="12" fill="var(--go)"/>
            </svg>
            """);
    }

    public void Dispose()
    {
        _folder.Dispose();
        GC.SuppressFinalize(this);
    }

    protected void Source(string path, string text) => _folder.Write($"content/{path}", text);

    /// <summary>Writes the same texts for English and every other language.</summary>
    protected void Texts(string text, string file = "Home.yaml")
    {
        // A text given in English alone would be reported as missing from the other languages.
        foreach (var language in Translations.Prepend("EN"))
            Source($"text/{language}/{file}", text);
    }

    protected string SourcePath(string path) => _folder.Combine($"content/{path}");

    protected string AssetPath(string path) => _folder.Combine($"assets/{path}");

    /// <summary>
    /// The folders stay the same for the whole test, so a second call meets the output and cache of
    /// the first.
    /// </summary>
    protected List<ContentError> Compile() =>
        ContentCompiler.Compile([_folder.Combine("content")], _folder.Combine("assets"), _folder.Combine("cache"));

    protected List<T> Decode<T>(string path) =>
        new ProtobufSerializer().Deserialize<List<T>>(File.ReadAllBytes(AssetPath(path)));
}

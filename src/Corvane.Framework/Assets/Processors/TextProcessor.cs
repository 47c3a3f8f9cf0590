/*
 * Decodes the file's bytes through ProcessorHelper.GetText, which throws when they are missing,
 * whereas the two static methods pass on the source's own text, null included.
 */
namespace Corvane.Framework.Assets;

/// <summary>Reads a file as text.</summary>
[FileExtension(".json", ".txt", ".atlas")]
public sealed class TextProcessor : IAssetProcessor
{
    public Type ResultType => typeof(string);

    public static string? ProcessRequest(AssetRequest request) => request.Text;

    public static string? ProcessReader(AssetFileReader reader) => reader.Text;

    public object Process(string asset, object? data) => ProcessorHelper.GetText(data);
}

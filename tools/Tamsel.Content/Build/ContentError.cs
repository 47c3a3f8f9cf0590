namespace Tamsel.Content;

/// <summary>A line of a source file.</summary>
public sealed record Origin(string File, int Line)
{
    public ContentException Error(string message) => new(new ContentError(this, message));

    public override string ToString() => $"{File}({Line})";
}

/// <summary>A mistake in a source, worded so that build tools and editors can jump to it.</summary>
public sealed record ContentError(Origin Origin, string Message)
{
    public override string ToString() => $"{Origin}: error CONTENT: {Message.ReplaceLineEndings(" ")}";
}

/// <summary>Abandons the piece of content that holds a mistake.</summary>
public sealed class ContentException(ContentError error) : Exception(error.ToString())
{
    public ContentError Error { get; } = error;
}

using System.Diagnostics.CodeAnalysis;

namespace Tamsel.Backend.Storage;

/// <summary>A blob's name, and what it says of who may read and write the blob.</summary>
/// <param name="Owner">The profile id that the name starts with; null for a blob of the application.</param>
/// <param name="Rest">What follows the owner.</param>
internal readonly record struct BlobName(string Text, string? Owner, string Rest)
{
    /// <summary>
    /// Whatever isn't known to be meant for others, such as consent, logs and support files, is private.
    /// </summary>
    public bool IsPublic =>
        Owner is null || Rest.Split('/') is ["profile"] or ["obj", _, ..] or [not "debug", "replay"];

    public static bool IsValid([NotNullWhen(true)] string? text) =>
        Checks.IsId(text) && !text.Split('/').Any(segment => segment is "." or "..");

    public static BlobName Parse(string? text)
    {
        Refusal.Unless(IsValid(text), "A blob's name is a short, printable path without segments of dots.");
        return text.Split('/', 2) is [var first, var rest] && Guid.TryParse(first, out _)
            ? new BlobName(text, first, rest)
            : new BlobName(text, null, text);
    }

    public void RequireWriter(Call call)
    {
        bool isAllowed = (Owner is null && call.IsOperator) || call.Caller == Owner;
        if (!isAllowed)
            throw Refusal.Forbidden("A player writes only under their own profile id.");
    }
}

using System.Buffers.Text;

namespace Tamsel.Game.Community;

/// <summary>The 22 characters that a player gives away to be followed: their profile id in URL-safe Base64.</summary>
internal static class FriendCode
{
    private const int IdBytes = 16;

    /// <summary>Null when the text isn't a profile id.</summary>
    public static string? Of(string? profileId) =>
        Guid.TryParse(profileId, out Guid id) ? Base64Url.EncodeToString(id.ToByteArray()) : null;

    /// <summary>Null when the text isn't a friend code. White space, as pasting leaves it, is ignored.</summary>
    public static string? ToProfileId(string? code)
    {
        string text = (code ?? "").Replace('+', '-').Replace('/', '_');
        bool isCode = Base64Url.IsValid(text, out int length) && length == IdBytes;
        return isCode ? new Guid(Base64Url.DecodeFromChars(text)).ToString() : null;
    }
}

using System.Text.Json;

namespace Tamsel.Backend.Journals;

/// <summary>Who may read and write a journal, which its name decides.</summary>
internal static class JournalRules
{
    /// <summary>The sender of the developers' news, in whose name only the operator writes.</summary>
    public const string Developers = "devnews";

    private const string NewsSuffix = "_news";

    /// <summary>Starts the name of a player's private log, which the player's id ends.</summary>
    private const string LogPrefix = "CaptainLog:";

    /// <summary>Whether everyone reads the journal. In the others a player sees only what they wrote.</summary>
    public static bool IsPublic(string journal) =>
        IsOpenToAll(journal) || journal == Developers || journal.EndsWith(NewsSuffix, StringComparison.Ordinal);

    /// <summary>Refuses what a player may not write.</summary>
    /// <returns>The payload to store: a line that names no sender is given the caller's id.</returns>
    public static byte[] CheckWrite(string journal, string? kind, byte[] payload, string caller)
    {
        if (IsOpenToAll(journal))
            return SignedPayload.SignedBy(payload, caller);
        if (journal == caller + NewsSuffix)
            CheckPost(SignedPayload.Parse(payload), caller);
        else if (kind == "AccountLink" && !IsPublic(journal) && !IsPrivateLog(journal))
            SignedPayload.Parse(payload).Members("profileId").RequireAllToName(caller);
        else if (journal != LogPrefix + caller)
            throw Refusal.Forbidden("That journal isn't yours to write.");
        return payload;
    }

    private static bool IsOpenToAll(string journal) =>
        journal.EndsWith(".chat", StringComparison.Ordinal) || journal.EndsWith("_comment", StringComparison.Ordinal);

    /// <summary>A player's log is theirs alone, whatever kind of entry is written to it.</summary>
    private static bool IsPrivateLog(string journal) => journal.StartsWith(LogPrefix, StringComparison.Ordinal);

    /// <summary>A repost keeps its author as its sender, and is signed by the reposter's id instead.</summary>
    private static void CheckPost(JsonElement post, string caller)
    {
        JsonElement[] reposters = [.. post.Members("variables").SelectMany(variables => variables.Members("rtID"))];
        bool isRepost = reposters.Length > 0 && post.Members("senderId").All(sender => sender.ToString() != Developers);
        reposters.RequireAllToName(caller);
        if (!isRepost)
            post.Members("senderId").RequireAllToName(caller);
    }
}

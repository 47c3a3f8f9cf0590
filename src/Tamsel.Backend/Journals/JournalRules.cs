using System.Text.Json;

namespace Tamsel.Backend.Journals;

/// <summary>Who may read and write a journal, which its name decides.</summary>
internal static class JournalRules
{
    /// <summary>The sender of the developers' news, in whose name only the operator writes.</summary>
    public const string Developers = "devnews";

    private const string NewsSuffix = "_news";

    /// <summary>Whether everyone reads the journal. In the others a player sees only what they wrote.</summary>
    public static bool IsPublic(string journal) =>
        IsOpenToAll(journal) || journal == Developers || journal.EndsWith(NewsSuffix, StringComparison.Ordinal);

    /// <summary>Refuses what a player may not write.</summary>
    public static void CheckWrite(string journal, string? kind, byte[] payload, string caller)
    {
        if (IsOpenToAll(journal))
            SignedPayload.Parse(payload).Members("senderId").RequireAllToName(caller);
        else if (journal == caller + NewsSuffix)
            CheckPost(SignedPayload.Parse(payload), caller);
        else if (kind == "AccountLink" && !IsPublic(journal))
            SignedPayload.Parse(payload).Members("profileId").RequireAllToName(caller);
        else if (journal != $"CaptainLog:{caller}")
            throw Refusal.Forbidden("That journal isn't yours to write.");
    }

    private static bool IsOpenToAll(string journal) =>
        journal.EndsWith(".chat", StringComparison.Ordinal) || journal.EndsWith("_comment", StringComparison.Ordinal);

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

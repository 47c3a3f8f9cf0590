/*
 * Builds random JSON objects from real member names and awkward values, then runs them through the
 * code that reads and shows profiles, chat lines and mails. ObjectOf draws the members,
 * HostileValue the values, and Member joins the two into JSON text. A test may see a record
 * refused, in which case the sample ends early, or read, in which case it calls the display
 * helpers and asserts that no fault was logged. A counter of the records read keeps a test from
 * passing because nearly everything was refused.
 */
using System.Text;
using CsCheck;
using Corvane.Framework.Data;
using Corvane.Framework.Screens;
using Corvane.Framework.Social;
using Newtonsoft.Json;
using Tamsel.Game.Community;
using Tamsel.Game.Shell;
using Tamsel.Game.Tests.Model;

namespace Tamsel.Game.Tests.Community;

/// <summary>Profiles and chat lines as a hostile player may publish them: read, shown or left out, never a fault.</summary>
public sealed class HostileRecordTests : ModelTest
{
    /// <summary>Samples run one at a time: the game's state is shared.</summary>
    private const int Samples = 3000;

    /// <summary>
    /// These are plain texts, escaped as JSON strings later: markup, control and direction
    /// characters, very long words, paths that climb out of a folder, incomplete addresses and half
    /// of a surrogate pair.
    /// </summary>
    private static readonly string[] HostileTexts =
    [
        "", "[b]bold[-] [u]x[/u] [FF0000]", "<script>alert(1)</script>", "a\u0000b\u0007\u001b[2J\r\n\t",
        "\u202Eevil\u202C \u200F\u061C", new string('W', 10_000), "../../etc/passwd", "file:///etc/passwd",
        "UI\\..\\..\\x", "UI/Icon_ProfilePicture1.png/../../x", "http://" + new string('a', 70_000) + ".example",
        "https://", "http:", "\uD800", "👩‍👩‍👧",
    ];

    private static readonly string[] ProfileMembers =
    [
        "name", "picture", "bio", "videoChannel", "countryCode", "level", "xp", "isCheater", "playTime",
        "lastConnectionTime", "publishedGames", "playedGames", "followersCount", "allReviews", "allLikes",
        "allSharedVideo", "blockedUsers", "forbidenNotifications", "obfuscatedGoogleID",
    ];

    private static readonly string[] MessageMembers =
    [
        "senderId", "type", "originDate", "userName", "pictureURL", "contribLevel", "message", "sharedURL",
        "itmDonated", "lg", "donateToMessageID", "privateRoomModel", "variables", "isAutoMessage",
    ];

    private static readonly string[] MailMembers =
    [
        "uniqueID", "senderName", "title", "body", "pictureURL", "type", "chatMessage", "variables", "playerGroupID",
        "senderProfileID", "contribLevel", "originDate", "payload", "validityTimeInSeconds",
    ];

    /// <summary>
    /// Yields JSON source text, not objects, so numbers that fit no .NET type can be written as
    /// they are.
    /// </summary>
    private static readonly Gen<string> HostileValue = Gen.Recursive<string>((depth, inner) =>
    {
        // The second group is raw JSON aimed at the limits: 1e400 exceeds a double, -2147483649 is
        // one below the smallest int, and the dates with a 14 hour offset fall outside DateTime's
        // range once turned into UTC. The spaces around the quoted dates keep their quotes apart
        // from the raw literal's delimiters, and JSON ignores them.
        var leaf = Gen.OneOf(
            Gen.OneOf<string>(HostileTexts).Select(text => JsonConvert.ToString(text)),
            Gen.OneOf<string>("null", "true", "-0", "1e400", "99999999999999999999", "-2147483649", "3.5", "{}", "[]",
                """ "9999-12-31T23:59:59" """, """ "0001-01-01" """, """ "9999-12-31T23:59:59-14:00" """,
                """ "0001-01-01T00:00:00+14:00" """, """ "not a date" """, """[null,null]""",
                """{"id":null,"s":{}}""", """{"x":{"score":"lots"}}"""));
        // From depth 3 on only leaves are drawn, so the nesting ends.
        if (depth >= 3)
            return leaf;

        var array = inner.Array[0, 4].Select(items => "[" + string.Join(',', items) + "]");
        // Names of the three record kinds are mixed with "id", "s" and "score", so a nested object
        // sometimes has the shape a member expects and sometimes that of another record.
        var obj = Gen.Select(Gen.OneOf<string>([.. ProfileMembers, .. MessageMembers, .. MailMembers, "id", "s", "score"]), inner)
            .Array[0, 4].Select(members => "{" + string.Join(',', members.Select(Member)) + "}");
        // Four draws in six are leaves, which keeps most values small.
        return Gen.Frequency<string>((4, (IGen<string>)leaf), (1, array), (1, obj));
    });

    [Fact]
    public void A_hostile_profile_is_read_and_shown_without_a_fault_or_a_local_picture()
    {
        // A refused record is logged; only a fault of the reader's fails the test.
        Logged.Tolerate("");
        int shown = 0;
        ObjectOf(ProfileMembers).Sample(text =>
        {
            // Profiles fetched in a batch are read with the reader's own settings, which may refuse only as JSON.
            Assert.True(Record.Exception(() => JsonConvert.DeserializeObject<ProfileModel>(text)) is null or JsonException);
            // Null means that the record was refused, which is a valid outcome, so the sample ends
            // without being counted.
            if (JsonUtils.TryDeserialize<ProfileModel>(text) is not { } profile)
                return;

            ProfileManager.OnProfileLoaded("other", profile);
            string picture = GameInterface.GetProfilePicture(profile);
            // A picture must be a bundled avatar or a web address. The prefix alone is not enough:
            // "UI/Icon_ProfilePicture1.png/../../x" starts correctly and still leaves the folder.
            Assert.True(
                picture.StartsWith("UI/Icon_ProfilePicture", StringComparison.Ordinal)
                    && !picture.Contains("..", StringComparison.Ordinal)
                || GameInterface.IsWebAddress(picture),
                picture);
            // The results are dropped, because these calls only have to return without throwing or
            // logging a fault.
            _ = profile.GetRatingForCardID("card");
            _ = profile.GetScore("game", 0);
            _ = profile.IsNotificationAuthorized("like");
            _ = DateFormatterHelper.FormatTimeAgo(profile.lastConnectionTime);
            _ = ChatMessageModel.ToMarkup(profile.name);
            _ = Encoding.UTF8.GetString(profile.GetScoreMetaData());
            Logged.AssertNoFaults();
            shown++;
        }, iter: Samples, threads: 1);
        // At least 301 of the 3000 samples must have been read, or the checks above have proved
        // too little. The plain counter is enough because the samples run on one thread.
        Assert.True(shown > Samples / 10, $"Only {shown} read");
    }

    [Fact]
    public void A_hostile_chat_line_or_news_post_is_shown_or_left_out_without_a_fault()
    {
        var view = new ChatView("game.chat");
        Logged.Tolerate("");
        int shown = 0;
        ObjectOf(MessageMembers).Sample(text =>
        {
            // The line enters as UTF-8 bytes in a journal entry with a fresh id, so decoding is
            // tested along with display.
            var entry = new JournalEntry { EntryId = Guid.NewGuid().ToString(), Payload = Encoding.UTF8.GetBytes(text) };
            // The callback ignores what Decode reports, and a null message is one that was left
            // out.
            if (NewsJournal.Decode(entry, _ => { }) is not { } message)
                return;

            view.ProcessChatMessage(message);
            message.ScanMessageForURL();
            _ = ChatMessageModel.ToMarkup(message.message);
            _ = message.GetUserName();
            _ = DateFormatterHelper.FormatTimeAgo(message.originDate);
            Logged.AssertNoFaults();
            shown++;
        }, iter: Samples, threads: 1);
        Assert.True(shown > Samples / 10, $"Only {shown} read");
    }

    [Fact]
    public void A_hostile_mail_is_read_and_its_card_filled_without_a_fault()
    {
        Logged.Tolerate("");
        int shown = 0;
        ObjectOf(MailMembers).Sample(text =>
        {
            if (JsonUtils.TryDeserialize<MailModel>(text) is not { } mail)
                return;

            // Initialize runs before the members are read, so the reads below see the mail as it
            // stands after that step.
            mail.Initialize();
            // Reading the members into discards runs whatever getters they have, so one that
            // throws on odd data fails the sample.
            _ = (mail.uniqueID, mail.senderName, mail.title, mail.body, mail.pictureURL, mail.type, mail.chatMessage);
            _ = (mail.variables, mail.playerGroupID, mail.senderProfileID, mail.contribLevel, mail.originDate);
            _ = (mail.payload, mail.validityTimeInSeconds, mail.GetUIReference());
            _ = ChatMessageModel.ToMarkup(mail.body);
            Logged.AssertNoFaults();
            shown++;
        }, iter: Samples, threads: 1);
        Assert.True(shown > Samples / 10, $"Only {shown} read");
    }

    /// <summary>
    /// Draws up to eight members, none included. A name may be drawn twice, so objects with
    /// repeated members are tried too.
    /// </summary>
    private static Gen<string> ObjectOf(string[] members) =>
        Gen.Select(Gen.OneOf<string>(members), HostileValue).Array[0, 8]
            .Select(pairs => "{" + string.Join(',', pairs.Select(Member)) + "}");

    /// <summary>
    /// The name is quoted and escaped here, while the value is inserted unchanged because it is
    /// already JSON.
    /// </summary>
    private static string Member((string Name, string Value) member) =>
        JsonConvert.ToString(member.Name) + ":" + member.Value;
}

/*
 * Checks how a profile keeps its scores, refusals and ratings when it passes through JSON. Read
 * turns text into a profile and hands it to ProfileManager under the id "ann", as the id does not
 * travel in the text.
 */
using Corvane.Framework.Data;
using Tamsel.Game.Community;
using Tamsel.Game.Tests.Model;

namespace Tamsel.Game.Tests.Community;

public sealed class ProfileModelTests : ModelTest
{
    [Fact]
    public void Scores_survive_publication_and_the_id_is_never_part_of_it()
    {
        var profile = new ProfileModel { profileID = "secret" };
        profile.UpdateScore("zero", 0);
        profile.UpdateScore("timed", -100);
        // The second score for "timed" replaces the first, even though it is lower.
        profile.UpdateScore("timed", -900);

        string text = JsonUtils.Serialize(profile);
        var read = Read(text);

        Assert.DoesNotContain("secret", text);
        // The fallback of 7 tells a stored zero from a missing score: "zero" gives 0, and "other",
        // never set, gives 7.
        Assert.Equal((0, -900, 7), (read.GetScore("zero", 7), read.GetScore("timed", 7), read.GetScore("other", 7)));
    }

    /// <summary>
    /// Null lists refuse nobody. A blocked player or a forbidden kind is enough by itself to
    /// refuse.
    /// </summary>
    [Theory]
    [InlineData("""{"blockedUsers":null,"playedGames":null}""", true)]
    [InlineData("""{"blockedUsers":["me"]}""", false)]
    [InlineData("""{"forbidenNotifications":["like"]}""", false)]
    public void A_player_may_refuse_a_sender_or_a_kind_of_notification(string text, bool isAuthorized) =>
        Assert.Equal(isAuthorized, Read(text).IsNotificationAuthorized("like"));

    [Fact]
    public void A_rating_is_the_first_readable_one()
    {
        // The entries for "a" without a score and with the text "many" are passed over, so the 4
        // is found; "b" has no entry and rates 0.
        var profile = Read("""{"allReviews":[{"id":3,"s":1},{"id":"a"},{"id":"a","s":"many"},{"id":"a","s":4}]}""");

        Assert.Equal((4, 0), (profile.GetRatingForCardID("a"), profile.GetRatingForCardID("b")));
    }

    private static ProfileModel Read(string text)
    {
        var profile = Assert.IsType<ProfileModel>(JsonUtils.Deserialize<ProfileModel>(text));
        ProfileManager.OnProfileLoaded("ann", profile);
        return profile;
    }
}

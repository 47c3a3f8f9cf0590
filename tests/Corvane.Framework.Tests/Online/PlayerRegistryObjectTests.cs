/*
 * Checks that a registry entry reads its display values from the JSON in its metadata, with
 * fallbacks when there is none.
 */
using Corvane.Framework.Online;

namespace Corvane.Framework.Tests.Online;

public sealed class PlayerRegistryObjectTests
{
    /// <summary>
    /// Null and empty metadata give level 1, whereas metadata that omits the level gives 0.
    /// </summary>
    [Theory]
    [InlineData(null, "", 1, "", "", null)]
    [InlineData("", "", 1, "", "", null)]
    [InlineData("""{"u":"Zoé","c":"FR","a":"avatar_3","ico":{"tag":"ZZ"}}""", "Zoé", 0, "FR", "avatar_3", "ZZ")]
    public void AnEntryShowsItsSummaryOrWhatAPlayerWithoutOneHas(
        string? metadata, string nickname, int level, string country, string avatar, string? clubTag)
    {
        PlayerRegistryObject entry = new() { PlayerID = "p", Metadata = metadata };

        Assert.Equal(
            (nickname, level, country, avatar, clubTag),
            (entry.Nickname, entry.Level, entry.Country, entry.Avatar, entry.ClubIcon?.tag));
    }
}

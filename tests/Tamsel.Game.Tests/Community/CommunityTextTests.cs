/*
 * Checks the community's text helpers call by call: friend codes in both directions, shortened
 * like counts and video links, with no state shared between the cases.
 */
using Tamsel.Game.Community;

namespace Tamsel.Game.Tests.Community;

public sealed class CommunityTextTests
{
    [Fact]
    public void AFriendCodeIsTheIdsMixedEndianBytesInUrlSafeBase64()
    {
        // A Guid's bytes swap the order within the first three groups, so 00fffffb gives fb ff ff
        // 00. Plain Base64 writes fb ff ff as "+///", which becomes "-___", so both replaced
        // characters are covered.
        const string Id = "00fffffb-0201-0403-0506-0708090a0b0c";

        Assert.Equal("-___AAECAwQFBgcICQoLDA", FriendCode.Of(Id));
        Assert.Equal(Id, FriendCode.ToProfileId(" -___AAECAwQFBgcICQoLDA\n"));
        Assert.Null(FriendCode.Of("pip"));
    }

    /// <summary>
    /// Refused in turn: no text, a short word, 15 bytes instead of 16, a character outside the
    /// alphabet, and the id itself.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("pip")]
    [InlineData("-___AAECAwQFBgcICQoL")]
    [InlineData("-___AAECAwQFBgcICQoLD!")]
    [InlineData("00fffffb-0201-0403-0506-0708090a0b0c")]
    public void OtherTextsAreNoFriendCodes(string? text) => Assert.Null(FriendCode.ToProfileId(text));

    [Theory]
    [InlineData(0, "")]
    [InlineData(999, "999")]
    [InlineData(1500, "1.5K")]
    [InlineData(12345, "12.3K")]
    public void LikesAreAbbreviated(int count, string text) => Assert.Equal(text, ChatMessageModel.FormatLikes(count));

    [Theory]
    [InlineData("https://m.youtube.com/watch?v=abc", 0, "http://img.youtube.com/vi/abc/mqdefault.jpg")]
    [InlineData("https://youtu.be/abc", 2, "http://img.youtube.com/vi/abc/2.jpg")]
    public void AVideoLinkGivesItsThumbnail(string link, int cover, string thumbnail) =>
        Assert.Equal(thumbnail, VideoLinks.ThumbnailOf(link, cover));

    /// <summary>
    /// The host name stands in the path here, so finding it somewhere in the text is not enough.
    /// </summary>
    [Fact]
    public void ALinkThatOnlyMentionsTheVideoHostIsNotOpened() =>
        Assert.False(VideoLinks.CanOpen("file:///youtu.be/abc"));
}

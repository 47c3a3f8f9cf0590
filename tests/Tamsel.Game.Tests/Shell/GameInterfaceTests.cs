/*
 * Checks the helpers the game's interface offers for pictures, currency, number text, addresses
 * and textures. The tests call the static methods or the shared instance directly and compare the
 * returned value, and only the image test reads a file back.
 */
using System.Globalization;
using Tamsel.Engine.Rendering;
using Tamsel.Game.Community;
using Tamsel.Game.Shell;
using Tamsel.Testing;

namespace Tamsel.Game.Tests.Shell;

public sealed class GameInterfaceTests : EngineTest
{
    /// <summary>
    /// A built-in picture must match in full, so Picture11 and a name followed by a climbing path
    /// both fall back to the default. A backslash is accepted as separator and returned unchanged.
    /// </summary>
    [Theory]
    [InlineData(@"UI\Icon_ProfilePicture10.png", true)]
    [InlineData("https://api.tamsel.invalid/api/file-storage/raw/x/obj/me.png", true)]
    [InlineData("https://pictures.example/me.png", false)]
    [InlineData("http://192.168.1.20/me.png", false)]
    [InlineData("", false)]
    [InlineData("UI/Icon_ProfilePicture11.png", false)]
    [InlineData("UI/Icon_ProfilePicture1.png/../../screenshot.png", false)]
    [InlineData("file:///http/secret.png", false)]
    public void A_profile_picture_is_a_built_in_one_or_one_on_an_allowed_host(string picture, bool isAccepted) => Assert.Equal(
        isAccepted ? picture : GameInterface.defaultProfilePicture,
        GameInterface.GetProfilePicture(new ProfileModel { picture = picture }));

    /// <summary>
    /// The cases fit 20 coins to a diamond: 30 is 1.5 and 50 is 2.5, and both round to 2, while 70
    /// is 3.5 and rounds to 4. Zero coins still give 1.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(30, 2)]
    [InlineData(50, 2)]
    [InlineData(70, 4)]
    public void Coins_round_to_even_diamonds_and_never_to_none(int coins, int diamonds) =>
        Assert.Equal(diamonds, GameInterface.GetCoinsToDiamondValue(coins));

    [Theory]
    [InlineData("en-US", 1234567.6f, "1,234,568")]
    [InlineData("fr-FR", 1234567f, "1\u202f234\u202f567")]
    [InlineData("en-US", 0.3f, "0")]
    public void Big_numbers_are_grouped_as_the_language_groups_them(string culture, float number, string text)
    {
        // The culture belongs to the running thread, so it is put back even when the assertion
        // fails; otherwise later tests would format numbers differently.
        CultureInfo before = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(culture);
        try
        {
            Assert.Equal(text, GameInterface.FormatBigNumber(number));
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }

    [Fact]
    public void An_escaped_address_tells_a_space_from_a_plus() =>
        Assert.Equal("a%20b%2Bc", GameInterface.Instance.MyEscapeURL("a b+c"));

    [Fact]
    public void An_image_is_copied_to_the_data_folder_and_a_missing_one_is_refused()
    {
        // The resource is registered without an extension, while the request carries .png. In the
        // copied file's name the slashes become underscores.
        Resources.Add("UI/Icons/star", new Texture(3, 2));

        string path = GameInterface.Instance.EnsureImageExists("UI/Icons/star.png");

        Assert.Equal(Path.Combine(Engine.Platform.Host.Current.DataFolder, "UI_Icons_star.png"), path);
        Assert.Equal(3, Texture.Decode(File.ReadAllBytes(path))?.Width);
        Assert.Throws<FileNotFoundException>(() => GameInterface.Instance.EnsureImageExists("UI/None.png"));
    }

    [Fact]
    public void A_scaled_texture_blends_neighbouring_pixels()
    {
        var source = new Texture(2, 1);
        source.SetPixels([Color.Black, Color.White]);

        var scaled = GameInterface.ScaleTexture(source, 4, 1);

        // Four pixels sample the source at 0, 0.5, 1 and 1.5, and the last is clamped to the white
        // pixel. Rounding to one decimal lets either middle grey, 127 or 128, pass.
        Assert.Equal([0, 0.5, 1, 1], scaled.GetPixels().Select(pixel => Math.Round(pixel.R / 255.0, 1)));
    }
}

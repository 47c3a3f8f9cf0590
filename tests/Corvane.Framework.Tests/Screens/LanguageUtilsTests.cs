/*
 * Checks the lookups between device language tags, languages and countries, and the names taken
 * from .NET culture data. The methods are static and need no running framework, so the class has
 * no base.
 */
using Corvane.Framework.Screens;

namespace Corvane.Framework.Tests.Screens;

public sealed class LanguageUtilsTests
{
    /// <summary>
    /// The tag may be split by a hyphen or an underscore, and its region does not decide the
    /// country: es-MX gives Spanish and then ES. An unknown language falls back to US.
    /// </summary>
    [Theory]
    [InlineData("es-MX", SystemLanguage.Spanish, "ES")]
    [InlineData("pt-BR", SystemLanguage.Portuguese, "PT")]
    [InlineData("nb_NO", SystemLanguage.Norwegian, "NO")]
    [InlineData("en", SystemLanguage.English, "US")]
    [InlineData("vi-VN", SystemLanguage.Vietnamese, "VN")]
    [InlineData("sw", SystemLanguage.Unknown, "US")]
    public void The_device_language_gives_a_country(string tag, SystemLanguage language, string country)
    {
        Assert.Equal(language, LanguageUtils.ToSystemLanguage(tag));
        Assert.Equal(country, LanguageUtils.ToCountryIsoCode2Letters(language));
    }

    /// <summary>
    /// Country codes are matched by case: lower-case es is not known as a country and falls back to
    /// en.
    /// </summary>
    [Theory]
    [InlineData("ES", "es")]
    [InlineData("es", "en")]
    [InlineData("MT", "mt")]
    [InlineData("EG", "ar")]
    public void A_country_gives_its_likeliest_language(string country, string language) =>
        Assert.Equal(language, LanguageUtils.GetBestMatchingLanguageFromCountry(country));

    [Fact]
    public void Names_are_cut_out_of_the_cultures_display_names()
    {
        Assert.Equal("French", LanguageUtils.GetEnglishLanguageName("fr"));
        Assert.Equal("Deutsch", LanguageUtils.GetNativeLanguageName("de"));
        Assert.Equal("Japan", LanguageUtils.GetEnglishCountryName("JP"));
        // An unknown code gives an empty name instead of an exception.
        Assert.Equal("", LanguageUtils.GetEnglishLanguageName("qq"));
    }
}

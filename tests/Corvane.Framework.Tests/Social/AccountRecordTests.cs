/*
 * Checks what the account record keeps across launches and which value it prefers when several
 * sources offer one. The relaunch test compares the old record object with the newly loaded one;
 * the others set fields on the loaded record and read the result.
 */
using Corvane.Framework.Social;

namespace Corvane.Framework.Tests.Social;

public sealed class AccountRecordTests : AccountTest
{
    [Fact]
    public void ASecondLaunchKeepsWhatTheFirstOneSaved()
    {
        KTUserData first = Account;
        Assert.True(first.IsFirstLaunch);
        first.RegisterIdentityLog("device", "ann", 1);
        first.RegisterIdentityLog("device", "bob", 2);
        // A second entry for the same device and profile updates the first instead of adding a
        // third, so ann ends with progress 3 and bob with 2.
        first.RegisterIdentityLog("device", "ann", 3);
        first.Install = new InstallData { Network = "Organic" };
        first.ReliableClockLocalOffset = 42;
        StepSeconds(2);

        Relaunch();
        LoadAccount();

        // The variable first still refers to the record from before the relaunch. The launch count
        // goes up to 2, while the play id and first launch date must stay the same.
        Assert.Equal(
            (2, first.PlayId, first.FirstLaunchDate), (Account.LaunchCount, Account.PlayId, Account.FirstLaunchDate));
        Assert.Equal(
            [("ann", 3f), ("bob", 2f)], Account.identityLogs!["device"].Select(log => (log.profileId, log.progress)));
        Assert.True(Account.IsOrganic());
        Assert.Equal(42, Account.ReliableClockLocalOffset);
    }

    /// <summary>
    /// A chosen name is shown whole, and an empty one counts as not chosen. The network's name is
    /// cut to its first word and the initial of the second: "Ada King Lovelace" gives "Ada K.". A
    /// double space leaves the second word empty, so just "Ada" remains.
    /// </summary>
    [Theory]
    [InlineData(null, null, "")]
    [InlineData(null, "Ada", "Ada")]
    [InlineData("", "Ada King Lovelace", "Ada K.")]
    [InlineData(null, "Ada  King", "Ada")]
    [InlineData("Countess", "Ada King", "Countess")]
    public void TheChosenNameComesBeforeTheNetworks(string? chosen, string? onFacebook, string shown)
    {
        (Account.CustomName, Account.FacebookName) = (chosen, onFacebook);
        Assert.Equal(shown, Account.GetPlayerName());
    }

    /// <summary>
    /// An empty choice falls through to the located country, and the code comes back in lower case.
    /// </summary>
    [Theory]
    [InlineData("FR", "DE", "fr")]
    [InlineData("", "DE", "de")]
    public void TheChosenCountryComesBeforeTheLocatedOne(string chosen, string located, string shown)
    {
        (Account.CustomCountryCode, Account.geolocalizedCountryCode) = (chosen, located);
        Assert.Equal(shown, Account.GetCountryCode());
    }

    [Fact]
    public void ABlankAdvertisingIdNeverReplacesARealOne()
    {
        string blank = Guid.Empty.ToString();
        // The callbacks run in sequence on one record: the blank id is accepted while there is
        // nothing better, "real" replaces it, and the second blank leaves "real" in place.
        Assert.Equal([blank, "real", "real"], new[] { blank, "real", blank }.Select(id =>
        {
            Account.OnAdvertisingIdentifierCallback(id, trackingEnabled: true, errorMsg: null);
            return Account.AdvertisingId;
        }));
    }
}

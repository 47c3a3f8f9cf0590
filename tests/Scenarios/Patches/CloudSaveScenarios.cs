/*
 * Checks that progress uploaded by one simulated device can be restored on another, and that a
 * declined or damaged save leaves the player's identity alone. Each scenario plays several devices
 * in turn against one server: Begin waits for start-up, installs the adapters and signs in, Upload
 * builds on it to save and wait for the sync, and Fetch runs one download with a scripted answer.
 * The adapters are static on CloudSaveService, so Begin has to run before a Fetch, which writes
 * its choice into the adapter that Begin made.
 */
using System.Collections;
using Corvane.Framework.Online;
using Corvane.Framework.Saves;
using Corvane.Framework.Social;
using Tamsel.Game.Progression;
using Tamsel.Game.Shell;

namespace Tamsel.Scenarios;

public sealed class CloudSaveScenarios : Scenario
{
    [Fact]
    public void ASaveUploadedFromOneDeviceIsRestoredOnAnother()
    {
        Device phone = new("phone") { Server = StartServer() };
        // The copy keeps the phone's server and changes only the name, so both devices reach the
        // same uploads.
        Device tablet = phone with { Name = "tablet" };
        string owner = Play(phone, game => Upload(game, "ann", games: 12, CloudSaveService.ReadSaveData));

        Play(tablet, game =>
        {
            Begin(game, "ann");
            // A declined download yields no data and leaves the tablet's own identity in place;
            // the accepted fetch below shows that declining doesn't stop a later offer.
            Assert.Null(Fetch(game, accept: false));
            Assert.NotEqual(owner, OnlineCore.Instance.ProfileId);

            CloudSaveService.ApplySaveData(Fetch(game, accept: true)!);
            CloudSaveService.OnSavedApplied(true);
            game.WaitUntil(() => OnlineCore.Instance.ProfileId == owner);
            game.Wait(2);
            Assert.Equal(12, User.Instance.PlayedGamesCount);
        });

        // A second start of the same tablet shows that the restored identity and count were
        // stored. The answer here is yes, so the null can't come from a refusal.
        Play(tablet, game =>
        {
            Begin(game, "ann");
            Assert.Equal((owner, 12), (OnlineCore.Instance.ProfileId, User.Instance.PlayedGamesCount));
            Assert.Null(Fetch(game, accept: true));
        });
    }

    [Fact]
    public void ADamagedCopyIsNotOfferedAndADeclinedDownloadIsNotTakenForAnotherIdentitys()
    {
        Device device = new("ann") { Server = StartServer() };
        Play(device, game => Upload(game, "ann", games: 3, CloudSaveService.ReadSaveData));
        Play(device with { Name = "bob" }, game => Upload(game, "bob", games: 9, ReadAndDamage));

        Play(device with { Name = "tablet" }, game =>
        {
            string own = Begin(game, "ann");
            Assert.Null(Fetch(game, accept: false));
            game.Wait(1);

            SignIn(game, "bob");
            Assert.Null(Fetch(game, accept: true));
            game.Logged.ExpectError("CloudSave Deserialization");
            game.Logged.ExpectError("to load save");
            game.Logged.ExpectError("something went wrong");
            game.Wait(1);
            // Neither the declined save of ann nor the damaged one of bob may replace the identity
            // the tablet began with.
            Assert.Equal(own, OnlineCore.Instance.ProfileId);
        });
    }

    /// <returns>The profile id that the device starts with.</returns>
    private static string Begin(Player game, string account)
    {
        game.WaitUntil(() => Main.Instance is { initializationQueue: null } && KTUser.Instance.IsInitialLoggingDone);
        CloudSaveService.metaDataProvider = () => new SaveMetadata { Progress = User.Instance.PlayedGamesCount };
        CloudSaveService.fetcherAdapter = new CloudSaveFetchOnline();
        SignIn(game, account);
        return OnlineCore.Instance.ProfileId!;
    }

    /// <summary>Connects an account of a network, which is linked to this identity unless it has a link.</summary>
    private static void SignIn(Player game, string account)
    {
        // The earlier account goes first, so that a change from ann to bob leaves a single account
        // under this network name.
        KTUser.Instance.SocialInterfaces.RemoveAll(network => network.name == IdentityService.AMAZON);
        KTUser.Instance.SocialInterfaces.Add(new Account(account) { name = IdentityService.AMAZON });
        KTUser.Instance.fetchedIdentities.Clear();
        game.RunRoutine(KTUser.Instance.SyncSocialIdentitiesFromLocal());
    }

    private static string Upload(
        Player game, string account, int games, CloudSaveUploadAdapter.ReadSaveDataDelegate reader)
    {
        string profileId = Begin(game, account);
        CloudSaveService.uploadAdapter = new CloudSaveUploadOnline { saveDataReader = reader };
        // The count is set before saving because the metadata provider reads it from the same user
        // when it is called.
        User.Instance.PlayedGamesCount = games;
        SaveManager.Instance.SaveAll();
        game.WaitUntil(() => CloudSaveService.cloudSaveStatus == CloudSaveStatus.Sync);
        return profileId;
    }

    private static IEnumerator ReadAndDamage(Dictionary<string, byte[]> files)
    {
        yield return CloudSaveService.ReadSaveData(files);
        // The real reader has to finish first, as this cuts the entry it put in the dictionary.
        // The range throws if the file has fewer than 40 bytes.
        files["User.dat"] = files["User.dat"][..40];
    }

    private static List<SaveData>? Fetch(Player game, bool accept)
    {
        CloudSaveService.fetcherAdapter!.userChoiceRoutine = Choose;
        game.RunRoutine(CloudSaveService.StartFetch());
        return CloudSaveService.GetFetchedSaveData();

        IEnumerator Choose(SaveMetadata found)
        {
            yield return null;
            CloudSaveService.OnUserApplyChoice(accept);
        }
    }

    private sealed class Account(string id) : SocialInterface
    {
        public override string GetUserId() => id;

        /// <summary>
        /// The token follows from the id alone, so "ann" presents "token-of-ann" on whichever
        /// device she signs in.
        /// </summary>
        public override string GetUserToken() => $"token-of-{id}";

        public override bool IsConnected() => true;
    }
}

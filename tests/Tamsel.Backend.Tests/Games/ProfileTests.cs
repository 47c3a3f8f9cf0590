/*
 * Checks that a profile published by the device is readable by others in file storage, and how
 * ProfileManager fetches, caches and retries. PlayerWithProfile stores its text as given, so a
 * test can plant a profile that can't be parsed.
 */
using Tamsel.Game.Community;

namespace Tamsel.Backend.Tests.Games;

public sealed class ProfileTests : CatalogueTest
{
    [Fact]
    public void A_published_profile_is_read_by_others()
    {
        Run(ProfileManager.Instance.IPublish(Me, new ProfileModel { name = "Mo" }));

        Assert.Equal("Mo", $"{Server.NewPlayer().Get($"/api/file-storage/raw/{Me}/profile").Bare["name"]}");
    }

    [Fact]
    public void A_batch_gives_the_profiles_that_exist_and_can_be_read()
    {
        var (ann, rubbish) = (PlayerWithProfile("""{"name":"Ann"}"""), PlayerWithProfile("{"));
        var found = new Dictionary<string, ProfileModel?>();

        // One id has no profile and another holds a lone brace; neither may keep Ann's from being
        // found and cached.
        Run(ProfileManager.Fetch(["nobody", rubbish, ann], found));

        Assert.Equal((ann, "Ann"), (found[ann]?.profileID, found[ann]?.name));
        Assert.Same(found[ann], ProfileManager.GetCached(ann));
        Assert.Null(found.GetValueOrDefault("nobody"));
        Assert.Null(ProfileManager.GetCached(rubbish));
        Logged.ExpectError("From type");
    }

    [Fact]
    public void Asking_on_every_frame_for_a_missing_profile_costs_one_request_until_it_is_tried_again()
    {
        var ann = Server.NewPlayer();
        // The counter isn't reset here, so the test compares it with its earlier value.
        long failuresBefore = OnlineCore.Instance.RequestsFailed;
        for (int frame = 0; frame < 20; frame++)
        {
            Assert.Null(ProfileManager.TryGet(ann.Id));
            Step();
        }

        Assert.Equal(1, OnlineCore.Instance.RequestsFailed - failuresBefore);

        // Only now is there a profile to find, so the name can come only from a later request than
        // the one that failed.
        ann.Put($"/api/file-storage/raw/{ann.Id}/profile", """{"name":"Ann"}""");
        StepUntil(() => ProfileManager.TryGet(ann.Id)?.name == "Ann");
    }

    private string PlayerWithProfile(string text)
    {
        var player = Server.NewPlayer();
        player.Put($"/api/file-storage/raw/{player.Id}/profile", text);
        return player.Id;
    }
}

/*
 * Plays the community features through the user interface: publishing, liking, commenting,
 * following, friends, and the screens shown when offline or empty. Each test describes devices and
 * hands Play a callback that drives one launch of the game, so what must outlast a launch has to
 * lie in the device's data folder or on the shared server. The first test chains the helpers in a
 * fixed order: the game id and friend code that the publishing launch returns feed the later ones,
 * and the likes and comments one player leaves are what the next one checks.
 */
using Corvane.Framework.Online;
using Corvane.Framework.Screens;
using Corvane.Framework.Social;
using Corvane.Framework.Widgets;
using Tamsel.Engine.Input;
using Tamsel.Game.Community;
using Tamsel.Game.Model;
using Tamsel.Game.Player;
using Tamsel.Game.Progression;
using Tamsel.Game.Shell;

namespace Tamsel.Scenarios;

public sealed class SharingScenarios : Scenario
{
    // A name with markup and other scripts, a title that is too long for any card, and a line that is a text key.
    private const string Author = "[b]Анна 安娜 آنا WWWWWWWW";
    /// <summary>
    /// Compared whole, colour tag included, with the texts the screens report.
    /// </summary>
    private const string Title = "[FF0000]The longest course of all 最長のコース";
    /// <summary>
    /// Sent as a comment and awaited unchanged; a chat that looked it up as a key would leave that
    /// wait unfulfilled.
    /// </summary>
    private const string KeyLikeLine = "Explore.Title";
    private const string LongLine =
        "[b]Nice one![/b] See https://example.com/a for a faster way. すごい! مرحبا Keep it up!";

    /// <summary>
    /// Four launches that build on each other: ann publishes, bob likes and comments, ann reads
    /// that and withdraws the game, and cat confirms that it is gone.
    /// </summary>
    [Fact]
    public void AGameIsFoundPlayedLikedDiscussedAndTakenBack()
    {
        Device ann = new("ann") { Server = StartServer() };
        // Keeps ann's server but changes the name, so bob has his own data folder and can learn of
        // the game only through the server.
        Device bob = ann with { Name = "bob" };

        (string gameId, string code) = Play(ann, PublishUnderANewName);
        Play(bob, game =>
        {
            PlayFromExplore(game, gameId);
            LikeAndComment(game);
            FollowTheAuthor(game, code);
        });
        Play(ann, game =>
        {
            ReadTheComments(game, gameId);
            Unpublish(game);
        });
        // A name not used before brings a data folder without the game, so only the server could
        // still supply it.
        Play(ann with { Name = "cat" }, game =>
        {
            // A null proves something only after login and the list refresh have ended.
            WaitUntilOnline(game);
            Assert.Null(GameInstanceProvider.GetGame(gameId));
        });
    }

    [Fact]
    public void EmptyScreensSaySoAndDraftsAreWithinReachOffline()
    {
        Device device = new() { Server = StartServer(), Width = 900, Height = 1200 };
        Play(device, game =>
        {
            WaitUntilOnline(game);
            game.ClickFully("Home/Comments");
            game.WaitFor("Home/Chat/Empty");
            game.Picture("empty-chat");

            game.ClickFully("Main/Menu/Profile");
            game.WaitFor("Profile/Profile-Games/Empty");
            Assert.False(game.Sees("Profile/Follow"));
            game.Picture("empty-games");
            game.ClickFully("Profile/Tabs/Friends");
            game.WaitFor("Profile/FriendsList/Empty");
            game.Picture("empty-friends");
            // Comes last because the empty list checked above would otherwise hold this draft. The
            // next launch looks for it.
            Remix("Draft");
        });

        // The name is unchanged, so this launch opens the same data folder and finds the draft
        // without a server.
        Play(device with { IsOffline = true, Width = 405, Height = 720 }, game =>
        {
            game.WaitForHome();
            // Nothing is asserted about this tap; an error it logged would still fail the launch
            // at its end.
            game.ClickFully("Home/Likes");
            game.ClickFully("Home/Comments");
            game.WaitFor("Home/Chat/Offline");
            game.Picture("offline-chat");

            game.ClickFully("Main/Menu/Find");
            game.WaitFor("Explore/Game");
            game.Picture("offline-explore");

            game.ClickFully("Main/Menu/Profile");
            game.WaitUntil(() => game.TextsIn("Profile").Contains("Not published yet"));
            game.Picture("offline-profile");
            game.Click("Profile/ScrollArea", "Prefab", "Draft");
            game.WaitFor("Explore-ContextChoices");
            // A draft offers neither Play nor Unpublish, unlike the published game in Unpublish.
            Assert.Equal(["Draft", "Edit", "Remix", "Delete"], game.TextsIn("Explore-ContextChoices"));
            Choose(game, "Delete");
            // The draft was the only game of this player, so deleting it brings the empty notice
            // back.
            game.WaitFor("Profile/Profile-Games/Empty");
            Assert.DoesNotContain("Draft", game.TextsIn("Profile"));
            Assert.Empty(GameInstanceProvider.GetPlayerGames());
        });
    }

    [Fact]
    public void ANameIsKeptBeforeTheFirstLoginAndAnEmptyOneCannotBeConfirmed() =>
        Play(new Device { IsOffline = true }, game =>
        {
            game.WaitForHome();
            UIManager.Instance.OpenScreen("AskNameAndIcon", (int)UIConstLayer.Overlay);
            game.Wait(0.5);
            Assert.False(string.IsNullOrEmpty(User.Instance.Name));

            // Each text is stored in User as typed, even when it cannot be confirmed: "" and "Your
            // name" leave Done disabled, and only "Ann" enables it.
            foreach (string name in (string[])["", "Your name", "Ann"])
            {
                game.Retype("AskNameAndIcon/Name", name);
                game.Press(Key.Enter);
                Assert.Equal(name, User.Instance.Name);
                Assert.Equal(name == "Ann", game.Find("AskNameAndIcon/Done").Enabled);
            }
        });

    [Fact]
    public void APlayerWhoWasNeverOnlineIsToldThatTheirCodeComesWithTheFirstLogin() =>
        Play(new Device { IsOffline = true }, game =>
        {
            game.WaitForHome();
            game.ClickFully("Main/Menu/Profile");
            game.ClickFully("Profile/Tabs/Friends");
            game.WaitFor("Profile/FriendsList/Empty");
            // This label holds the real code after a login, which is where PublishUnderANewName
            // reads it.
            Assert.Equal("Yours once you are online", game.TextOf("Profile/OwnCode/Code"));
        });

    [Fact]
    public void TheFacebookBarNeedsTheNetworksLibrary() => Play(new Device { IsDevelopment = true }, game =>
    {
        WaitUntilOnline(game);
        game.Picture("development-bar");
        game.ClickFully("Main/Menu/Profile");
        game.ClickFully("Profile/Tabs/Friends");
        Assert.False(game.Sees("Profile/FacebookContainer"));

        // Replacing the Sdk while the game runs lets one launch show both cases: no bar before, a
        // Connect button after the tab is clicked again.
        SocialInterfaceFacebook.Sdk = new UnansweringFacebook();
        game.ClickFully("Profile/Tabs/Friends");
        Assert.Equal("Connect", game.TextOf("Profile/Connect"));
        game.Picture("facebook");
        game.ClickFully("Profile/Connect/Container");
        // The login is never answered, so the label keeps counting dots. The fourth entry, a
        // single dot again, proves that the count wraps round after three.
        foreach (string dots in (string[])[".", "..", "...", "."])
            game.WaitUntil(() => game.TextOf("Profile/Connect") == dots, seconds: 0.4);
    });

    /// <summary>
    /// Returns the published copy's Sha1 and the friend code read from the profile. It leaves the
    /// player named Author with picture 7, both of which FollowTheAuthor expects to see from
    /// another device.
    /// </summary>
    private static (string GameId, string Code) PublishUnderANewName(Player game)
    {
        WaitUntilOnline(game);
        UIManager.Instance.OpenScreen("AskNameAndIcon", (int)UIConstLayer.Overlay);
        game.Wait(0.5);
        game.Retype("AskNameAndIcon/Name", Author);
        game.Press(Key.Enter);
        game.ClickFully("AskNameAndIcon/Avatar4/Image");
        game.Wait(0.5);
        game.Picture("name");
        game.ClickFully("AskNameAndIcon/Done");
        game.WaitUntilGone("AskNameAndIcon");
        Assert.Equal(@"UI\Icon_ProfilePicture4.png", User.Instance.Profile.picture);

        var course = Remix(Title);
        GameInstanceProvider.Publish(course);
        // Publishing goes on after the call returns, so the profile is opened and the Sha1 read
        // only once it has ended.
        game.WaitUntil(() => !GameInstanceProvider.IsPublishing());

        game.ClickFully("Main/Menu/Profile");
        game.ClickFully("Profile/ProfilePicture/Image");
        game.Wait(0.5);
        game.Picture("avatar");
        // Replaces picture 4, chosen at naming, with 7, so the check on bob's device can tell the
        // later choice from the earlier one.
        game.ClickFully("SelectAvatar/Avatar7/Image");
        game.WaitUntilGone("SelectAvatar");
        game.ClickFully("Profile/Tabs/Friends");
        game.Wait(1);
        return (course.Sha1, game.TextOf("Profile/OwnCode/Code"));
    }

    /// <summary>
    /// Needs the game to be on the server already. It ends at home with that game as the current
    /// one, which LikeAndComment and FollowTheAuthor then act on.
    /// </summary>
    private static void PlayFromExplore(Player game, string gameId)
    {
        WaitUntilOnline(game);
        // Set directly instead of through the naming screen; ReadTheComments later waits for this
        // name as best player and as comment writer.
        User.Instance.Name = "Bob";
        // While the game is not listed yet, the left side is null and differs from Author, so the
        // wait simply goes on.
        game.WaitUntil(() => GameInstanceProvider.GetGame(gameId)?.GetAuthor() == Author);
        OpenMenuInExplore(game, gameId);
        Assert.Equal([Title, Author, "Play", "Remix"], game.TextsIn("Explore-ContextChoices"));
        game.Picture("menu");
        game.ClickFully("Explore-ContextChoices/Play");
        game.PlayToTheFinish();
        game.LeaveResult();
        Assert.Equal(gameId, GamePlayer.currentGame?.Sha1);
    }

    private static void LikeAndComment(Player game)
    {
        // The button toggles: the first tap gives "1", the second takes the like back and shows an
        // empty text instead of "0", and the third likes again. The odd number of taps leaves the
        // one like that ReadTheComments expects.
        foreach (string count in (string[])["1", "", "1"])
        {
            game.ClickFully("Home/Likes");
            game.Wait(0.5);
            Assert.Equal(count, game.TextOf("Home/Likes"));
        }

        game.ClickFully("Home/Comments");
        foreach (string line in (string[])[KeyLikeLine, LongLine])
        {
            game.ClickFully("Home/Chat/InputContainer/Text");
            game.Type(line);
            game.Press(Key.Enter);
            game.WaitUntil(() => game.TextsIn("Home/Chat/ScrollArea").Contains(line));
        }

        game.WaitUntil(() => game.TextOf("Home/Comments") == "2");
        game.Picture("chat-own");
        // The same button closes the chat again, and the preview takes its place.
        game.ClickFully("Home/Comments");
        game.WaitFor("Home/Home-ChatPreview");
        game.Wait(0.5);
        game.Picture("chat-preview");
    }

    /// <summary>
    /// Follows the author in two ways. The button's follow is undone and the friend list checked to
    /// be empty, so the friend found at the end can only come from the typed code.
    /// </summary>
    private static void FollowTheAuthor(Player game, string code)
    {
        game.ClickFully("Home-SocialBar/Profile");
        game.WaitUntil(() => game.Sees("Profile") && game.TextsIn("Profile/Content").Contains(Title));
        Assert.Equal(Author, game.TextOf("Profile/Name"));
        Assert.Equal(@"UI\Icon_ProfilePicture7.png", ((KTWImage)game.Find("Profile/ProfilePicture/Image")).Uri);
        // Someone else's profile is read-only: the name cannot be edited and the tabs are hidden.
        Assert.False(game.Find("Profile/Name").Enabled || game.Sees("Profile/Tabs"));
        game.Picture("profile-other");
        game.ClickFully("Profile/Follow");
        game.ClickFully("Profile/UnFollow");
        Assert.Empty(SocialManager.Instance.allFriends);
        game.ClickFully("Profile/Close");
        game.WaitForHome();

        game.ClickFully("Main/Menu/Profile");
        game.ClickFully("Profile/Tabs/Friends");
        game.ClickFully("Profile/FriendCodeButton1");
        game.Type(code);
        game.Picture("code");
        game.Press(Key.Enter);
        game.WaitUntil(() => game.TextsIn("Profile/FriendZone").Contains(Author));
        // The name alone ended the wait above; level and online state get this time to settle
        // before the exact comparison.
        game.Wait(4);
        game.Picture("friends");
        Assert.Equal([Author, "lvl.2", "Online"], game.TextsIn("Profile/FriendZone"));

        game.ClickFully("Main/Menu/Find");
        game.WaitUntil(() => game.Sees("Explore") && game.TextsIn("Explore").Contains("Friends creations"));
        game.Picture("explore");
    }

    private static void ReadTheComments(Player game, string gameId)
    {
        WaitUntilOnline(game);

        // Counters are fetched again only for a game whose file is old enough.
        game.Host.Clock.Advance(TimeSpan.FromHours(1));
        GameInstanceProvider.Refresh();
        // A game that is still missing gives null, which does not match the pattern, so polling
        // continues. The numbers are bob's one remaining like and his two lines.
        game.WaitUntil(() => GameInstanceProvider.GetGame(gameId)?.Meta is { likesCount: 1, commentsCount: 2 });
        // Bob has finished the course and ann has not yet, so the best player must be him. His
        // profile may arrive later than the id, hence the second wait.
        string? best = GameInstanceProvider.GetGame(gameId)?.Meta.bestplayerId1;
        game.WaitUntil(() => ProfileManager.TryGet(best)?.name == "Bob");

        OpenMenuInExplore(game, gameId);
        game.ClickFully("Explore-ContextChoices/Play");
        game.PlayToTheFinish();
        game.LeaveResult();
        game.ClickFully("Home/Comments");
        foreach (string text in (string[])[KeyLikeLine, LongLine, "Bob"])
            game.WaitUntil(() => game.TextsIn("Home/Chat/ScrollArea").Contains(text));
        game.Picture("chat-other");
    }

    /// <summary>
    /// Relies on ReadTheComments having left the published game as the current one.
    /// </summary>
    private static void Unpublish(Player game)
    {
        OpenMenuInExplore(game, GamePlayer.currentGame!.Sha1);
        Assert.Equal(
            [Title, "Published", "Play", "Remix", "Unpublish", "Delete"], game.TextsIn("Explore-ContextChoices"));
        game.Picture("menu-own");
        Choose(game, "Unpublish");
        Assert.DoesNotContain(Title, game.TextsIn("Explore"));
    }

    private static void WaitUntilOnline(Player game)
    {
        game.WaitForHome();
        game.WaitUntil(() => OnlineCore.LoggedIn && !GameInstanceProvider.IsRefreshInProgress());
    }

    /// <summary>
    /// Copies the current game, so one must be loaded. The copy is saved on the device only;
    /// publishing it is up to the caller.
    /// </summary>
    private static GameInstance Remix(string title)
    {
        var copy = GameInstanceProvider.DuplicateGame(GamePlayer.currentGame!);
        copy.Name = title;
        copy.Save(saveContent: true);
        return copy;
    }

    /// <summary>Drags the trending row along until the game's card is in view.</summary>
    private static void OpenMenuInExplore(Player game, string gameId)
    {
        game.ClickFully("Main/Menu/Find");
        game.WaitFor("Explore/Game");
        // The outer area holds rows, each with its own horizontal area of cards. Flattening them
        // finds the card in whichever row it is; First throws if no card shows the game.
        var card = ((KTWContainer)game.Find("Explore/ScrollArea")).Children
            .SelectMany(row => row.RequireChild<KTWScrollArea>("ScrollAreaH").Children)
            .First(element => element.DataContext is GameInstance shown && shown.Sha1 == gameId);
        // Stops once the card's centre is within the left 90% of the screen, or after five drags.
        // On a 540 wide screen the limit is 486 and a drag spans 378, so a card at 800 that
        // follows the finger lands near 422.
        for (int drag = 0; drag < 5 && game.CentreOf(card).X > game.At(0.9f, 0).X; drag++)
        {
            float y = game.CentreOf(card).Y;
            game.Drag(game.At(0.9f, 0) with { Y = y }, game.At(0.2f, 0) with { Y = y }, restFrames: 20);
        }

        // Gives the row time to stop, so the click hits the card where it is measured.
        game.Wait(1);
        game.Click(card);
        game.WaitFor("Explore-ContextChoices/Desc");
    }

    /// <summary>Backs out of the confirmation once, and then goes through with it.</summary>
    private static void Choose(Player game, string choice)
    {
        game.ClickFully($"Explore-ContextChoices/{choice}");
        game.Wait(0.5);
        game.Picture("confirm");
        // Backing out must leave the menu open, since the same entry is clicked again without
        // reopening it.
        game.ClickFully("GenericPopup/Choice1");
        game.ClickFully($"Explore-ContextChoices/{choice}");
        game.Wait(0.5);
        game.ClickFully("GenericPopup/Choice2");
        // Callers check the lists right after this, so the menu has to be gone first.
        game.WaitUntil(() => !UIManager.Instance.IsOpened("Explore-ContextChoices"));
    }

    /// <summary>
    /// Reports itself ready but drops the callback, which keeps a login pending for as long as the
    /// test watches it.
    /// </summary>
    private sealed class UnansweringFacebook : AbsentFacebookSdk
    {
        public override bool IsInitialized => true;

        public override void LogInWithReadPermissions(
            IReadOnlyList<string> permissions, Action<FacebookResult> callback)
        {
        }
    }
}

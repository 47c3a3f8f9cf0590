using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using System.Text;
using Corvane.Framework.Assets;
using Corvane.Framework.Online;
using Corvane.Framework.Widgets;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Tamsel.Backend.Tests;
using Tamsel.Game.Community;
using Tamsel.Game.Player;
using Tamsel.Game.Shell;
using Tamsel.Testing;

namespace Tamsel.Scenarios;

/// <summary>Strangers choose pictures small to send and huge to show, and post where the player looks.</summary>
public sealed class PictureFloodScenarios : CommunityScenario
{
    private const string ChatList = "Home/Chat/ScrollArea";

    /// <summary>Accounts whose picture is 8192 by 8192, which decoded whole takes 268 MB. They post last.</summary>
    private const int HugePictures = 12;

    /// <summary>Of those, the accounts whose picture is on a host of their own, on this machine.</summary>
    private const int OnTheirOwnHost = 3;

    /// <summary>Accounts whose picture shows at 512 by 512, more than the memory budget holds together.</summary>
    private const int LargePictures = 72;

    /// <summary>What the chat screen itself may take besides the pictures, in bytes.</summary>
    private const long ScreenAllowance = 96L * 1024 * 1024;

    [Fact]
    public void HugePicturesOfStrangersInACoursesCommentsNeitherBloatNorStopTheGameOfWhoOpensThem()
    {
        using StrangerHost stranger = new(LargePng.Solid(8192, 8192));
        string strangerUrl = stranger.Url;
        Uri server = Bob.Server!;

        long grown = Play(Bob, game =>
        {
            game.WaitForHome();
            game.WaitUntil(() => OnlineCore.LoggedIn);
            int lines = Flood(server, GamePlayer.currentGame?.Sha1 + ".chat", strangerUrl);
            long before = Resident();

            // The newest lines, those with the huge pictures, are in sight as the comments open.
            game.ClickFully("Home-SocialBar/Comments");
            var view = Assert.IsType<ChatView>(game.Find("Home").Get("chatView"));
            game.WaitUntil(() => view.MessagesCount >= lines, seconds: 70);
            LetThePicturesCome(game);
            AssertPicturesInSight(game, huge: true);
            long grown = Resident() - before;

            // Reading back through the others, the pictures shown stay within the budget.
            HashSet<string> seen = [.. game.TextsIn(ChatList)];
            for (int turn = 0; turn < 60 && !seen.Contains("Look 0"); turn++)
            {
                game.TurnWheel(game.At(0.4f, 0.6f), 2);
                LetThePicturesCome(game);
                seen.UnionWith(game.TextsIn(ChatList));
            }

            Assert.Contains("Look 0", seen);
            LetThePicturesCome(game);
            AssertPicturesInSight(game, huge: false);
            game.Picture("picture-flood");
            long held = AssetManager.Instance.GetHeldPictureBytes();
            Assert.InRange(held, 1, AssetManagerExternalUrlExtension.PictureMemoryBudgetBytes);

            // The game goes on.
            game.OpenTab("Home");
            game.WaitForHome();
            return grown;
        });

        Assert.Equal(0, stranger.Requests);
        // Drawing for real, the software device grows from frame to frame on its own, which would hide what the
        // pictures keep; without a device their decoded pixels stay in memory as a device's copies would.
        if (Launch.PicturesFolder is null)
        {
            Assert.True(
                grown <= AssetManagerExternalUrlExtension.PictureMemoryBudgetBytes + ScreenAllowance,
                $"The game grew by {grown / (1024 * 1024)} MB.");
        }
    }

    /// <summary>Whether the line of that number is from an account with a huge picture: the last ones are.</summary>
    private static bool IsHuge(int line) => line >= LargePictures;

    /// <summary>Makes the accounts, each with its picture and a line in the chat; gives the number of lines.</summary>
    private static int Flood(Uri server, string chat, string strangerUrl)
    {
        byte[] huge = LargePng.Solid(8192, 8192);
        byte[] large = LargePng.Solid(1024, 1024);
        int count = HugePictures + LargePictures;
        for (int i = 0; i < count; i++)
        {
            WireClient account = NewAccount(server);
            string stored = $"/api/file-storage/raw/{account.Id}/obj/avatar.png";
            string picture = i >= count - OnTheirOwnHost ? strangerUrl : $"https://{OnlineCore.MetaApiHost}{stored}";
            Assert.Equal(200, account.Send(HttpMethod.Put, stored, IsHuge(i) ? huge : large).Status);
            string profile = JsonConvert.SerializeObject(new { name = $"Flood {i}", picture });
            Assert.Equal(200, account.Put($"/api/file-storage/raw/{account.Id}/profile", profile).Status);
            string line = JsonConvert.SerializeObject(new { message = $"Look {i}", senderId = account.Id });
            var entry = new { journalId = chat, kind = "chat", payload = Encoding.UTF8.GetBytes(line) };
            Assert.Equal(200, account.PostJson("/api/journal/add", entry).Status);
        }

        return count;
    }

    private static WireClient NewAccount(Uri server)
    {
        WireClient anonymous = new(server);
        JToken login = anonymous.PostJson("/api/auth/login", anonymous.PostJson("/api/auth/register").Data).Data;
        return anonymous.With("Authorization", $"Bearer {login["apiToken"]}") with { Id = $"{login["profileId"]}" };
    }

    /// <summary>
    /// Each line in sight shows its sender's picture at most 512 pixels wide, or the built-in one in place of a picture
    /// that was refused.
    /// </summary>
    private static void AssertPicturesInSight(Player game, bool huge)
    {
        var shown = Player.Descendants(game.Find(ChatList)).OfType<KTWImage>()
            .Where(image => image.Id == "ProfilePicture" && image.Parent?.DataContext is ChatMessageModel)
            .Select(image => (Line: ((ChatMessageModel)image.Parent!.DataContext!).message ?? "", image))
            .ToList();

        Assert.Contains(shown, pair => IsHuge(NumberOf(pair.Line)) == huge);
        foreach ((string line, KTWImage image) in shown)
        {
            if (IsHuge(NumberOf(line)))
                Assert.Equal(GameInterface.defaultProfilePicture, image.Uri);
            else
                Assert.Equal((512, 512), (image.Texture?.Width, image.Texture?.Height));
        }
    }

    private static int NumberOf(string line) => int.Parse(line["Look ".Length..], CultureInfo.InvariantCulture);

    /// <summary>Gives the downloads, which run in real time, a moment while the game steps.</summary>
    private static void LetThePicturesCome(Player game)
    {
        for (int i = 0; i < 10; i++)
        {
            game.Step(3);
            Thread.Sleep(20);
        }
    }

    private static long Resident()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        using Process self = Process.GetCurrentProcess();
        return self.WorkingSet64;
    }

    /// <summary>A host of a stranger's own on this machine, which serves one picture and counts who asks.</summary>
    private sealed class StrangerHost : IDisposable
    {
        private readonly TcpListener listener = new(IPAddress.Loopback, 0);
        private readonly byte[] picture;
        private readonly Task serving;
        private int requests;

        public StrangerHost(byte[] picture)
        {
            this.picture = picture;
            listener.Start();
            serving = Task.Run(Serve);
        }

        public string Url => $"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}/avatar.png";

        public int Requests => Volatile.Read(ref requests);

        public void Dispose()
        {
            listener.Stop();
            serving.Wait(TimeSpan.FromSeconds(5));
        }

        private async Task Serve()
        {
            try
            {
                while (true)
                {
                    using TcpClient client = await listener.AcceptTcpClientAsync();
                    Interlocked.Increment(ref requests);
                    await Answer(client);
                }
            }
            catch (Exception stopped) when (stopped is SocketException or ObjectDisposedException)
            {
                // The host was shut down.
            }
        }

        private async Task Answer(TcpClient client)
        {
            try
            {
                await using NetworkStream stream = client.GetStream();
                await ReadRequest(stream);
                byte[] head = Encoding.ASCII.GetBytes(
                    $"HTTP/1.1 200 OK\r\nContent-Type: image/png\r\nContent-Length: {picture.Length}\r\n"
                    + "Connection: close\r\n\r\n");
                await stream.WriteAsync(head);
                await stream.WriteAsync(picture);
            }
            catch (IOException)
            {
                // The game went away before the whole picture.
            }
        }

        /// <summary>Reads up to the end of the request's headers, so that the answer doesn't cut it short.</summary>
        private static async Task ReadRequest(NetworkStream stream)
        {
            byte[] received = new byte[16 * 1024];
            int length = 0;
            while (length < received.Length
                && !received.AsSpan(0, length).EndsWith("\r\n\r\n"u8)
                && await stream.ReadAsync(received.AsMemory(length)) is > 0 and var count)
            {
                length += count;
            }
        }
    }
}

using System.Diagnostics;
using System.Net.Http.Json;
using System.Reflection;
using System.Text.Json.Nodes;
using Corvane.Framework.Saves;
using Microsoft.Data.Sqlite;
using Tamsel.Backend;
using Tamsel.Engine.Platform;
using Tamsel.Game.Progression;

namespace Tamsel.Bench;

/// <summary>
/// What it costs that a save outlives a power cut, and a write that the server has answered too: the player's
/// progress saved by the game, and a blob that a player puts on the server, each timed with syncing and without.
/// </summary>
public sealed class DurabilityBench : GameBench
{
    private const int Rounds = 300;

    /// <summary>About what a player's profile or a small game takes.</summary>
    private const int BlobBytes = 4096;

    protected override void MeasureGame()
    {
        FileLayer synced = Host.Files;
        FileLayer unsynced = new WithoutSyncing();
        ReportBoth("save", Alternate(
            synced: () => SaveProgress(synced),
            unsynced: () => SaveProgress(unsynced)));
        Host.Files = synced;

        using BlobWriter syncing = new(synchronous: "FULL");
        using BlobWriter notSyncing = new(synchronous: "NORMAL");
        ReportBoth("commit", Alternate(syncing.Put, notSyncing.Put));
    }

    /// <summary>Takes turns, so that a busy moment of the machine slows both.</summary>
    private static (List<double> Synced, List<double> Unsynced) Alternate(Action synced, Action unsynced)
    {
        (List<double> Synced, List<double> Unsynced) times = ([], []);
        for (int round = 0; round < Rounds; round++)
        {
            times.Synced.Add(Milliseconds(synced));
            times.Unsynced.Add(Milliseconds(unsynced));
        }

        return times;
    }

    private static double Milliseconds(Action work)
    {
        long start = Stopwatch.GetTimestamp();
        work();
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    /// <summary>One save of the progress, as the game makes after a run: a backup kept, and the file written.</summary>
    private void SaveProgress(FileLayer files)
    {
        Host.Files = files;
        User.Instance.PlayedGamesCount++;
        SaveManager.Instance.SaveAll();
    }

    private void ReportBoth(string what, (List<double> Synced, List<double> Unsynced) times)
    {
        Report($"{what}_synced_ms", Median(times.Synced));
        Report($"{what}_synced_p99_ms", Percentile(times.Synced, 0.99));
        Report($"{what}_unsynced_ms", Median(times.Unsynced));
        Report($"{what}_unsynced_p99_ms", Percentile(times.Unsynced, 0.99));
    }

    /// <summary>Writes as the platform does, and lets the system put it on the disk when it likes.</summary>
    private sealed class WithoutSyncing : FileLayer
    {
        public override void SyncFile(FileStream file)
        {
        }

        public override void SyncFolder(string folder)
        {
        }
    }

    /// <summary>A server of its own, and a player who puts a blob of theirs on it over HTTP.</summary>
    private sealed class BlobWriter : IDisposable
    {
        private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("durability");
        private readonly BackendServer server;
        private readonly HttpClient http;
        private readonly string profileId;
        private readonly byte[] blob = new byte[BlobBytes];

        /// <param name="synchronous">How the server syncs its commits, in the database's terms.</param>
        public BlobWriter(string synchronous)
        {
            server = BackendServer.Start(new BackendOptions(folder.FullName));
            SetSynchronous(server.Db, synchronous);
            http = new HttpClient { BaseAddress = server.Address };
            JsonNode login = Post("auth/login", Post("auth/register", new { }));
            profileId = $"{login["profileId"]}";
            http.DefaultRequestHeaders.Add("Authorization", $"Bearer {login["apiToken"]}");
            http.DefaultRequestHeaders.Add("X-RQ-ProfileId", profileId);
            new System.Random(1).NextBytes(blob);
        }

        public void Put()
        {
            blob[0]++;
            using ByteArrayContent body = new(blob);
            using HttpResponseMessage answer = http.Send(
                new HttpRequestMessage(HttpMethod.Put, $"api/file-storage/raw/{profileId}/notes") { Content = body });
            answer.EnsureSuccessStatusCode();
        }

        public void Dispose()
        {
            http.Dispose();
            server.Dispose();
            folder.Delete(recursive: true);
        }

        /// <summary>
        /// The level holds for one connection and can't change within a transaction, where every statement of the
        /// server runs, so it is set on the server's writing connection itself, while nothing else uses it.
        /// </summary>
        private static void SetSynchronous(Database database, string synchronous)
        {
            FieldInfo field = typeof(Database).GetField("writer", BindingFlags.NonPublic | BindingFlags.Instance)
                ?? throw new MissingFieldException(nameof(Database), "writer");
            using SqliteCommand command = ((SqliteConnection)field.GetValue(database)!).CreateCommand();
            command.CommandText = $"PRAGMA synchronous = {synchronous}";
            command.ExecuteNonQuery();
        }

        private JsonNode Post(string path, object body)
        {
            using HttpResponseMessage answer = http.PostAsJsonAsync($"api/{path}", body).Result.EnsureSuccessStatusCode();
            return JsonNode.Parse(answer.Content.ReadAsStream())?["data"]
                ?? throw new InvalidDataException($"{path} gave no data.");
        }
    }
}

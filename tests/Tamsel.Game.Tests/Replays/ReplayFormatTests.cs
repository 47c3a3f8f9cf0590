/*
 * Pins the byte format of replays and how the reader treats old, damaged and random input. Sample
 * and Pose build small replays, which other tests use as well. The tests serialise such a replay,
 * compare or alter the bytes, and read them back; refused input gives null rather than an
 * exception.
 */
using CsCheck;
using Tamsel.Testing;
using Vestrale.Replay;

namespace Tamsel.Game.Tests.Replays;

public sealed class ReplayFormatTests : EngineTest
{
    /// <summary>
    /// One track with two events and a player and score that are not defaults, so a field lost on
    /// the way is noticed.
    /// </summary>
    public static Replay Sample(int version = 5) => new()
    {
        Version = version,
        PlayerId = "p9",
        Score = 12.5,
        Tracks = [new TransformTrack { Events = [Pose(0, 1), Pose(0.05f, 2)] }],
    };

    public static ReplayTransformEvent Pose(float time, float x) =>
        new(new ReplayTransformData(new Vector3(x, 0, 0), Vector3.Zero, Vector3.One)) { TickedTime = time };

    [Fact]
    public void TheBytesFollowTheFormat()
    {
        Replay replay = Sample();
        replay.Tracks.Add(new AnimationTrack { Events = [new ReplayAnimationEvent("Run", 0.25f) { TickedTime = 2 }] });

        using var expected = new MemoryStream();
        using var writer = new BinaryWriter(expected);
        // A transform event starts with its time, followed by position, rotation and scale; an
        // animation event ends with its time.
        object[] fields =
        [
            5, "Vestrale.Replay.Replay", 5, "p9", 12.5, 2,
            "Vestrale.Replay.TransformTrack", 2,
            0f, 1f, 0f, 0f, 0f, 0f, 0f, 1f, 1f, 1f,
            0.05f, 2f, 0f, 0f, 0f, 0f, 0f, 1f, 1f, 1f,
            "Vestrale.Replay.AnimationTrack", 1, "Run", 0.25f, 2f,
        ];
        // Dynamic picks the Write overload from each value's runtime type, so an int takes 4
        // bytes, a double 8, and a string gets its length prefix.
        foreach (dynamic field in fields)
            writer.Write(field);

        Assert.Equal(expected.ToArray(), ReplayManager.SerializeToBytes(replay));
        // Three extra bytes follow the replay, and the reader must ignore them.
        IReplay? read = ReplayManager.DeserializeFromBytes([.. expected.ToArray(), 0, 0, 0]);
        Assert.NotNull(read);
        Assert.Equal(expected.ToArray(), ReplayManager.SerializeToBytes(read));
    }

    [Fact]
    public void Version4HasNoPlayerOrScore()
    {
        // The sample has a player and a score, but version 4 does not carry them, so they come
        // back as an empty string and 0.
        IReplay? read = ReplayManager.DeserializeFromBytes(ReplayManager.SerializeToBytes(Sample(version: 4)));

        Assert.NotNull(read);
        Assert.Equal((4, "", 0d, 2), (read.Version, read.PlayerId, read.Score, read.Tracks[0].Events.Count));
    }

    [Theory]
    [InlineData(3)]
    [InlineData(6)]
    public void OtherVersionsAreRefused(int version) =>
        Assert.Null(ReplayManager.DeserializeFromBytes(ReplayManager.SerializeToBytes(Sample(version))));

    [Fact]
    public void DamagedBytesGiveNoReplay()
    {
        // The first track's event count follows 4 + 23 + 4 + 3 + 8 + 4 + 31 = 77 bytes: the
        // number, type name, number, player, score, track count and track type name.
        const int eventCountOffset = 77;
        byte[] bytes = ReplayManager.SerializeToBytes(Sample());

        Assert.Null(ReplayManager.DeserializeFromBytes(bytes[..^1]));
        Logged.ExpectError("end of the stream");

        // Claims over two billion events, which must be refused by the count itself.
        BitConverter.TryWriteBytes(bytes.AsSpan(eventCountOffset), int.MaxValue);
        Assert.Null(ReplayManager.DeserializeFromBytes(bytes));
        Logged.ExpectError("Tracks Number ='2147483647'");
    }

    [Fact]
    public void BytesMutatedAnyWayGiveAReplayOrNothing()
    {
        Replay replay = Sample();
        replay.Tracks.Add(new AnimationTrack { Events = [new ReplayAnimationEvent("Run", 0.25f) { TickedTime = 2 }] });
        byte[] whole = ReplayManager.SerializeToBytes(replay);
        // Draws one to six byte changes. Positions are drawn for the whole array, so the modulo
        // below fits them to a copy that may be cut shorter.
        var changes = Gen.Select(Gen.Int[0, whole.Length - 1], Gen.Byte).Array[1, 6];
        var mutated = Gen.Select(changes, Gen.Int[1, whole.Length]).Select((bytes, length) =>
        {
            byte[] copy = whole[..length];
            foreach ((int at, byte value) in bytes)
                copy[at % length] = value;
            return copy;
        });

        // Refused bytes are logged; a fault would escape as an exception of another kind.
        Logged.Tolerate("");
        Gen.OneOf(mutated, Gen.Byte.Array[0, 200]).Sample(bytes =>
        {
            IReplay? read = ReplayManager.DeserializeFromBytes(bytes);
            // Whatever the reader accepts must also be writable again without an exception.
            if (read is not null)
                ReplayManager.SerializeToBytes(read);
        });
    }
}

using System.Buffers;
using System.Text;
using System.Text.Json;

namespace Tamsel.Backend.Tests.Hosting;

public sealed class JsonTextTests
{
    public static TheoryData<string> Texts { get; } =
    [
        "plain Base64+/=",
        "a \"quote\" and a \\ backslash",
        "lines\n\r\tand \u0001\u001f controls, \u007f and é 字 kept",
        "\"\\\u0000",
    ];

    [Theory]
    [MemberData(nameof(Texts))]
    public void TextWrittenInPiecesReadsBackAsAJsonStringOfTheSameText(string text)
    {
        byte[] utf8 = Encoding.UTF8.GetBytes(text);
        ArrayBufferWriter<byte> written = new();
        written.Write("\""u8);

        // Pieces may end inside a character, as the parts of a document do.
        foreach (byte[] piece in utf8.Chunk(3))
            JsonText.WriteStringContent(written, piece);
        written.Write("\""u8);

        Assert.Equal(text, JsonSerializer.Deserialize<string>(written.WrittenSpan));
    }

    /// <summary>Read in place, a little at a time, as a document is read into an answer's buffers.</summary>
    [Theory]
    [MemberData(nameof(Texts))]
    public void TextCopiedFromAStreamReadsBackAsAJsonStringOfTheSameText(string text)
    {
        byte[] utf8 = Encoding.UTF8.GetBytes(text);
        ArrayBufferWriter<byte> written = new();
        written.Write("\""u8);

        // Asked for more than there is, as when a document is shorter than its row said.
        int copied = JsonText.CopyStringContent(new SmallRooms(written), new MemoryStream(utf8), utf8.Length + 5);
        written.Write("\""u8);

        Assert.Equal(utf8.Length, copied);
        Assert.Equal(text, JsonSerializer.Deserialize<string>(written.WrittenSpan));
    }

    /// <summary>Gives room for three bytes at a time, so that every piece ends somewhere in the text.</summary>
    private sealed class SmallRooms(IBufferWriter<byte> inner) : IBufferWriter<byte>
    {
        private const int Room = 3;

        public void Advance(int count) => inner.Advance(count);

        public Memory<byte> GetMemory(int sizeHint = 0) => inner.GetMemory(Size(sizeHint))[..Size(sizeHint)];

        public Span<byte> GetSpan(int sizeHint = 0) => inner.GetSpan(Size(sizeHint))[..Size(sizeHint)];

        private static int Size(int sizeHint) => Math.Max(sizeHint, Room);
    }
}

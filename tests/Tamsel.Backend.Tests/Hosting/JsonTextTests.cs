using System.Buffers;
using System.Text;
using System.Text.Json;

namespace Tamsel.Backend.Tests.Hosting;

public sealed class JsonTextTests
{
    [Theory]
    [InlineData("plain Base64+/=")]
    [InlineData("a \"quote\" and a \\ backslash")]
    [InlineData("lines\n\r\tand \u0001\u001f controls, \u007f and é 字 kept")]
    [InlineData("\"\\\u0000")]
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
}

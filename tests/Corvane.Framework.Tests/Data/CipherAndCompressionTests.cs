/*
 * Checks the two ciphers and the gzip helper from three sides: fixed messages, round trips of
 * generated bytes, and damaged input. Bad input may give bytes or one agreed kind of exception, so
 * callers have a single error type to catch for each helper. Generated cases come from CsCheck,
 * whose Sample fails on an exception or a false result.
 */
using System.Security.Cryptography;
using Corvane.Framework.Data;
using CsCheck;

namespace Corvane.Framework.Tests.Data;

public sealed class CipherAndCompressionTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so settings changed in one don't
    /// reach another. Within a test, CsCheck may call this one cipher from several threads at once.
    /// </summary>
    private readonly RijndaelCryptography _cipher =
        new() { Salt = "sea-salt", PassPhrase = "open", KeySize = 256, KeyIteration = 16 };

    [Fact]
    public void BytesEncipheredByAnotherProgramAreRead()
    {
        // Both messages carry these sixteen bytes followed by one enciphered block; the first also
        // has a leading byte of 16.
        const string ivOrSalt = "000102030405060708090A0B0C0D0E0F";
        var withKey = Convert.FromHexString($"10{ivOrSalt}04E6DA758B3240AFDA6D9E09FBEA20A4");
        var withPassword = Convert.FromHexString($"{ivOrSalt}3DA69D2383A37ADE6BBF64FFE3BBB2C1");

        Assert.Equal("hello"u8.ToArray(), _cipher.Decrypt(withKey));
        Assert.Equal("hello", EasyAesCrypto.DecryptText(withPassword, "open"));
    }

    [Fact]
    public void AnyBytesComeBack() => Gen.Byte.Array[0, 70].Sample(bytes =>
    {
        // Enciphering the same bytes twice must give different results, even for an empty array.
        Assert.NotEqual(_cipher.Encrypt(bytes), _cipher.Encrypt(bytes));
        Assert.Equal(bytes, _cipher.Decrypt(_cipher.Encrypt(bytes)));
        Assert.Equal(bytes, EasyAesCrypto.DecryptBytes(EasyAesCrypto.EncryptBytes(bytes, "p"), "p"));
        Assert.Equal(bytes, CompressionHelper.GZipDecompress(CompressionHelper.GZipCompress(bytes)));
    });

    [Fact]
    public void DataThatIsCutShortFails()
    {
        var enciphered = _cipher.Encrypt("hello"u8.ToArray());
        var packed = CompressionHelper.GZipCompress("hello, hello, hello"u8.ToArray());

        // ThrowsAny also takes subclasses of CryptographicException, whereas the Throws used for
        // gzip demands the exact type. Both loops start at length 0, so empty input has to fail
        // too.
        for (var length = 0; length < enciphered.Length; length++)
            Assert.ThrowsAny<CryptographicException>(() => _cipher.Decrypt(enciphered[..length]));

        for (var length = 0; length < packed.Length; length++)
            Assert.Throws<InvalidDataException>(() => CompressionHelper.GZipDecompress(packed[..length]));
    }

    [Fact]
    public void RandomBytesGiveBytesOrTheCiphersOwnError() => Gen.Byte.Array[0, 70].Sample(bytes =>
    {
        // Random bytes can by chance decipher without an error, so both results are accepted.
        Assert.True(Record.Exception(() => _cipher.Decrypt([16, .. bytes])) is null or CryptographicException);
        Assert.True(Record.Exception(() => _cipher.Decrypt(bytes)) is null or CryptographicException);
        Assert.True(Record.Exception(() => EasyAesCrypto.DecryptBytes(bytes, "p")) is null or CryptographicException);
    });

    [Fact]
    public void DamagedOrRandomGzipGivesBytesOrTheDecompressorsError()
    {
        var packed = CompressionHelper.GZipCompress("hello, hello, hello"u8.ToArray());
        // Overwrites one byte of a copy, leaving the packed array whole for the next sample. The
        // new byte may equal the old one, in which case the data is still good.
        var damaged = Gen.Select(Gen.Int[0, packed.Length - 1], Gen.Byte).Select((place, noise) =>
        {
            var bytes = packed.ToArray();
            bytes[place] = noise;
            return bytes;
        });

        Gen.OneOf(damaged, Gen.Byte.Array[0, 70]).Sample(bytes =>
            Record.Exception(() => CompressionHelper.GZipDecompress(bytes)) is null or InvalidDataException);
    }

    [Fact]
    public void ARefusedSettingLeavesTheKey()
    {
        var enciphered = _cipher.Encrypt([1]);

        // Each setter has to refuse before it changes anything, or the message enciphered above
        // would no longer decipher.
        Assert.Throws<ArgumentException>(() => _cipher.KeySize = 100);
        Assert.Throws<ArgumentException>(() => _cipher.KeyIteration = 0);
        Assert.Throws<ArgumentException>(() => _cipher.Salt = "short");
        Assert.Equal([1], _cipher.Decrypt(enciphered));
    }
}

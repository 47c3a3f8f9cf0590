/*
 * Encrypts byte arrays with a key derived from the pass phrase, salt, iteration count and key
 * size. Each of those four setters derives the key again at once, and Encrypt and Decrypt use the
 * key derived last. The property initialisers don't run the setters, so a new instance has no key
 * until one property is set. Decrypting needs the same four settings, as the output holds only the
 * IV beside the cipher text.
 */
using System.Security.Cryptography;
using System.Text;

namespace Corvane.Framework.Data;

/// <summary>The AES file cipher. Its output is one byte of IV length, the IV, then the CBC cipher text.</summary>
public class RijndaelCryptography
{
    private const int BlockLength = 16;
    private const int MinSaltLength = 8;

    private static readonly short[] ValidKeySize = [128, 192, 256];

    private byte[] _salt = "corvane-file-key"u8.ToArray();
    private byte[]? _key;

    /// <summary>At least eight ASCII characters.</summary>
    public string? Salt
    {
        get => Encoding.ASCII.GetString(_salt);
        // Null counts as an empty text, and fewer than eight characters make CreateKey throw.
        set
        {
            _salt = Encoding.ASCII.GetBytes(value ?? "");
            CreateKey();
        }
    }

    public string PassPhrase
    {
        get;
        set
        {
            field = value;
            CreateKey();
        }
    } = "";

    public int KeyIteration
    {
        get;
        set
        {
            // A rejected count throws before the assignment, so the former count and key stay in
            // use.
            field = value >= 1
                ? value
                : throw new ArgumentException("Iteration must be greater than zero", nameof(value));
            CreateKey();
        }
    } = 1;

    /// <summary>In bits: 128, 192 or 256.</summary>
    public short KeySize
    {
        get;
        set
        {
            field = IsValidKeySize(value) ? value : throw new ArgumentException("Invalid key size", nameof(value));
            CreateKey();
        }
    } = 128;

    public byte[] Encrypt(byte[] plainBytes)
    {
        using var aes = CreateCipher();
        var iv = RandomNumberGenerator.GetBytes(BlockLength);
        return [BlockLength, .. iv, .. aes.EncryptCbc(plainBytes, iv)];
    }

    /// <exception cref="CryptographicException">The key is wrong or the data is damaged.</exception>
    public byte[] Decrypt(byte[] encryptedBytes)
    {
        // The shortest input is 1 + 16 + 16 = 33 bytes, since padding gives even an empty plain
        // text one full block.
        if (encryptedBytes is not [BlockLength, ..] || encryptedBytes.Length < 1 + 2 * BlockLength)
            throw new CryptographicException("The data doesn't hold an IV and a cipher text.");

        using var aes = CreateCipher();
        return aes.DecryptCbc(encryptedBytes.AsSpan(1 + BlockLength), encryptedBytes.AsSpan(1, BlockLength));
    }

    private static bool IsValidKeySize(short size) => ValidKeySize.Contains(size);

    private Aes CreateCipher()
    {
        var key = _key ?? throw new CryptographicException("No key has been derived yet.");
        var aes = Aes.Create();
        aes.Key = key;
        return aes;
    }

    private void CreateKey()
    {
        if (_salt.Length < MinSaltLength)
            throw new ArgumentException($"The salt is shorter than {MinSaltLength} bytes.");

        // The size is in bits, so 256 asks for 32 bytes.
        _key = Rfc2898DeriveBytes.Pbkdf2(PassPhrase, _salt, KeyIteration, HashAlgorithmName.SHA1, KeySize / 8);
    }
}

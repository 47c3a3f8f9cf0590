/*
 * Derives both the key and the IV from the password and a salt, so the output carries only the
 * salt in front of the CBC cipher text. Encrypting draws a new salt each time; decrypting cuts it
 * off the front and repeats the derivation with it. The text methods wrap the byte methods in
 * UTF-8.
 */
using System.Security.Cryptography;
using System.Text;

namespace Corvane.Framework.Data;

/// <summary>A password-based AES cipher whose output starts with its own random salt.</summary>
public static class EasyAesCrypto
{
    /// <summary>
    /// Neither this count nor the key size is stored in the output, so changing either makes
    /// existing data unreadable.
    /// </summary>
    public const int Rfc2898KeygenIterations = 100;
    public const int AesKeySizeInBits = 128;

    private const int KeyLength = AesKeySizeInBits / 8;
    private const int BlockLength = 16;
    private const int SaltLength = 16;

    public static byte[] EncryptBytes(byte[] bytes, string password)
    {
        var salt = RandomNumberGenerator.GetBytes(SaltLength);
        using var aes = CreateCipher(password, salt);
        return [.. salt, .. aes.EncryptCbc(bytes, aes.IV)];
    }

    public static byte[] EncryptText(string text, string password) =>
        EncryptBytes(Encoding.UTF8.GetBytes(text), password);

    public static byte[] DecryptBytes(byte[] saltedCipherText, string password)
    {
        // Padding adds a block even to empty input, so no output is shorter than 32 bytes; 20
        // bytes of input give 16 + 32 = 48.
        if (saltedCipherText.Length < SaltLength + BlockLength)
            throw new CryptographicException("The data doesn't hold a salt and a cipher text.");

        using var aes = CreateCipher(password, saltedCipherText[..SaltLength]);
        return aes.DecryptCbc(saltedCipherText.AsSpan(SaltLength), aes.IV);
    }

    public static string DecryptText(byte[] cipherText, string password) =>
        Encoding.UTF8.GetString(DecryptBytes(cipherText, password));

    private static Aes CreateCipher(string password, byte[] salt)
    {
        var secret = Rfc2898DeriveBytes.Pbkdf2(
            password, salt, Rfc2898KeygenIterations, HashAlgorithmName.SHA1, KeyLength + BlockLength);
        var aes = Aes.Create();
        aes.Key = secret[..KeyLength];
        aes.IV = secret[KeyLength..];
        return aes;
    }
}

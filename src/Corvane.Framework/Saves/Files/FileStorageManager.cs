using System.Text;
using Corvane.Framework.Data;
using Newtonsoft.Json;

namespace Corvane.Framework.Saves;

/// <summary>The ciphers of the save files, and the decoder of their bytes.</summary>
public static partial class FileStorageManager
{
    private const string LogCategory = "FileStorageManager";
    private const string SaveSalt = "corvane-save-v01";
    private const short KeySizeBits = 256;
    private const int KeyIterations = 16;

    private static readonly Dictionary<string, List<RijndaelCryptography>> criptographies = [];

    /// <summary>The file's cipher with that pass phrase, which is made and added if it has none yet.</summary>
    public static RijndaelCryptography RegisterCryptography(string fileName, string passPhrase)
    {
        criptographies.TryAdd(fileName, []);
        List<RijndaelCryptography> ciphers = criptographies[fileName];
        if (ciphers.Find(cipher => cipher.PassPhrase == passPhrase) is { } known)
            return known;

        ciphers.Add(CreateCryptography(passPhrase));
        return ciphers[^1];
    }

    public static List<RijndaelCryptography>? GetCryptographies(string fileName) =>
        criptographies.GetValueOrDefault(fileName);

    public static RijndaelCryptography CreateCryptography(string passPhrase) =>
        new() { Salt = SaveSalt, PassPhrase = passPhrase, KeySize = KeySizeBits, KeyIteration = KeyIterations };

    /// <summary>Decodes a file with its registered ciphers. A failure is reported, and gives null.</summary>
    public static SaveInfo? ConvertToSaveInfo(byte[] bytes, string fileName, bool skipCheck) =>
        ConvertToSaveInfo(bytes, fileName, skipCheck, GetCryptographies(fileName));

    /// <summary>
    /// Decodes a file with one cipher; a protected file without one is taken to use its name as pass phrase.
    /// </summary>
    public static SaveInfo? ConvertToSaveInfo(
        byte[] bytes,
        string fileName,
        RijndaelCryptography? cryptography,
        bool protect,
        bool skipCheck) =>
        ConvertToSaveInfo(bytes, fileName, skipCheck, protect ? [cryptography ?? CreateCryptography(fileName)] : null);

    /// <summary>Tries each cipher in turn, and then reads the bytes as plain UTF-8.</summary>
    public static SaveInfo? ConvertToSaveInfo(
        byte[] bytes,
        string fileName,
        bool skipCheck,
        IEnumerable<RijndaelCryptography>? cryptographies)
    {
        byte[] data = StringHelper.RemoveUtf8Bom(bytes) ?? [];
        string text = cryptographies?.Select(cipher => Decipher(data, cipher)).OfType<string>().FirstOrDefault()
            ?? Encoding.UTF8.GetString(data);
        try
        {
            return ConvertToSaveInfoImpl(text, fileName, skipCheck);
        }
        catch (Exception error)
        {
            // The text can hold the account's token, so the log gets only its length.
            Log.ErrorCategory(LogCategory, "failed to load save. Text=\n({0} characters)", text.Length);
            Report("ReadSaveInfo Failed to load save", fileName, Log.FormatInnerException(error));
            return null;
        }
    }

    /// <summary>Parses an envelope's text and checks it. Throws when the text is no envelope.</summary>
    public static SaveInfo? ConvertToSaveInfoImpl(string text, string fileName, bool skipCheck)
    {
        if (JsonConvert.DeserializeObject<SaveInfo>(text, JsonUtils.libraryDefaults) is not { } envelope)
        {
            Report("ReadSaveInfo could not DeserializeObject", fileName, text);
            return null;
        }

        if (skipCheck)
            return envelope;

        string content = envelope.Content ?? throw new InvalidDataException("There is no content.");
        string computed = HashHelper.ComputeMD5Hash(content);
        if (computed == envelope.ContentVersion)
            return envelope;

        Report("ReadSaveInfo Hash failed", fileName, $"waiting {computed} reading {envelope.ContentVersion}");
        return null;
    }

    internal static void ForgetCryptographies() => criptographies.Clear();

    private static string? Decipher(byte[] data, RijndaelCryptography cipher)
    {
        try
        {
            return StringHelper.GetString(cipher.Decrypt(data));
        }
        catch (Exception)
        {
            return null;
        }
    }

    private static void Report(string kind, string fileName, string details) =>
        BaseStorage.DebugTracking(kind, ("context", fileName), ("details", details));
}

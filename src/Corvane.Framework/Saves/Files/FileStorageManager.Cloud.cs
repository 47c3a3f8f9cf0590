using System.Collections;
using System.Text;
using Corvane.Framework.Data;
using Corvane.Framework.Debug;
using Newtonsoft.Json;

namespace Corvane.Framework.Saves;

// The files of the cloud copy: reading them for an upload, and turning downloaded ones into records.
public static partial class FileStorageManager
{
    private static OrderedDictionary<string, Type>? _savedTypes;

    public static string saveFolderFullPath => SaveManager.SaveDirectory;

    /// <summary>The record type of each file that the cloud copy holds.</summary>
    public static OrderedDictionary<string, Type> savedTypes => _savedTypes ?? GetSaveTypes();

    /// <summary>Builds <see cref="savedTypes"/> anew.</summary>
    public static OrderedDictionary<string, Type> GetSaveTypes()
    {
        _savedTypes = [];
        foreach (Type type in TypeDetector.Current.GetTypeByParent<SaveData>(excludeNonConcrete: true))
        {
            StorageAttribute? declared = StorageAttribute.DeclaredOn(type).LastOrDefault();
            if (declared is { CloudSaved: true })
                _savedTypes[declared.File] = type;
        }

        return _savedTypes;
    }

    /// <summary>Reads the files as they are on the disk.</summary>
    public static IEnumerator GetAllSaveDataRaw(Dictionary<string, byte[]> output) =>
        ReadRawSaveData(output, (_, bytes) => bytes);

    /// <summary>Reads the JSON of each file's records.</summary>
    public static IEnumerator GetAllSaveData(Dictionary<string, string> output) => ReadRawSaveData(output, ReadContent);

    /// <summary>Reads the gzipped JSON of each file's records.</summary>
    public static IEnumerator GetAllSaveDataCompressed(Dictionary<string, byte[]> output) => ReadRawSaveData(
        output, (name, bytes) => CompressionHelper.GZipCompress(Encoding.UTF8.GetBytes(ReadContent(name, bytes))));

    /// <summary>Reads one file a frame. One that can't be read or converted is logged and left out.</summary>
    public static IEnumerator ReadRawSaveData<T>(Dictionary<string, T> output, Func<string, byte[], T> convert)
    {
        foreach (string name in savedTypes.Keys)
        {
            string path = Path.Combine(saveFolderFullPath, name);
            try
            {
                if (File.ReadAllBytes(path) is { Length: > 0 } bytes)
                    output.Add(name, convert(name, bytes));
                else
                    Log.ErrorCategory(LogCategory, "Skipping a {0} for upload because it had 0 length", path);
            }
            catch (Exception error)
            {
                Log.ExceptionCategory(LogCategory, error, "Exception reading: {0}", path);
            }

            yield return null;
        }
    }

    /// <summary>Decodes one downloaded file a frame.</summary>
    /// <param name="undecodable">Gets the names of the files that could not be decoded.</param>
    public static IEnumerator DecompressSaveData(
        Dictionary<string, byte[]> rawData, List<SaveData> deserializedData, List<string>? undecodable = null)
    {
        ArgumentNullException.ThrowIfNull(deserializedData);
        foreach ((string filePath, byte[] bytes) in rawData)
        {
            if (!TryDecode(filePath, bytes, out SaveData? record))
                undecodable?.Add(filePath);
            else if (record != null)
                deserializedData.Add(record);
            yield return null;
        }
    }

    /// <returns>A record, or null, for each file.</returns>
    public static List<SaveData?> DecompressSaveData(Dictionary<string, byte[]> rawData) =>
        [.. rawData.Select(file => DecompressSaveDataImpl(file.Key, file.Value))];

    /// <summary>
    /// The first record of a compressed or raw file; null for a file that the cloud copy doesn't hold.
    /// </summary>
    public static SaveData? DecompressSaveDataImpl(string filePath, byte[] bytes) =>
        TryDecode(filePath, bytes, out SaveData? record) ? record : null;

    /// <summary>The first record of a JSON array, if it has any.</summary>
    /// <exception cref="InvalidDataException">The text is no array of such records.</exception>
    public static SaveData? DeserializeSaveInfo(string text, Type recordType)
    {
        try
        {
            object? records = JsonConvert.DeserializeObject(text, recordType.MakeArrayType(), JsonUtils.jsonSettings);
            return (records as SaveData?[])?.FirstOrDefault();
        }
        catch (JsonException error)
        {
            // The parser's own message quotes the text.
            throw new InvalidDataException($"The records can't be parsed ({error.GetType().Name}).");
        }
    }

    private static string ReadContent(string fileName, byte[] bytes) =>
        ConvertToSaveInfo(bytes, fileName, skipCheck: false)?.Content
        ?? throw new InvalidDataException($"The envelope of {fileName} can't be decoded.");

    private static bool TryDecode(string filePath, byte[] bytes, out SaveData? record)
    {
        record = null;
        string name = Path.GetFileName(filePath);
        if (!savedTypes.TryGetValue(name, out Type? recordType))
            return true;

        string? text = null;
        try
        {
            text = ReadEitherForm(name, bytes);
            record = DeserializeSaveInfo(text, recordType);
            return record != null || text.Trim() == "[]";
        }
        catch (Exception error)
        {
            ReportUndecodable(error, $"Processing {name} with type {recordType.Name}", text?.Length);
            return false;
        }
    }

    private static string ReadEitherForm(string name, byte[] bytes)
    {
        try
        {
            return Encoding.UTF8.GetString(CompressionHelper.GZipDecompress(bytes));
        }
        catch (InvalidDataException)
        {
            Log.WarningCategory(LogCategory, "retro-compatibility triggered for file {0}", name);
            return ReadContent(name, bytes);
        }
    }

    // The deciphered text can hold the account's token, so reports get only its length.
    private static void ReportUndecodable(Exception error, string message, int? textLength)
    {
        string? text = textLength == null ? null : $"({textLength} characters)";
        Log.ExceptionCategory("OnlineSave", error, "CloudSave Deserialization: {0} with text:\n{1}\n", message, text);
        if (text != null)
            Log.AddContextProp("CloudSaveFailureFileContent", text);
        Log.AddContextProp("CloudSave Deserialization Exception", Log.FormatInnerException(error));
        CrashlyticsHelper.LogException(new GameplayException("CloudSave Deserialization", message));
    }
}

/*
 * Loads a storage's records in two steps: the file's bytes are decoded into the envelope
 * _saveInfo, whose content is then parsed into the list _datas. LoadSync tries the file first and
 * then the backups, each of which is copied over the file and goes through LoadData again.
 * FileLock covers decoding and parsing, DataLock the swap of the list.
 */
using System.Text;
using Corvane.Framework.Data;
using Newtonsoft.Json;

namespace Corvane.Framework.Saves;

public sealed partial class FileStorage<T>
{
    /// <summary>
    /// Reads the file, or else the newest backup that loads. With neither, the records stay as they are.
    /// </summary>
    public override void LoadSync()
    {
        // The empty envelope lets later saves go through, since TryWrite refuses to write while
        // _saveInfo is null.
        if (!LoadData() && !ProcessBackupRestoration())
            _saveInfo = new SaveInfo();
    }

    public override void LoadAsync(Action? callback)
    {
        LoadSync();
        callback?.Invoke();
    }

    public override string? GetSave()
    {
        PrepareDataForRead(out SaveInfo? envelope);
        return envelope?.Content;
    }

    public override void ReplaceData(string content)
    {
        lock (DataLock)
        {
            _datas.ForEach(record => record.RootStorage = null);
            _datas.Clear();
        }

        byte[] bytes = Encoding.UTF8.GetBytes(content);
        lock (FileLock)
            _saveInfo = FileStorageManager.ConvertToSaveInfo(bytes, Filename, skipCheck: true);
        ReadData();
    }

    public bool LoadData()
    {
        PrepareDataForRead(out _saveInfo);
        if (_saveInfo is null)
            return false;

        // Never lowered: if a backup had sequence 9, loading a file with 7 keeps 9, and the next
        // write gets 10.
        lock (FileLock)
            lastSequence = Math.Max(lastSequence, _saveInfo.Sequence);
        return ReadData();
    }

    public void PrepareDataForRead(out SaveInfo? envelope)
    {
        using HeldLock held = Hold(FileLock, nameof(PrepareDataForRead));
        envelope = null;
        try
        {
            if (!IsReadableFile(FullPath))
                return;

            envelope = FileStorageManager.ConvertToSaveInfo(File.ReadAllBytes(FullPath), Filename, skipCheck: false);
        }
        catch (Exception error)
        {
            // The envelope stays null, so callers treat a file that fails to decode like a missing
            // one.
            Report("PrepareDataForRead", Log.FormatInnerException(error));
        }
    }

    /// <summary>Replaces the records by those of the last envelope read, unless they don't parse.</summary>
    public bool ReadData()
    {
        // A parse failure returns before the swap and leaves the list alone, while empty content
        // succeeds with no records.
        if (ParseRecords() is not { } records)
            return false;

        using (Hold(DataLock, nameof(ReadData)))
            _datas = records;

        foreach (T record in records)
        {
            record.FromSave = true;
            record.Storage = Name;
        }

        using (Hold(DataLock, "ReadData readonly"))
            _readOnlyDatas = records.AsReadOnly();
        return true;
    }

    private List<T>? ParseRecords()
    {
        using HeldLock held = Hold(FileLock, nameof(ReadData));
        if (_saveInfo?.Content is not { Length: > 0 } content)
            return [];

        try
        {
            // OfType drops null entries, so [a, null, b] gives two records; the JSON text null
            // gives no list and fails the load.
            return JsonConvert.DeserializeObject<List<T?>>(content, JsonUtils.jsonSettings)?.OfType<T>().ToList();
        }
        catch (Exception error)
        {
            Report("ReadData Exception", Log.FormatInnerException(error));
            return null;
        }
    }
}

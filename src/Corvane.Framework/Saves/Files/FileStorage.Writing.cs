using Corvane.Framework.Data;
using Newtonsoft.Json;
using Tamsel.Engine.Platform;

namespace Corvane.Framework.Saves;

public sealed partial class FileStorage<T>
{
    private string? _lastSerializedData;

    /// <summary>The highest sequence among the envelopes read or written, so that the next write is the latest.</summary>
    private long lastSequence;

    /// <summary>The records as one JSON array, or the empty text when they can't be serialised.</summary>
    public string PrepareDataForWrite()
    {
        using HeldLock held = Hold(DataLock, nameof(PrepareDataForWrite));
        try
        {
            return JsonUtils.Serialize(_datas);
        }
        catch (Exception error)
        {
            Report("PrepareDataForWrite Exception", error);
            return "";
        }
    }

    /// <summary>
    /// Moves the file to the next backup slot and writes a new one. After a failure, the storage is dirty again.
    /// </summary>
    public void WriteData(string text)
    {
        lock (FileLock)
        {
            EnterLock(FileLock, nameof(WriteData));
            if (!TryWrite(text))
                RetryLater();
            ExitLock(FileLock);
            CloudSaveService.ScheduleUpload();
        }
    }

    public override void EndSave()
    {
        using (Hold(FileLock, nameof(EndSave)))
        {
            DispatchSavedChanges();
            _lastSerializedData = null;
        }

        base.EndSave();
    }

    protected override void SaveSync()
    {
        // Writing the empty text would replace a good file by one that loads as empty.
        if (PrepareDataForWrite() is { Length: > 0 } text)
            WriteData(text);
        else
            RetryLater();
        EndSave();
    }

    protected override void SaveAsync() => SaveSync();

    private bool TryWrite(string text)
    {
        if (_saveInfo is null)
            Report("WriteData NullPointer", "_saveInfo");
        if (Protect && cryptographyMain is null)
            Report("WriteData NullPointer", "_cryptography");
        else if (_saveInfo is not null)
            return TryWriteEnvelope(_saveInfo, text);
        return false;
    }

    private bool TryWriteEnvelope(SaveInfo envelope, string text)
    {
        try
        {
            string? backup = NextBackup();
            envelope.Reset();
            envelope.Content = text;
            envelope.Sequence = ++lastSequence;
            _lastSerializedData = JsonConvert.SerializeObject(envelope, JsonUtils.libraryDefaults);
            byte[] bytes = Protect && cryptographyMain is { } cipher
                ? cipher.Encrypt(StringHelper.GetBytes(_lastSerializedData))
                : SaveFileWriter.Encode(_lastSerializedData);
            AtomicFile.WriteAllBytes(FullPath, bytes, keepOldAs: backup);
            return true;
        }
        catch (Exception error)
        {
            Report("WriteData Exception", error);
            SaveManager.CheckException(error);
            return false;
        }
    }

    private void DispatchSavedChanges()
    {
        try
        {
            EnqueueChangesOnPrevious(SaveOperationType.StorageUpdated, _lastSerializedData);
            DispatchChanges();
        }
        catch (Exception error)
        {
            Report("EndSave Exception", error);
        }
    }
}

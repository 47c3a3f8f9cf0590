using System.Collections;
using System.Collections.ObjectModel;
using Corvane.Framework.Data;
using Corvane.Framework.Frame;
using Tamsel.Engine.Platform;

namespace Corvane.Framework.Saves;

/// <summary>A storage kept in one file of the save folder, with the five versions before it as backups.</summary>
public sealed partial class FileStorage<T> : LocalStorage
    where T : SaveData
{
    private RijndaelCryptography? cryptographyMain;
    private SaveInfo? _saveInfo = new();
    private List<T> _datas = [];
    private ReadOnlyCollection<T> _readOnlyDatas;

    public FileStorage(string name, string file, bool protect = false)
        : base(name, file)
    {
        FullPath = Path.Combine(SaveManager.SaveDirectory, file);
        _readOnlyDatas = _datas.AsReadOnly();
        Protect = protect;
    }

    public string FullPath { get; }

    /// <summary>A read-only view, which follows the records until the file is next read.</summary>
    public IList<T> Data => _readOnlyDatas;

    public override Type RecordType => typeof(T);

    /// <summary>
    /// Registers one cipher for each configured pass-phrase complement. The first is used for writing.
    /// </summary>
    public override void Initialize()
    {
        if (!Protect)
            return;

        if (SystemCore.config.SavePassPhraseComplements is not { Count: > 0 } complements)
        {
            Log.Warning(
                "Please provide at least one encryption passphrase to differentiate your encryption"
                + " from other Corvane games");
            return;
        }

        cryptographyMain = FileStorageManager.RegisterCryptography(Filename, Filename + complements[0]);
        foreach (string complement in complements.Skip(1))
            FileStorageManager.RegisterCryptography(Filename, Filename + complement);
    }

    public override IList GetData() => _readOnlyDatas;

    public void Push(T record) => base.Push(record);

    public bool Remove(T record) => Remove(record, notify: true);

    public override void PushData(object data)
    {
        using HeldLock held = Hold(DataLock, nameof(PushData));
        if (!_datas.Contains((T)data))
            _datas.Add((T)data);
    }

    public override bool RemoveData(object data)
    {
        using HeldLock held = Hold(DataLock, nameof(RemoveData));
        return _datas.Remove((T)data);
    }

    public override void ClearData()
    {
        using HeldLock held = Hold(DataLock, nameof(ClearData));
        _datas.Clear();
    }

    /// <summary>Deletes the file. Its backups and the records in memory stay.</summary>
    public override void Delete()
    {
        using HeldLock held = Hold(FileLock, nameof(Delete));
        File.Delete(FullPath);
    }

    /// <summary>True when the file exists and holds no character.</summary>
    public bool IsFileEmpty()
    {
        using HeldLock held = Hold(FileLock, nameof(IsFileEmpty));
        if (Host.Current.Files.KindOf(FullPath) != EntryKind.File)
            return false;

        using StreamReader reader = new(FullPath);
        return reader.Read() < 0;
    }

    public override void SaveConfigChange(SaveConfigurationField field)
    {
        if (field == SaveConfigurationField.Id)
            UpdateSalt(SaveManager.Instance.Id);
    }

    /// <summary>Enciphers the file anew. The salt holds for this run only, and errors go to the caller.</summary>
    public void UpdateSalt(string? newSalt)
    {
        if (!Protect || cryptographyMain is not { } cipher)
            return;

        using HeldLock held = Hold(FileLock, nameof(UpdateSalt));
        byte[] plain = cipher.Decrypt(File.ReadAllBytes(FullPath));
        cipher.Salt = newSalt;
        AtomicFile.WriteAllBytes(FullPath, cipher.Encrypt(plain));
    }

    /// <summary>
    /// Whether a path holds a file to read. A folder, pipe or device in its place is set aside with one line in the
    /// log, so that reading never waits on it and a write can put a file there.
    /// </summary>
    private bool IsReadableFile(string path)
    {
        EntryKind kind = Host.Current.Files.KindOf(path);
        if (kind is EntryKind.File or EntryKind.Missing)
            return kind == EntryKind.File;

        Host.Current.Files.SetAside(path, kind == EntryKind.Folder ? "a folder, not a file" : "a pipe or a device, not a file");
        return false;
    }

    private void Report(string kind, string details) =>
        DebugTracking(kind, ("context", Filename), ("details", details));

    private void Report(string kind, Exception error, (string? Name, object? Value) more = default) => DebugTracking(
        kind,
        ("context", Filename),
        ("exceptionType", error.GetType()),
        ("details", Log.FormatInnerException(error)),
        more);
}

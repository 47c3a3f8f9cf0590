namespace Corvane.Framework.Saves;

/// <summary>A save file that is kept online.</summary>
public sealed record OnlineFile(string Name, byte[] Content, DateTime LastAccess);

/// <summary>Receives the files that were asked for, or null.</summary>
public delegate void RequestFilesCallback(List<OnlineFile>? files);

/// <summary>An extension point through which support staff reach a player's files.</summary>
public interface IOnlineSupportProvider
{
    void ListFiles(string userId, RequestFilesCallback? callback);

    void GetUserSave(string userId, RequestFilesCallback? callback, string? bucket = null);

    void GetUserFile(string userId, string fileName, RequestFilesCallback? callback, string? bucket = null);

    void GetUserFile(
        string userId, IEnumerable<string> fileNames, RequestFilesCallback? callback, string? bucket = null);

    void HasOnlineSave(string userId, Action<bool>? callback);

    void HasSupportSaveAsync(string userId, Action<bool>? callback);

    void GetSupportSaveAsync(string userId, RequestFilesCallback? callback);

    void DeleteSupportSaveAsync(string userId, Action? callback);
}

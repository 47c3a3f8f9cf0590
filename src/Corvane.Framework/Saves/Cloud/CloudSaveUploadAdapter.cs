using System.Collections;

namespace Corvane.Framework.Saves;

/// <summary>Uploads the local save when it is ahead of the cloud copy.</summary>
public abstract class CloudSaveUploadAdapter
{
    public const int ONE_MINUTE = 60;

    /// <summary>Fills the map with the bytes of each save file.</summary>
    public delegate IEnumerator ReadSaveDataDelegate(Dictionary<string, byte[]> files);

    public string? deviceId { get; set; }

    /// <summary>In seconds.</summary>
    public int minimumDelayBetweenUploads { get; set; } = 3 * ONE_MINUTE;

    public ReadSaveDataDelegate? saveDataReader { get; set; }

    public abstract string LogId { get; }

    public abstract bool IsAvailable { get; }

    /// <summary>The game time at which the last attempt ended.</summary>
    public abstract float LastUpload { get; }

    /// <summary>In local time.</summary>
    public abstract DateTime LastUploadDate { get; }

    /// <summary>The cloud copy's summary; its progress is negative while none is known.</summary>
    public abstract SaveMetadata OnlineProgress { get; }

    public abstract bool UploadScheduled { get; }

    public abstract bool UploadInProgress { get; }

    public abstract void ForceUpload();

    public abstract void ScheduleUpload();

    /// <summary>In seconds.</summary>
    public abstract float GetDelayBeforeNextUpload();

    public abstract void CancelUpload();

    public abstract void OnAppliedSave(SaveMetadata? saveMeta);

    public bool CheckInit()
    {
        if (saveDataReader == null)
            Log.WarningCategory(LogId, "saveDataReader not set, cannot retrieve local save => Fetching process: END");
        return saveDataReader != null;
    }
}

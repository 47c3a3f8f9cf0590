using Corvane.Framework.Frame;

namespace Corvane.Framework.Saves;

/// <summary>
/// A unit of saving: it is written whole, when it has changed and its timer triggers. It starts disabled.
/// </summary>
public abstract partial class BaseStorage : IStorage
{
    // Without it, a storage that is saved every frame would report a full disk sixty times a second.
    private const float RetryDelaySeconds = 5;

    private int savesCount;
    private float retryAt;

    /// <summary>Whether a save fell due in a frame that had no room left for it, so that it comes in the next.</summary>
    private bool isHeldBack;

    public bool IsSaving { get; private set; }

    public bool IsDirty { get; private set; }

    public bool CanSave { get; private set; }

    /// <summary>Without a timer, the storage is written only when that is asked for.</summary>
    public IStorageTimer? Timer { get; set; }

    public bool IsAsync { get; set; } = true;

    /// <summary>When the running save began; null while none runs.</summary>
    protected DateTime? SaveStartDate { get; private set; }

    private bool CanStartSave => !IsSaving && CanSave;

    private static bool IsFrameworkReady => SystemCore.Instance is { IsInitialized: true };

    public virtual void Initialize()
    {
    }

    public virtual void NotifyChanges(in SaveChangesInfo change)
    {
    }

    /// <summary>The saved text, as it now stands in the medium.</summary>
    public virtual string? GetSave() => null;

    public void Update() => Update(maySave: true);

    /// <summary>Ticks the timer, and saves if a save is due and <paramref name="maySave"/> lets it.</summary>
    /// <returns>Whether a save was due and held back, to be made at the next update that may save.</returns>
    public bool Update(bool maySave)
    {
        if (!CanStartSave || !IsFrameworkReady || Timer is null)
            return false;

        Timer.Update();
        bool isDue = (Timer.IsTriggered || isHeldBack) && Validate() && IsDirty && Time.UnscaledElapsed >= retryAt;
        isHeldBack = isDue && !maySave;
        if (isDue && maySave)
            Save(IsAsync);
        return isHeldBack;
    }

    public virtual void Save(bool asyncSave)
    {
        if (!CanStartSave)
            return;

        BeginSave();
        if (asyncSave)
            SaveAsync();
        else
            SaveSync();
        savesCount++;
    }

    /// <summary>Saves at once if anything has changed.</summary>
    public void ForceSave()
    {
        if (IsFrameworkReady && IsDirty)
            Save(asyncSave: false);
    }

    public void BeginSave()
    {
        IsSaving = true;
        IsDirty = false;
        SaveStartDate = Time.LocalNow;
        OnBeginSave();
    }

    public virtual void EndSave()
    {
        OnEndSave();
        ReleaseSave();
    }

    public void Enable() => SetEnabled(true);

    public void Disable() => SetEnabled(false);

    public void SetAsDirty() => IsDirty = true;

    /// <summary>How many saves were started in this run.</summary>
    public int SaveCount() => savesCount;

    protected virtual bool Validate() => true;

    protected abstract void SaveSync();

    protected abstract void SaveAsync();

    protected virtual void OnBeginSave()
    {
    }

    protected virtual void OnEndSave()
    {
    }

    /// <summary>After a save that failed: the changes are still to be written, a little later.</summary>
    protected void RetryLater()
    {
        SetAsDirty();
        retryAt = Time.UnscaledElapsed + RetryDelaySeconds;
    }

    protected void ReleaseSave()
    {
        SaveStartDate = null;
        IsSaving = false;
    }

    private void SetEnabled(bool enabled)
    {
        CanSave = enabled;
        Timer?.Paused = !enabled;
    }
}

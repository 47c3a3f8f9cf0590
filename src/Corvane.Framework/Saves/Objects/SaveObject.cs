/*
 * Stores a record's id among the properties it inherits from SaveData, and lets it be written only
 * while it is still empty.
 */
namespace Corvane.Framework.Saves;

/// <summary>A saved object with an id.</summary>
public class SaveObject : SaveData
{
    private const string IdKey = "id";

    public SaveObject()
    {
    }

    public SaveObject(string storage)
        : base(storage)
    {
    }

    /// <summary>Can be set once; a later, different id is refused.</summary>
    public string? ObjectId
    {
        get => GetProperty<string>(IdKey);
        set
        {
            // With "a" stored, setting null, "" or "a" returns here in silence, and setting "b"
            // gets only a trace: the id stays "a" and no exception is thrown.
            if (string.IsNullOrEmpty(value) || value == ObjectId)
                return;

            if (string.IsNullOrEmpty(ObjectId))
                SetProperty(IdKey, value);
            else
                LogRefusedId(value);
        }
    }

    private void LogRefusedId(string id) => Log.Trace(
        "<color=yellow>{0}</color>: Attempting to set id on existing item,"
        + "this means we didn't update user entry but created a new one instead\nWas {1} but tried save as {2}",
        this,
        ObjectId,
        id);
}

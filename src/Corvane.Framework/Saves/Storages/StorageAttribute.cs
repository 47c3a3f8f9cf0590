namespace Corvane.Framework.Saves;

/// <summary>What a storage's timer counts.</summary>
public enum SaveFrequency
{
    Frame,
    Seconds,
}

/// <summary>Declares the storage, and so the file, in which the records of a save type are kept.</summary>
[AttributeUsage(AttributeTargets.Class, AllowMultiple = true, Inherited = false)]
public sealed class StorageAttribute : Attribute
{
    public required string Name
    {
        get;
        set => field = string.IsNullOrEmpty(value) ? throw new ArgumentNullException(nameof(Name)) : value;
    }

    public required string File
    {
        get;
        set => field = string.IsNullOrEmpty(value) ? throw new ArgumentNullException(nameof(File)) : value;
    }

    /// <summary>How often a changed storage is written, in the unit of <see cref="SaveFrequency"/>.</summary>
    public float Frequency
    {
        get;
        set => field = value < 0
            ? throw new ArgumentException("Frequency must be greater than zero", nameof(value))
            : value;
    }

    public SaveFrequency SaveFrequency { get; set; }

    public bool CloudSaved { get; set; } = true;
}

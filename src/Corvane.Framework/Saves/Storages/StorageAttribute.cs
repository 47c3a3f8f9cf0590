using System.Diagnostics.CodeAnalysis;
using Corvane.Framework.Core;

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
    public StorageAttribute()
    {
    }

    /// <summary>
    /// For <see cref="DeclaredOn"/>, which sets the named values as the metadata gives them: every declaration sets
    /// the required ones, since the compiler holds it to that.
    /// </summary>
#pragma warning disable CS9264
    [SetsRequiredMembers]
    private StorageAttribute(bool fromMetadata)
    {
    }
#pragma warning restore CS9264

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

    /// <summary>Those declared on the type itself, as <c>GetCustomAttributes</c> gives them, in that order.</summary>
    public static IEnumerable<StorageAttribute> DeclaredOn(Type type) => DeclaredAttributes.On(
        type,
        static () => new StorageAttribute(fromMetadata: true),
        static (declared, name, value) =>
        {
            switch (name)
            {
                case nameof(Name):
                    declared.Name = (string)value!;
                    break;
                case nameof(File):
                    declared.File = (string)value!;
                    break;
                case nameof(Frequency):
                    declared.Frequency = (float)value!;
                    break;
                case nameof(SaveFrequency):
                    declared.SaveFrequency = (SaveFrequency)value!;
                    break;
                case nameof(CloudSaved):
                    declared.CloudSaved = (bool)value!;
                    break;
                default:
                    throw DeclaredAttributes.Unknown<StorageAttribute>(name);
            }
        });
}

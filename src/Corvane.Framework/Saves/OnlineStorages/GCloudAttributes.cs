namespace Corvane.Framework.Saves;

/// <summary>Declares the table of a cloud database that a save type is kept in.</summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class GCloudDBAttribute : Attribute
{
    public string? ResourceName { get; set; }

    public bool Updatable { get; set; } = true;

    public bool Deletable { get; set; }

    /// <summary>In seconds.</summary>
    public float SendDelay { get; set; }

    /// <summary>Whether it is only saved as a part of another record.</summary>
    public bool Dependent { get; set; }
}

/// <summary>Declares the column that a property is kept in.</summary>
[AttributeUsage(AttributeTargets.Property)]
public sealed class GCloudDBFieldNameAttribute(string value) : Attribute
{
    public string Name { get; } = string.IsNullOrEmpty(value) ? throw new ArgumentNullException(nameof(value)) : value;

    public string? SharedTable { get; set; }

    public string? SharedColumn { get; set; }

    public bool isShared => !string.IsNullOrEmpty(SharedTable) && !string.IsNullOrEmpty(SharedColumn);
}

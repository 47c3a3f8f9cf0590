using Corvane.Framework.Data;

namespace Tamsel.Game.Model;

/// <summary>One value of an entity that the editor lets the player change.</summary>
public class EditableProperty : GameData
{
    public bool Enabled { get; set; } = true;

    /// <summary>The script that gets, sets and types the value.</summary>
    public string? EditionScript { get; set; }

    /// <summary>The widget that edits the value; empty for none.</summary>
    public string? PropertyEditor { get; set; }
}

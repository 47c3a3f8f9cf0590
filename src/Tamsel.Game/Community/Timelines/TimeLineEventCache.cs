/*
 * Keeps an entry's id, date and payload in the store of SaveData, under keys taken from the
 * property names, so renaming a property also changes the key it uses.
 */
using Corvane.Framework.Saves;

namespace Tamsel.Game.Community;

/// <summary>A journal entry that is kept on the device.</summary>
public sealed class TimeLineEventCache : SaveData
{
    public string? id
    {
        get => GetProperty<string>(nameof(id));
        set => SetProperty(nameof(id), value);
    }

    public DateTime date
    {
        get => GetProperty<DateTime>(nameof(date));
        set => SetProperty(nameof(date), value);
    }

    public string? payload
    {
        get => GetProperty<string>(nameof(payload));
        set => SetProperty(nameof(payload), value);
    }
}

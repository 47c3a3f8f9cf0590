/*
 * Read by SaveManager.AddOnlineStorage, which skips the entry unless Enable is set and builds the
 * timer from SaveFrequency and FrequencyValue.
 */
namespace Corvane.Framework.Saves;

/// <summary>The settings of one online storage.</summary>
public sealed class OnlineStorageParameters
{
    public OnlineStorageProvider OnlineProvider;
    public bool Enable;
    public SaveFrequency SaveFrequency;
    public float FrequencyValue;
    public EditableStringPair[]? Parameters;
}

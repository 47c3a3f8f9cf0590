/*
 * Reaches the sound records through the game data broker, which is asked again at each read of
 * Instance.
 */
using Corvane.Framework.Data;

namespace Corvane.Framework.Sound;

/// <summary>The sound records, by sound id.</summary>
[GameDataManager(File = "Data/Sounds.ktd")]
public sealed class SoundDataManager : GameDataManager<SoundData>
{
    public static SoundDataManager? Instance => GameDataBroker.Instance.GetManager<SoundDataManager>();
}

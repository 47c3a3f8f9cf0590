using Corvane.Framework.Sound;

namespace Tamsel.Game.Player;

/// <summary>The sounds of a race, by their ids in the sound bank.</summary>
internal static class RaceSounds
{
    public const string Count = "Race_Count";
    public const string Go = "Race_Go";
    public const string Coin = "UI_GenCollectGold";
    public const string Lap = "Race_Lap";
    public const string Finish = "Race_Finish";

    public static void Play(string id) => SoundManager.Instance.Play(id, 0);
}

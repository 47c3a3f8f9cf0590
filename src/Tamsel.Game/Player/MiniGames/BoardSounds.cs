using Corvane.Framework.Sound;

namespace Tamsel.Game.Player;

/// <summary>The sounds of the mini-games, by their ids in the sound bank.</summary>
internal static class BoardSounds
{
    public const string Launch = "Mini_Launch";
    public const string Hit = "Mini_Hit";
    public const string Burst = "Mini_Burst";
    public const string Pickup = "Mini_Pickup";
    public const string GameOver = "Mini_GameOver";

    public static void Play(string id) => SoundManager.Instance.Play(id, 0);
}

namespace Corvane.Framework.Social;

/// <summary>What a platform must do before its achievements can be used.</summary>
public interface IAchievementPlatform
{
    void Enable();
}

/// <summary>Android, whose achievements need no preparation.</summary>
public sealed class AndroidAchievementPlatform : IAchievementPlatform
{
    public void Enable()
    {
    }
}

using Corvane.Framework.Data;
using Tamsel.Engine.Platform;

namespace Corvane.Framework.Social;

/// <summary>Where the progress on achievements is kept between runs.</summary>
public interface IAchievementSource
{
    /// <summary>Null when nothing has been kept.</summary>
    IEnumerable<Achievement>? ReadAchievements();

    void WriteAchievements(IEnumerable<Achievement> achievements);
}

/// <summary>Keeps the progress on achievements in a file of the data folder.</summary>
public sealed class AchievementsSource : IAchievementSource
{
    private static string FilePath => Path.Combine(Host.Current.DataFolder, "achievements.dat");

    public IEnumerable<Achievement>? ReadAchievements() =>
        File.Exists(FilePath) && File.ReadAllBytes(FilePath) is { Length: > 0 } bytes
            ? new ProtobufSerializer().Deserialize<Achievement[]>(bytes)
            : null;

    public void WriteAchievements(IEnumerable<Achievement> achievements) =>
        AtomicFile.WriteAllBytes(FilePath, new ProtobufSerializer().Serialize(achievements.ToArray()));
}

namespace Tamsel.Backend.Games;

/// <summary>
/// The scores that a run of each template can reach, in the stored form in which higher is better. A score beyond
/// them would take the first place, and with it the ghost that every later player races.
/// </summary>
internal static class ScoreRules
{
    /// <summary>The longest a run is taken to last: no race is left going for a day.</summary>
    private const double LongestRunMilliseconds = 24 * 60 * 60 * 1000;

    /// <summary>
    /// More points than a run can gather: a flapping course of 1,000,000 columns of 10 cells, each a hoop of 5
    /// points, holds 50,000,000; the motocross bike gathers some 4.3 points a frame at the most, 22,000,000 in a
    /// day at 60 frames a second; a ball-breaker places a row every 0.55 s at the most.
    /// </summary>
    private const double MostPoints = 100_000_000;

    /// <summary>The templates whose score is the race time in milliseconds, negated when lower is better.</summary>
    private static readonly string[] RaceTemplates = ["VovorUvededa2D"];

    /// <summary>The templates whose runs count points from 0.</summary>
    private static readonly string[] PointsTemplates = ["Flapper2D", "FlapperTest", "MotoCrossTest", "Breaker"];

    /// <summary>Whether a finite score is one that a run of the template can reach.</summary>
    /// <remarks>A template that this server doesn't know may score either way.</remarks>
    public static bool IsReachable(string template, double score)
    {
        if (RaceTemplates.Contains(template))
            return IsRaceTime(score);
        if (PointsTemplates.Contains(template))
            return IsPoints(score);
        return IsRaceTime(score) || IsPoints(score);
    }

    private static bool IsRaceTime(double score) => Math.Abs(score) is > 0 and <= LongestRunMilliseconds;

    private static bool IsPoints(double score) => score is >= 0 and <= MostPoints && Math.Floor(score) == score;
}

namespace Tamsel.Game.Progression;

/// <summary>The bonus for each number of battles, and the title of each grade.</summary>
public static class Perks
{
    private const int UnusedGradeStep = 3;

    private static readonly int[] GradeThresholds =
    [
        0, 1, 2, 5, 10, 20, 30, 60, 100, 150, 200, 250, 350, 400, 450, 600, 800,
        1000, 1400, 1800, 2200, 3000, 4500, 5500, 6500, 7500, 10000, 15000,
    ];

    private static List<PerksData>? perks;
    private static Dictionary<int, string>? grades;

    public static List<PerksData> GetPerks() =>
        perks ??= [new(0, 0), new(2, 0.05f), new(4, 0.1f), new(7, 0.15f), new(10, 0.2f), new(20, 0.25f), new(50, 0.35f)];

    /// <summary>The text key of the grade that each threshold earns.</summary>
    public static Dictionary<int, string> GetGrades() => grades ??= GradeThresholds.Index().ToDictionary(
        grade => grade.Item,
        grade => $"Grade.Step{(grade.Index < UnusedGradeStep ? grade.Index : grade.Index + 1)}");
}

/// <summary>The season-point bonus from a number of battles on.</summary>
public sealed record PerksData(int numberOfBattle, float seasonPointBonus);

/// <summary>A grade's title, and the hours of play that earn it.</summary>
public sealed record GradeData(string title = "", int minHour = 0);

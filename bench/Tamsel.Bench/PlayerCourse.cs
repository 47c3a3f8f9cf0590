using System.Globalization;
using Corvane.Framework.Data;
using Tamsel.Game.Model;

namespace Tamsel.Bench;

/// <summary>
/// An obstacle course laid out as players make them: mostly blocks and platforms of many sizes, the other pieces
/// among them, spread over a stretch as high as a few screens and as long as the pieces need.
/// </summary>
internal static class PlayerCourse
{
    private const string Template = "VovorUvededa2D";
    private const int Seed = 2026;

    /// <summary>Blocks of the course's height, and of its length for each piece.</summary>
    private const int Height = 40;

    private const float LengthPerPiece = 0.4f;

    /// <summary>Each piece's share of a player's course, with whether it may be stretched along x and y.</summary>
    private static readonly (string Model, int Weight, bool ScalesX, bool ScalesY)[] Mix =
    [
        ("Block1x1", 40, true, true),
        ("Platform", 20, true, true),
        ("Jumper", 4, false, false),
        ("BigBumper", 2, false, false),
        ("Rope", 2, false, true),
        ("HorizontalLadder", 2, true, false),
        ("Pole", 2, false, true),
        ("Rolling", 2, true, false),
        ("Pool", 3, true, true),
        ("Slider", 3, true, false),
        ("Slider2", 2, true, true),
        ("SlidingRamp", 2, true, true),
        ("Trapeze", 2, false, false),
        ("Arrow", 6, false, false),
        ("ConveyorBelt", 3, true, false),
        ("ZipLine", 1, false, false),
        ("TornadoLine", 1, false, false),
        ("Fence", 3, false, false),
    ];

    /// <summary>A new course of that many pieces, its start and end among them. Its id is new to the process.</summary>
    public static GameInstance Make(int pieces)
    {
        var random = new System.Random(Seed);
        float length = Math.Max(40, pieces * LengthPerPiece);
        int totalWeight = Mix.Sum(entry => entry.Weight);
        var course = new GameInstance
        {
            Sha1 = $"course{pieces}-{Guid.NewGuid():N}",
            Author = "author",
            PublicationScore = -1,
            Prefab = new GameDataOrReference<GamePrefab>(Template),
            Entities =
            [
                At("Start", 2, 0.5f),
                .. Enumerable.Range(0, pieces - 2).Select(_ => Placed(random, length, totalWeight)),
                At("End", length + 4, 0.5f),
            ],
        };
        course.Prefab.Resolve();
        return course;
    }

    private static EntityInstance Placed(System.Random random, float length, int totalWeight)
    {
        var (model, _, scalesX, scalesY) = Pick(random.Next(totalWeight));
        var piece = At(model, 4 + (float)random.NextDouble() * length, random.Next(Height) + 0.5f);
        if (scalesX && random.Next(3) == 0)
            piece.Properties!["slx"] = Text(1 + random.Next(6));
        if (scalesY && random.Next(4) == 0)
            piece.Properties!["sly"] = Text(1 + random.Next(3));
        if (model == "Arrow")
            piece.Properties!["rlz"] = Text(45 * random.Next(8));
        return piece;
    }

    private static (string Model, int Weight, bool ScalesX, bool ScalesY) Pick(int ticket)
    {
        foreach (var entry in Mix)
        {
            if (ticket < entry.Weight)
                return entry;
            ticket -= entry.Weight;
        }

        return Mix[0];
    }

    private static EntityInstance At(string model, float x, float y) =>
        new() { ModelID = model, Properties = new() { ["tlx"] = Text(x), ["tly"] = Text(y) } };

    private static string Text(float value) => value.ToString("G7", CultureInfo.InvariantCulture);
}

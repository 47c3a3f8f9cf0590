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

    private static readonly int TotalWeight = Mix.Sum(entry => entry.Weight);

    /// <summary>A new course of that many pieces, its start and end among them. Its id is new to the process.</summary>
    /// <remarks>
    /// It may be made where no template is loaded, to be published for a game in another process; the runs and the
    /// editor check the mix's names against their template.
    /// </remarks>
    public static GameInstance Make(int pieces)
    {
        var random = new System.Random(Seed);
        float length = Math.Max(40, pieces * LengthPerPiece);
        var course = new GameInstance
        {
            Sha1 = $"course{pieces}-{Guid.NewGuid():N}",
            Author = "author",
            PublicationScore = -1,
            Prefab = new GameDataOrReference<GamePrefab>(Template),
            Entities =
            [
                At("Start", 2, 0.5f),
                .. Enumerable.Range(0, pieces - 2).Select(_ => Placed(
                    random, random.Next(TotalWeight), x => 4 + x * length, () => random.Next(Height) + 0.5f)),
                At("End", length + 4, 0.5f),
            ],
        };
        course.Prefab.Resolve();
        return course;
    }

    /// <summary>
    /// That many pieces of a player's mix over the area, each at a place of its own: along x each takes its share of
    /// the area's width, somewhere within it, so that any stretch as wide as a screen holds about as many as any other,
    /// and along y anywhere between the area's bottom and top.
    /// </summary>
    /// <param name="seed">Gives the same pieces at the same places for the same seed.</param>
    public static List<EntityInstance> Over(Rect area, int pieces, int seed = Seed)
    {
        var random = new System.Random(seed);
        float share = area.Width / Math.Max(pieces, 1);
        return [.. Enumerable.Range(0, pieces).Select(i => Placed(
            random,
            random.Next(TotalWeight),
            x => area.X + (i + x) * share,
            () => area.Y + (float)random.NextDouble() * area.Height))];
    }

    /// <summary>Throws unless the course's template has a model for each of its pieces.</summary>
    public static void CheckModels(GameInstance course)
    {
        var template = course.Template ?? throw new InvalidOperationException($"The course {course.Sha1} has no template.");
        var models = template.GetEntityModels().Select(model => model.ID).ToHashSet();
        var missing = (course.Entities ?? []).Select(piece => piece.ModelID).Where(id => !models.Contains(id)).ToHashSet();
        if (missing.Count > 0)
        {
            throw new InvalidOperationException(
                $"The template {template.ID} has no model {string.Join(", ", missing)}.");
        }
    }

    /// <param name="ticket">Picks the kind: a number below the mix's total weight.</param>
    /// <param name="x">Gives the piece's x from a number in [0, 1).</param>
    private static EntityInstance Placed(System.Random random, int ticket, Func<float, float> x, Func<float> y)
    {
        var (model, _, scalesX, scalesY) = Pick(ticket);
        float left = x((float)random.NextDouble());
        var piece = At(model, left, y());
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

    /// <summary>A coordinate or scale as a course's document keeps it.</summary>
    public static string Text(float value) => value.ToString("G7", CultureInfo.InvariantCulture);
}

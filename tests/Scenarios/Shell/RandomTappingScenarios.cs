using Tamsel.Engine.Input;

namespace Tamsel.Scenarios;

/// <summary>Someone taps, drags and scrolls at random through the whole game, which logs no error for it.</summary>
public sealed class RandomTappingScenarios : Scenario
{
    private const int Frames = 100_000;

    /// <summary>Stepped time runs far ahead of worker threads, which get a moment every so many actions.</summary>
    private const int ActionsBetweenPauses = 4;

    [Fact]
    [Trait("Length", "Long")]
    public void ThroughAHundredThousandFramesOfRandomTapsNothingFails() => Play(game =>
    {
        System.Random random = new(1);

        // Discarding a new game that was never saved re-reads the file that it never had, and says so.
        game.Logged.Tolerate("Failed LoadGameInstance on");
        game.WaitForHome();
        for (int action = 0; Time.FrameCount < Frames; action++)
        {
            Vector2 somewhere = game.At(random.NextSingle(), random.NextSingle());
            switch (random.Next(100))
            {
                case < 70:
                    game.Tap(somewhere);
                    break;
                case < 85:
                    game.Drag(somewhere, game.At(random.NextSingle(), random.NextSingle()), frames: random.Next(2, 12));
                    break;
                case < 92:
                    game.TurnWheel(somewhere, random.Next(-3, 4));
                    break;
                case < 95:
                    game.Press(Key.Escape);
                    break;
                case < 97:
                    game.Type("a1 ");
                    break;
                default:
                    game.Step(random.Next(1, 120));
                    break;
            }

            if (action % ActionsBetweenPauses == 0)
                Thread.Sleep(1);
        }
    });
}

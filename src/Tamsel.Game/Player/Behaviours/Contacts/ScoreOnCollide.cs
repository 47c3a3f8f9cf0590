/*
 * Awards points at the start and end of a contact, and compares the two directions to tell a
 * passage from a retreat. A passage earns the exit points as well.
 */
namespace Tamsel.Game.Player;

/// <summary>Adds to the run's score when something enters it, leaves it, or passes right through.</summary>
public sealed class ScoreOnCollide : ContactBehaviour
{
    private const float TraverseDegrees = 90;

    public int scoreOnEnter;
    public int scoreOnExit;
    public int scoreOnTraverse;

    private Vector3 localEnterPos;

    protected override void OnContactBegin(Transform other)
    {
        AddScore(scoreOnEnter);
        localEnterPos = LocalDirectionTo(other);
    }

    protected override void OnContactEnd(Transform other)
    {
        AddScore(scoreOnExit);
        // Entering from the left and leaving on the right makes 180 degrees and scores; going back
        // out on the left makes about 0.
        if (Vector3.Angle(localEnterPos, LocalDirectionTo(other)) >= TraverseDegrees)
            AddScore(scoreOnTraverse);
    }

    private static void AddScore(int points)
    {
        // Returning on 0 also avoids creating a score where there is none yet.
        if (points == 0 || GamePlayer.Pause)
            return;

        ScoreManager scores = GamePlayer.gameScores;
        scores.PlayerScore = (scores.HasPlayerScore ? scores.PlayerScore : 0) + points;
    }

    private Vector3 LocalDirectionTo(Transform other) =>
        Transform.InverseTransformVector(other.Position - Transform.Position);
}

using System.Collections;
using Corvane.Framework.Frame;
using Tamsel.Engine.Physics;
using Tamsel.Engine.Rendering;
using Tamsel.Game.Editor;

namespace Tamsel.Game.Player;

/// <summary>Counts the laps, and after the last one sets the score, celebrates and ends the run.</summary>
public sealed class FinishLine : Behaviour
{
    private const string PlayerTag = "Player";
    private const float FireworksHeight = 5;
    private const float CelebrationStepSeconds = 1;

    public ParticleSystem? victoryFX;
    public ParticleSystem? fireworksFX;

    /// <summary>The line's trigger.</summary>
    public Collider? Collider;

    /// <summary>False when the race also starts from this line.</summary>
    public bool hasStart = true;

    public int maxLap = 1;
    public SceneObject? springFlag;

    /// <summary>How long the flag swings, in seconds.</summary>
    public float lerpTime = 1;

    /// <summary>How many times the flag swings to one side or the other.</summary>
    public float springTension = 6;

    /// <summary>How far the flag swings, in degrees.</summary>
    public float rotationAngle = 50;

    private float currentLerpTime = float.MaxValue;
    private bool hasExited;
    private bool hasEnded;

    public event Action? OnNewLap;

    /// <summary>The finish line of the loaded game, if it has one.</summary>
    public static FinishLine? Current =>
        GamePlayer.entityFinish == null ? null : GamePlayer.entityFinish.GetComponentInChildren<FinishLine>();

    public int lapCount { get; private set; }

    /// <summary>Whether the last lap is done.</summary>
    public bool active { get; private set; }

    /// <summary>A swing that dies out as the progress goes from 0 to 1.</summary>
    public static float SpringEffect(float progress, float springTension = 6) =>
        (1 - progress) * MathF.Sin(progress * MathF.PI * springTension);

    /// <summary>Sets the flag swinging.</summary>
    public void Bounce() => currentLerpTime = 0;

    public IEnumerator EndTheRun()
    {
        bool isScored = GamePlayer.IsInPlayMode || GameEditor.isPlayingForPublish;
        if (isScored && RunnerChrono.Instance is { } chrono)
            GamePlayer.gameScores.PlayerScore = GamePlayer.ConvertScoreGameToServer(chrono.ElapsedMilliseconds);
        PlayerController.Instance?.runSpeed = 0;
        PlayerController.Instance?.animator.PlayVictory();
        yield return Wait.Seconds(CelebrationStepSeconds);

        fireworksFX?.Play();
        yield return Wait.Seconds(CelebrationStepSeconds);

        // Paused in mid-celebration, the run ends when it is resumed and someone is there to see the result.
        yield return Wait.Until(() => Enabled);
        GamePlayer.TriggerPlayEnd(PlayResult.Success);
    }

    protected override void OnFirstFrame()
    {
        GamePlayer.RegisterOnPlayStart(StartChrono);
        if (maxLap == 0)
            maxLap = 1;

        // A test play may start anywhere on the course, and then its first crossing is a lap.
        if (!hasStart && GamePlayer.IsInEditPlayMode && !IsPlayerOnLine())
            hasExited = true;
    }

    protected override void OnDestroy() => GamePlayer.UnregisterOnPlayStart(StartChrono);

    protected override void OnUpdate()
    {
        SwingFlag();
        if (active && !hasEnded)
            Celebrate();
    }

    protected override void OnTriggerExit(Collider other) => hasExited |= other.Tag == PlayerTag;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Tag != PlayerTag || active)
            return;

        if (GamePlayer.currentGame == null)
            Finish();
        else if (hasStart || hasExited)
            CountLap();
    }

    private bool IsPlayerOnLine() => Collider != null
        && GamePlayer.entityPlayer?.GetComponent<Collider>() is { } player
        && Collider.Bounds.Intersects(player.Bounds);

    private void StartChrono()
    {
        if (!hasEnded)
            RunnerChrono.Instance?.Start();
    }

    private void CountLap()
    {
        lapCount++;
        OnNewLap?.Invoke();
        Bounce();
        if (lapCount < maxLap)
            RaceSounds.Play(RaceSounds.Lap);
        else
            Finish();
    }

    private void Finish()
    {
        PlayerController.Instance?.inputEnabled = false;
        PlayerController.Instance?.ReleaseOwnership();
        active = true;
    }

    private void SwingFlag()
    {
        if (currentLerpTime == lerpTime || lerpTime <= 0 || springFlag == null)
            return;

        currentLerpTime = MathF.Min(currentLerpTime + Time.DeltaTime, lerpTime);
        float swing = SpringEffect(currentLerpTime / lerpTime, springTension);
        springFlag.Transform.Rotation = Quaternion.Euler(0, swing, swing * rotationAngle);
    }

    private void Celebrate()
    {
        hasEnded = true;
        victoryFX?.Play();
        RunnerChrono.Instance?.Stop();
        PlayerController.Instance?.Release();
        if (GamePlayer.entityPlayer != null)
            fireworksFX?.Transform.Position = GamePlayer.entityPlayer.Transform.Position + Vector3.Up * FireworksHeight;

        StartRoutine(EndTheRun());
        RaceSounds.Play(RaceSounds.Finish);
        VibrationManager.Vibrate(VibrationDuration.High);
    }
}

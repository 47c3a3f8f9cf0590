using System.Collections;
using System.Diagnostics;
using System.Runtime.CompilerServices;
using Corvane.Framework.Frame;
using Tamsel.Engine.Input;
using Tamsel.Engine.Platform;
using Tamsel.Engine.Rendering;

namespace Tamsel.Scenarios;

/// <summary>Someone at the game: waits, points, types and reads the screen. Time passes only here.</summary>
public sealed partial class Player(HeadlessHost host)
{
    private const double DefaultPatienceSeconds = 30;
    private const int FramesBeforeYielding = 120;

    public HeadlessHost Host { get; } = host;

    /// <summary>The log. Any error that the story hasn't accounted for fails it at its end.</summary>
    public LogWatch Logged { get; } = new();

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
            Host.Step();
    }

    public void Wait(double seconds) => Step(FramesIn(seconds));

    /// <summary>
    /// Steps until the condition holds, for at most so many seconds of game time. Stepped time runs far ahead of
    /// worker threads and of the game's own server, so once that is spent, it goes on as a player would, for at most
    /// as many seconds of real time: it waits for the work the game has offloaded, and steps a frame at a time while
    /// an answer may still be on its way.
    /// </summary>
    public void WaitUntil(
        Func<bool> condition,
        double seconds = DefaultPatienceSeconds,
        [CallerArgumentExpression(nameof(condition))] string description = "")
    {
        long start = Stopwatch.GetTimestamp();
        bool Patient() => Stopwatch.GetElapsedTime(start).TotalSeconds < seconds;
        for (int frame = 0, allowed = FramesIn(seconds); !condition(); frame++)
        {
            if (frame >= allowed)
            {
                // The server's threads aren't counted as offloaded work, and on a busy machine its answer can come
                // after the stepped time is spent.
                Assert.True(Patient(), $"Waited {seconds} s in vain for: {description}");
                while (Offload.Running > 0 && Patient())
                    Thread.Sleep(1);
                Thread.Sleep(1);
            }
            else if (frame > FramesBeforeYielding && frame % 4 == 0)
            {
                Thread.Sleep(1);
            }

            Step();
        }
    }

    /// <summary>Runs a routine on the game's updater, stepping until it has ended.</summary>
    public void RunRoutine(IEnumerator routine)
    {
        Routine running = SystemUpdater.StartCoroutine(routine);
        WaitUntil(() => running.IsDone);
    }

    /// <summary>The screen position at these fractions of its width and height, from the lower left.</summary>
    public Vector2 At(float x, float y) => new(Host.ScreenSize.X * x, Host.ScreenSize.Y * y);

    public void Tap(Vector2 position) => Hold(position, frames: 2);

    public void Hold(Vector2 position, int frames)
    {
        Host.Input.MouseDown(position);
        Step(frames);
        Host.Input.MouseUp(position);
        Step(2);
    }

    /// <summary>Presses, moves in even steps, rests for some frames, and releases.</summary>
    public void Drag(Vector2 from, Vector2 to, int frames = 12, int restFrames = 0)
    {
        Host.Input.MouseDown(from);
        Step(2);
        for (int i = 1; i <= frames; i++)
        {
            Host.Input.MouseMove(Vector2.Lerp(from, to, (float)i / frames));
            Step();
        }

        Step(restFrames);
        Host.Input.MouseUp(to);
        Step(2);
    }

    public void TurnWheel(Vector2 position, float notches)
    {
        Host.Input.MouseMove(position);
        Host.Input.Wheel(new Vector2(0, notches));
        Step(2);
    }

    public void Type(string text)
    {
        Host.Input.Type(text);
        Step(2);
    }

    public void Press(Key key)
    {
        Host.Input.KeyDown(key);
        Step();
        Host.Input.KeyUp(key);
        Step(2);
    }

    /// <summary>Saves the screen as NAME.png when pictures were asked for, and otherwise does nothing.</summary>
    public void Picture(string name)
    {
        if (Launch.PicturesFolder is { } folder)
            AtomicFile.WriteAllBytes(Path.Combine(folder, $"{name}.png"), Graphics.CaptureScreen().EncodePng());
    }

    private int FramesIn(double seconds) => (int)Math.Ceiling(seconds / Host.FrameDuration.TotalSeconds);
}

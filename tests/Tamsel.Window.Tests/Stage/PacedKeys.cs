using Tamsel.Engine.Input;
using Tamsel.Engine.Rendering;
using Tamsel.Engine.Sdl;

namespace Tamsel.Window.Tests;

/// <summary>
/// Takes a set time in each update, within a frame's share or beyond it, and may hold up the second frame's update. On
/// G it turns green and holds up the next frame's update; on Q it turns green and quits; on S it stops smoothing edges
/// and holds up the next frame's update. The holding up, or the quitting, lasts a while so that the window can be
/// looked at meanwhile. It says "Settled" in the first frame that the window holds, if the frames before were late.
/// </summary>
public sealed class PacedKeys : Behaviour
{
    private static readonly TimeSpan HeldUp = TimeSpan.FromSeconds(5);

    /// <summary>How long each update takes, in milliseconds.</summary>
    public int UpdateMilliseconds = 25;

    /// <summary>The frame rate that the window holds, in frames a second.</summary>
    public int FramesPerSecond = 60;

    /// <summary>Whether the second frame's update is held up, as a start's second frame may be.</summary>
    public bool HoldsUpSecondFrame;

    private bool isHoldingUp;

    protected override void OnEnable() => Time.TargetFrameRate = FramesPerSecond;

    protected override void OnUpdate()
    {
        if (isHoldingUp || (HoldsUpSecondFrame && Time.FrameCount == 2))
        {
            isHoldingUp = false;
            Console.WriteLine("Held up");
            Thread.Sleep(HeldUp);
            Console.WriteLine("Let go");
        }

        // The frames before this one were shown at once, as too few of them had been late to start holding frames.
        if (Time.FrameCount == FramePacer.LateFramesToHold + 1)
            Console.WriteLine("Settled");

        Thread.Sleep(UpdateMilliseconds);
        if (InputState.WasKeyPressed(Key.G))
        {
            RequireComponent<Renderer>().Color = Color.Green;
            isHoldingUp = true;
        }

        if (InputState.WasKeyPressed(Key.S))
        {
            Graphics.SmoothEdges = false;
            isHoldingUp = true;
        }

        if (InputState.WasKeyPressed(Key.Q))
        {
            RequireComponent<Renderer>().Color = Color.Green;
            EngineLoop.Quit();
        }
    }

    protected override void OnQuit()
    {
        Console.WriteLine("Quitting");
        Thread.Sleep(HeldUp);
    }
}

using Tamsel.Engine.Input;
using Tamsel.Engine.Rendering;

namespace Tamsel.Window.Tests;

/// <summary>
/// Takes more than a frame's share in each update, so that each frame is shown after the next is prepared. On Q it
/// turns green and quits; on S it stops smoothing edges. Either holds up the next step, the quitting or the next
/// frame, for a while so that the window can be looked at meanwhile.
/// </summary>
public sealed class SlowKeys : Behaviour
{
    private static readonly TimeSpan Slow = TimeSpan.FromMilliseconds(25);
    private static readonly TimeSpan HeldUp = TimeSpan.FromSeconds(5);

    private bool isHoldingUp;

    protected override void OnUpdate()
    {
        Thread.Sleep(Slow);
        if (isHoldingUp)
        {
            isHoldingUp = false;
            Console.WriteLine("Held up");
            Thread.Sleep(HeldUp);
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

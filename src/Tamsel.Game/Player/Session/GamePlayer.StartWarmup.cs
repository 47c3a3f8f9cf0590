using System.Collections;
using Tamsel.Engine.Rendering;

namespace Tamsel.Game.Player;

public static partial class GamePlayer
{
    /// <summary>
    /// The shaders with which the platformer's courses draw on the plain white picture, whatever pieces they place:
    /// the meshes' own material, the blocks, and the particles' solids and dots.
    /// </summary>
    private static readonly string[] ShadersOnWhite =
        ["Tamsel/Toy", "Tamsel/Block", "Tamsel/ToyTransparent", "Tamsel/Dot"];

    /// <summary>How many of those states are made ready in one frame of the loading screen.</summary>
    private const int StatesAheadPerFrame = 2;

    /// <summary>
    /// How long a frame may have taken, from its start, for a state to be made ready at its end: about a frame at 60 a
    /// second. The frame at whose end the loading queue opens the home had taken 30 to 40 ms by the states' turn, and
    /// with two states more it was the start's longest.
    /// </summary>
    private const double StatesAheadFrameBudgetSeconds = 0.016;

    /// <summary>
    /// Makes the drawing states of <see cref="ShadersOnWhite"/> ready at the end of the loading screen's last frames,
    /// a few a frame once each frame has been handed to the driver. A renderer done in software builds its program for
    /// each state as it first draws with it, about 6 ms each, which the start's first course met in its own frames,
    /// its pieces waiting for them; the loading screen's last frames have the main thread wait for the login's answers
    /// and for their shading. A frame that has spent its time by its end leaves them to the next. A load finds a state
    /// made ready as done, so one that this hasn't reached yet it makes itself, as before.
    /// </summary>
    public static IEnumerator PrepareStatesAhead()
    {
        int next = 0;
        while (next < ShadersOnWhite.Length)
        {
            yield return Wait.EndOfFrame;
            if (Graphics.Device is not { } device)
                yield break;

            for (int made = 0; made < StatesAheadPerFrame && next < ShadersOnWhite.Length && HasFrameRoom(); made++)
                device.Prepare(new Material(Shader.Get(ShadersOnWhite[next++])), Texture.White);
        }
    }

    private static bool HasFrameRoom() =>
        Time.RealtimeSinceStartup - Time.PreciseUnscaledElapsed < StatesAheadFrameBudgetSeconds;
}

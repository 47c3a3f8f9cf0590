/*
 * Writes each kind of input to the console as a line, so that whoever started the stage can
 * compare what was sent with what arrived. OnUpdate goes through the frame's touches, keystrokes
 * and wheel, and Echo handles one touch; pausing, focus and quitting print from their own
 * callbacks.
 */
using Tamsel.Engine.Audio;
using Tamsel.Engine.Input;
using Tamsel.Engine.Platform;
using Tamsel.Engine.Rendering;

namespace Tamsel.Window.Tests;

/// <summary>Prints the input that reaches the engine, and turns green and beeps when it is pressed.</summary>
public sealed class InputEcho : Behaviour
{
    protected override void OnUpdate()
    {
        foreach (var touch in InputState.Touches)
            Echo(touch);

        foreach (var stroke in InputState.Keystrokes)
            Console.WriteLine(stroke.Text is null ? $"Key {stroke.Modifiers} {stroke.Key}" : $"Text {stroke.Text}");

        // The pattern names the value only when it isn't 0, so frames without scrolling print
        // nothing.
        if (InputState.ConsumeWheel().Y is not 0 and var notches)
            Console.WriteLine($"Wheel {notches}");

        if (InputState.WasKeyPressed(Key.Enter))
            InputState.IsTextEntryActive = true;

        if (InputState.WasKeyReleased(Key.Enter))
        {
            // Set and then read back, with a letter outside ASCII to show that the text survives
            // the trip.
            Host.Current.Clipboard = "clipboard é";
            Console.WriteLine($"Entering, {Host.Current.Clipboard}");
        }
    }

    protected override void OnPause(bool paused) => Console.WriteLine($"Paused {paused}");

    protected override void OnFocus(bool focused) => Console.WriteLine($"Focused {focused}");

    protected override void OnQuit() => Console.WriteLine("Quit");

    private void Echo(Touch touch)
    {
        if (touch.Phase is not (TouchPhase.Began or TouchPhase.Ended))
            return;

        Console.WriteLine($"{touch.Source} {touch.Phase} {touch.Position.X} {touch.Position.Y}");
        var renderer = RequireComponent<Renderer>();
        // The line is already printed by now, so a touch that misses the object is still told, but
        // neither colours it nor beeps.
        if (Camera.Main?.ScreenPointToRay(touch.Position) is not { } ray || !renderer.Bounds.IntersectRay(ray, out _))
            return;

        renderer.Color = Color.Green;
        var beep = SceneObject.GetOrAddComponent<AudioSource>();
        beep.Clip = new AudioClip([.. Enumerable.Range(0, 2000).Select(i => MathF.Sin(i * 0.3f))], 1, 8000);
        beep.Play();
    }
}

using Tamsel.Engine.Input;
using Tamsel.Engine.Platform;
using Tamsel.Engine.Rendering;

namespace Tamsel.Window.Tests;

/// <summary>Prints the input that reaches the engine, and paints its object green when it is pressed.</summary>
public sealed class InputEcho : Behaviour
{
    protected override void OnUpdate()
    {
        foreach (var touch in InputState.Touches)
            Echo(touch);

        foreach (var stroke in InputState.Keystrokes)
            Console.WriteLine(stroke.Text is null ? $"Key {stroke.Modifiers} {stroke.Key}" : $"Text {stroke.Text}");

        if (InputState.ConsumeWheel().Y is not 0 and var notches)
            Console.WriteLine($"Wheel {notches}");

        if (InputState.WasKeyPressed(Key.Enter))
            InputState.IsTextEntryActive = true;

        if (InputState.WasKeyReleased(Key.Enter))
        {
            Host.Current.Clipboard = "clipboard é";
            Console.WriteLine($"Entering, {Host.Current.Clipboard}");
        }
    }

    protected override void OnQuit() => Console.WriteLine("Quit");

    private void Echo(Touch touch)
    {
        if (touch.Phase is not (TouchPhase.Began or TouchPhase.Ended))
            return;

        Console.WriteLine($"{touch.Source} {touch.Phase} {touch.Position.X} {touch.Position.Y}");
        var renderer = RequireComponent<Renderer>();
        if (Camera.Main is { } camera && renderer.Bounds.IntersectRay(camera.ScreenPointToRay(touch.Position), out _))
            renderer.Color = Color.Green;
    }
}

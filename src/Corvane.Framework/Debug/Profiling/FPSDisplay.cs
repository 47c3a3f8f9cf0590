/*
 * Each late update blends the frame time into a running value, turns it into a rate, and rewrites
 * the label only when the rounded rate, the screen size or the main camera's target size has
 * changed.
 */
using Tamsel.Engine.Platform;
using Tamsel.Engine.Rendering;
using Tamsel.Engine.UiKit;

namespace Corvane.Framework.Debug;

/// <summary>Shows the smoothed frame rate and the screen's size on the label of its object.</summary>
public sealed class FPSDisplay : Behaviour
{
    private const float Smoothing = 0.1f;

    private Label? _label;
    private float _deltaTime;
    private (float Rate, Vector2Int Screen, Vector2Int? Target) _shown;

    protected override void OnFirstFrame() => _label = GetComponent<Label>();

    protected override void OnLateUpdate()
    {
        // Moves a tenth of the way to the new frame time: from 0.020 s, a frame of 0.030 s gives
        // 0.021 s.
        _deltaTime += (Time.DeltaTime - _deltaTime) * Smoothing;
        Vector2Int? target = Camera.Main?.Target is { } texture ? new Vector2Int(texture.Width, texture.Height) : null;
        var reading = (Rate: MathF.Round(1 / _deltaTime), Screen: Host.Current.ScreenSize, Target: target);
        if (_label == null || reading == _shown)
            return;

        _shown = reading;
        string targetLine = target is { } size ? $"\n t:{size.X} x {size.Y}" : "";
        _label.Text = $"{reading.Rate}\n{reading.Screen.X} x {reading.Screen.Y}{targetLine}";
    }
}

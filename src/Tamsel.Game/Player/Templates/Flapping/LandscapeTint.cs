/*
 * Checks the camera's background colour after each frame's updates, and derives the sky, horizon,
 * hills and stars of the material from it only when it has changed. A new HillColor alone
 * therefore shows only at the next change of sky.
 */
using Tamsel.Engine.Rendering;

namespace Tamsel.Game.Player;

/// <summary>Paints a landscape backdrop in shades of the main camera's background colour.</summary>
public sealed class LandscapeTint : Behaviour
{
    private const float HorizonPaleness = 0.72f;
    private const float FarHillsShare = 0.22f;
    private const float NearHillsShare = 0.42f;

    /// <summary>Skies darker than this, from 0 to 1, get stars.</summary>
    private const float NightBrightness = 0.5f;

    public Color HillColor = Color.White;

    /// <summary>
    /// Null until the first paint, so that any first sky counts as new.
    /// </summary>
    private Color? paintedSky;

    protected override void OnLateUpdate()
    {
        if (Camera.Main is { BackgroundColor: var sky } && sky != paintedSky)
            Paint(sky);
    }

    private void Paint(Color sky)
    {
        paintedSky = sky;
        float brightness = MathF.Max(sky.R, MathF.Max(sky.G, sky.B));
        // Brightness scales the paleness: a sky whose strongest channel is 0.5 goes 0.36 of the
        // way to white, while a black one keeps a black horizon.
        Color horizon = Color.Lerp(sky, Color.White, HorizonPaleness * brightness);
        Color haze = Color.Lerp(sky, horizon, 0.5f);

        Material material = RequireComponent<Renderer>().Material;
        material.SetColor("_Top", sky);
        material.SetColor("_Horizon", horizon);
        material.SetColor("_FarHills", Color.Lerp(haze, HillColor, FarHillsShare).WithAlpha(1));
        material.SetColor("_NearHills", Color.Lerp(haze, HillColor, NearHillsShare).WithAlpha(1));
        material.SetFloat("_Stars", brightness < NightBrightness ? 1 : 0);
    }
}

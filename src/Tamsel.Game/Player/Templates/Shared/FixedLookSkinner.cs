using Tamsel.Engine.Rendering;
using Tamsel.Engine.Text;
using Tamsel.Engine.UiKit;

namespace Tamsel.Game.Player;

/// <summary>Dresses a character that has only one look, so its ghosts are told from it by being see-through.</summary>
public sealed class FixedLookSkinner : Behaviour, ICharacterSkinner
{
    private const float RivalOpacity = 0.55f;

    public Shader? TransparentShader;
    public WorldLabel? NameLabel;

    public void SetSkin(SkinData skin)
    {
        if (skin != SkinData.Player)
            SetOpacity(RivalOpacity);
    }

    public void SetOpacity(float opacity)
    {
        foreach (MeshRenderer renderer in GetComponentsInChildren<MeshRenderer>())
        {
            Material material = renderer.Material;
            material.Shader = TransparentShader ?? material.Shader;
            material.Color = material.Color.WithAlpha(opacity);
        }
    }

    public void SetPlayerName(string? playerName, Color color)
    {
        NameLabel?.Text = Markup.Escape(playerName);
        NameLabel?.Color = color;
    }

    /// <summary>These characters wear no badge, so there is none to show or change.</summary>
    public void ShowPin(bool visible)
    {
    }

    /// <inheritdoc cref="ShowPin"/>
    public void SetIcon(Sprite? sprite)
    {
    }
}

using Tamsel.Engine.Rendering;

namespace Tamsel.Game.Player;

/// <summary>A character that can be dressed and labelled.</summary>
public interface ICharacterSkinner
{
    void ShowPin(bool visible);

    void SetIcon(Sprite? sprite);

    void SetSkin(SkinData skin);

    void SetOpacity(float opacity);

    void SetPlayerName(string? playerName, Color color);
}

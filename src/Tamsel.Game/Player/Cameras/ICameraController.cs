using Tamsel.Engine.Rendering;

namespace Tamsel.Game.Player;

/// <summary>The component that drives a template scene's camera.</summary>
public interface ICameraController
{
    Camera? Camera { get; set; }
}

/*
 * Maps SDL key codes to the engine's keys with one switch, which SdlInput uses for both presses
 * and releases.
 */
using SDL;
using Tamsel.Engine.Input;
using static SDL.SDL_Keycode;

namespace Tamsel.Engine.Sdl;

/// <summary>Names SDL's keys in the engine's terms.</summary>
internal static class SdlKeys
{
    /// <summary>
    /// Letters are mapped by distance: SDLK_C is two past SDLK_A and gives Key.A + 2, so Key must
    /// keep A to Z in unbroken order. On macOS the Command keys count as Control. A key not listed
    /// gives Key.None.
    /// </summary>
    public static Key Translate(SDL_Keycode key) => key switch
    {
        >= SDLK_A and <= SDLK_Z => Key.A + (int)(key - SDLK_A),
        SDLK_SPACE => Key.Space,
        SDLK_RETURN or SDLK_KP_ENTER => Key.Enter,
        SDLK_ESCAPE => Key.Escape,
        SDLK_TAB => Key.Tab,
        SDLK_BACKSPACE => Key.Backspace,
        SDLK_DELETE => Key.Delete,
        SDLK_LEFT => Key.Left,
        SDLK_RIGHT => Key.Right,
        SDLK_UP => Key.Up,
        SDLK_DOWN => Key.Down,
        SDLK_HOME => Key.Home,
        SDLK_END => Key.End,
        SDLK_PAGEUP => Key.PageUp,
        SDLK_PAGEDOWN => Key.PageDown,
        SDLK_LSHIFT => Key.LeftShift,
        SDLK_RSHIFT => Key.RightShift,
        SDLK_LCTRL => Key.LeftControl,
        SDLK_RCTRL => Key.RightControl,
        SDLK_LGUI when OperatingSystem.IsMacOS() => Key.LeftControl,
        SDLK_RGUI when OperatingSystem.IsMacOS() => Key.RightControl,
        SDLK_LALT => Key.LeftAlt,
        SDLK_RALT => Key.RightAlt,
        _ => Key.None,
    };
}

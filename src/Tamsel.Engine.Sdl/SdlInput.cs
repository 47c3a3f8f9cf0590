/*
 * Turns SDL events into calls on the engine's input queue, with pointer positions converted to
 * screen coordinates by the window. The host's event loop passes Handle each event it doesn't take
 * itself, and Handle leaves touches to HandleFinger, which swaps SDL's finger ids for slot
 * numbers. After drawing a frame the host calls FollowTextEntry, which compares the engine's text
 * field with the area last given to SDL and starts, moves or stops text input.
 */
using SDL;
using Tamsel.Engine.Input;
using static SDL.SDL3;
using static SDL.SDL_EventType;

namespace Tamsel.Engine.Sdl;

/// <summary>Passes the window's mouse, touch, key and text events on to the engine.</summary>
internal sealed unsafe class SdlInput(SdlWindow window, InputQueue queue)
{
    private const int MostFingers = 8;

    /// <summary>SDL's finger ids are arbitrary; the engine's are the places in this array.</summary>
    private readonly SDL_FingerID?[] fingers = new SDL_FingerID?[MostFingers];

    /// <summary>
    /// Null while text input is off; otherwise the area last given to SDL, in screen coordinates.
    /// </summary>
    private Rect? textEntryArea;

    public void Handle(SDL_Event input)
    {
        switch (input.Type)
        {
            case SDL_EVENT_MOUSE_MOTION:
                queue.MouseMove(window.ToScreen(input.motion.x, input.motion.y));
                break;
            case SDL_EVENT_MOUSE_BUTTON_DOWN when input.button.Button == SDLButton.SDL_BUTTON_LEFT:
                queue.MouseDown(window.ToScreen(input.button.x, input.button.y));
                break;
            case SDL_EVENT_MOUSE_BUTTON_UP when input.button.Button == SDLButton.SDL_BUTTON_LEFT:
                queue.MouseUp(window.ToScreen(input.button.x, input.button.y));
                break;
            case SDL_EVENT_MOUSE_WHEEL:
                queue.Wheel(new Vector2(input.wheel.x, input.wheel.y));
                break;
            case SDL_EVENT_FINGER_DOWN or SDL_EVENT_FINGER_MOTION or SDL_EVENT_FINGER_UP or SDL_EVENT_FINGER_CANCELED:
                HandleFinger(input.tfinger);
                break;
            // A key that translates to Key.None matches no case, so it doesn't reach the queue.
            case SDL_EVENT_KEY_DOWN when SdlKeys.Translate(input.key.key) is not Key.None and var key:
                queue.KeyDown(key);
                break;
            case SDL_EVENT_KEY_UP when SdlKeys.Translate(input.key.key) is not Key.None and var key:
                queue.KeyUp(key);
                break;
            case SDL_EVENT_TEXT_INPUT:
                queue.Type(input.text.GetText() ?? "");
                break;
            case SDL_EVENT_TEXT_EDITING:
                queue.Compose(input.edit.GetText() ?? "");
                break;
        }
    }

    /// <summary>Keeps the input method on, and beside the field, for as long as a text field has the focus.</summary>
    public void FollowTextEntry()
    {
        Rect? wanted = InputState.IsTextEntryActive ? InputState.TextEntryArea : null;
        if (wanted == textEntryArea)
            return;

        if (wanted is { } area)
        {
            var place = window.ToWindow(area);
            SDL_SetTextInputArea(window.Handle, &place, 0);
            // A field that only moved or changed size keeps the text input already running.
            if (textEntryArea is null)
                SDL_StartTextInput(window.Handle);
        }
        else
        {
            SDL_StopTextInput(window.Handle);
        }

        textEntryArea = wanted;
    }

    private void HandleFinger(SDL_TouchFingerEvent touch)
    {
        // A new finger searches for null and so takes the first empty slot; other events look up
        // the slot their finger holds. With A in 0 and B in 1, A lifts and C gets 0. A ninth
        // finger finds no slot, and its later events are ignored too.
        var id = Array.IndexOf(fingers, touch.type == SDL_EVENT_FINGER_DOWN ? null : touch.fingerID);
        if (id < 0)
            return;

        // SDL gives touches as fractions of the window, while ToScreen expects points, as the
        // mouse events have.
        var position = window.ToScreen(touch.x * window.SizeInPoints.X, touch.y * window.SizeInPoints.Y);
        switch (touch.type)
        {
            case SDL_EVENT_FINGER_DOWN:
                fingers[id] = touch.fingerID;
                queue.FingerDown(id, position);
                break;
            case SDL_EVENT_FINGER_MOTION:
                queue.FingerMove(id, position);
                break;
            case SDL_EVENT_FINGER_UP:
                fingers[id] = null;
                queue.FingerUp(id, position);
                break;
            default:
                fingers[id] = null;
                queue.FingerCancel(id, position);
                break;
        }
    }
}

using static SDL.SDL_EventType;
using static SDL.SDL_Scancode;

namespace Stage.Desktop;

/// <summary>Hands the system's events to the host.</summary>
sealed unsafe class EventPump(Host host, Window window)
{
    // A finger's id is its place in this list, so the first one down is always 0.
    readonly List<SDL_FingerID?> fingers = [];

    // Set while the main thread waits for events, so that work from other threads wakes it only then.
    int resting;

    InputState Input => host.Input;

    public void Pump()
    {
        SDL_Event e;
        while (SDL_PollEvent(&e))
            Handle(e);
    }

    /// <summary>Waits until an event comes, or another thread has work for the main thread, or the time is up.</summary>
    /// <returns>Whether the wait was cut short.</returns>
    public bool WaitFor(TimeSpan time)
    {
        Interlocked.Exchange(ref resting, 1);
        try
        {
            // Work posted just before the rest began would not have woken it.
            return host.Engine.MainThread.HasWork
                || SDL_WaitEventTimeout(null, (int)Math.Ceiling(time.TotalMilliseconds));
        }
        finally
        {
            Interlocked.Exchange(ref resting, 0);
        }
    }

    /// <summary>Ends a rest, from any thread.</summary>
    public void Wake()
    {
        if (Interlocked.CompareExchange(ref resting, 0, 1) != 1)
            return;
        var wake = new SDL_Event { type = (uint)SDL_EVENT_USER };
        SDL_PushEvent(&wake);
    }

    void Handle(in SDL_Event e)
    {
        switch (e.Type)
        {
            case SDL_EVENT_QUIT:
                App.Quit();
                break;
            case SDL_EVENT_WINDOW_FOCUS_GAINED or SDL_EVENT_WINDOW_FOCUS_LOST:
                host.ReportFocus(e.Type == SDL_EVENT_WINDOW_FOCUS_GAINED);
                break;
            case SDL_EVENT_LOW_MEMORY:
                host.ReportLowMemory();
                break;
            case SDL_EVENT_WINDOW_MOUSE_LEAVE:
                Input.MoveMouseAway(PictureAt(e.window.timestamp));
                break;
            // Shown again, uncovered or resized, the window needs its picture.
            case >= SDL_EVENT_WINDOW_FIRST and <= SDL_EVENT_WINDOW_LAST:
                FramePacing.Changed();
                break;
            case SDL_EVENT_MOUSE_MOTION:
                Input.MoveMouse(window.ToStage(e.motion.x, e.motion.y), PictureAt(e.motion.timestamp));
                break;
            case SDL_EVENT_MOUSE_BUTTON_DOWN or SDL_EVENT_MOUSE_BUTTON_UP when ButtonOf(e.button.Button) is { } button:
                var picture = PictureAt(e.button.timestamp);
                Input.MoveMouse(window.ToStage(e.button.x, e.button.y), picture);
                Input.SetButton(button, e.button.down, picture);
                break;
            case SDL_EVENT_MOUSE_WHEEL:
                Input.Scroll(new Vector2(e.wheel.x, e.wheel.y));
                break;
            case SDL_EVENT_KEY_DOWN or SDL_EVENT_KEY_UP:
                // The system types only while text input is on, and it is turned on after the frame that gives a field
                // the keys; keys read with that click would lose their letters.
                var text = e.key.down && !window.TakesText ? TextOf(e.key) : "";
                if (KeyOf(e.key.scancode) is not Key.None and var key)
                    Input.SetKey(key, e.key.down, text);
                else if (text != "")
                    Input.TypeIfEditing(text);
                break;
            case SDL_EVENT_TEXT_INPUT:
                Input.Type(e.text.GetText() ?? "");
                break;
            case SDL_EVENT_FINGER_DOWN:
                Touch(e.tfinger, TouchPhase.Began);
                break;
            case SDL_EVENT_FINGER_MOTION:
                Touch(e.tfinger, TouchPhase.Moved);
                break;
            case SDL_EVENT_FINGER_UP or SDL_EVENT_FINGER_CANCELED:
                Touch(e.tfinger, e.Type == SDL_EVENT_FINGER_UP ? TouchPhase.Ended : TouchPhase.Canceled);
                break;
            case SDL_EVENT_GAMEPAD_ADDED:
                SDL_OpenGamepad(e.gdevice.which);
                break;
            case SDL_EVENT_GAMEPAD_REMOVED:
                SDL_CloseGamepad(SDL_GetGamepadFromID(e.gdevice.which));
                break;
            // Stage numbers a gamepad's buttons and axes as SDL does.
            case SDL_EVENT_GAMEPAD_BUTTON_DOWN
            or SDL_EVENT_GAMEPAD_BUTTON_UP when Enum.IsDefined((PadButton)e.gbutton.button):
                Input.SetButton((PadButton)e.gbutton.button, e.gbutton.down);
                break;
            case SDL_EVENT_GAMEPAD_AXIS_MOTION when (PadAxis)e.gaxis.axis is var axis && Enum.IsDefined(axis):
                var value = Math.Max(-1, e.gaxis.value / (float)short.MaxValue);
                Input.SetAxis(axis, axis is PadAxis.LeftY or PadAxis.RightY ? -value : value);
                break;
        }
    }

    void Touch(in SDL_TouchFingerEvent touch, TouchPhase phase)
    {
        if (SDL_GetTouchDeviceType(touch.touchID) != SDL_TouchDeviceType.SDL_TOUCH_DEVICE_DIRECT)
            return;
        if (phase == TouchPhase.Began)
        {
            if (!fingers.Contains(null))
                fingers.Add(null);
            fingers[fingers.IndexOf(null)] = touch.fingerID;
        }
        var id = fingers.IndexOf(touch.fingerID);
        if (id < 0)
            return;
        Input.SetTouch(id, window.FractionToStage(touch.x, touch.y), phase, PictureAt(touch.timestamp));
        if (phase is TouchPhase.Ended or TouchPhase.Canceled)
            fingers[id] = null;
    }

    /// <summary>
    /// The picture that was on screen when the system took an event: a press made while a slow frame was being worked out
    /// was aimed at the picture before the one that frame put up. Events are stamped on the system's clock in
    /// nanoseconds since it started, and pictures on the host's.
    /// </summary>
    long PictureAt(ulong stamp)
    {
        var now = SDL_GetTicksNS();
        var nanoseconds = now > stamp ? now - stamp : 0;
        var age = (long)(nanoseconds * (double)host.Time.TimestampFrequency / 1e9);
        return host.Engine.Pictures.At(host.Time.GetTimestamp() - age);
    }

    /// <summary>
    /// The character that the key types on the keyboard's own layout, with its shift and lock keys; nothing for a key
    /// that types none, or while a command key is held.
    /// </summary>
    static string TextOf(in SDL_KeyboardEvent key)
    {
        if ((key.mod & (SDL_Keymod.SDL_KMOD_CTRL | SDL_Keymod.SDL_KMOD_ALT | SDL_Keymod.SDL_KMOD_GUI)) != 0)
            return "";
        // Not as the key's own event names it, which may put a Latin letter in place of the layout's own.
        var code = (uint)SDL_GetKeyFromScancode(key.scancode, key.mod, false);
        return code is (>= 0x20 and < 0x7F) or (>= 0xA0 and < 0xD800) or (>= 0xE000 and <= 0x10FFFF)
            ? char.ConvertFromUtf32((int)code)
            : "";
    }

    static PointerButton? ButtonOf(SDLButton button) =>
        button switch
        {
            SDLButton.SDL_BUTTON_LEFT => PointerButton.Left,
            SDLButton.SDL_BUTTON_RIGHT => PointerButton.Right,
            SDLButton.SDL_BUTTON_MIDDLE => PointerButton.Middle,
            _ => null,
        };

    static Key KeyOf(SDL_Scancode code) =>
        code switch
        {
            >= SDL_SCANCODE_A and <= SDL_SCANCODE_Z => Key.A + (code - SDL_SCANCODE_A),
            >= SDL_SCANCODE_1 and <= SDL_SCANCODE_9 => Key.Digit1 + (code - SDL_SCANCODE_1),
            >= SDL_SCANCODE_F1 and <= SDL_SCANCODE_F12 => Key.F1 + (code - SDL_SCANCODE_F1),
            SDL_SCANCODE_0 => Key.Digit0,
            SDL_SCANCODE_SPACE => Key.Space,
            SDL_SCANCODE_RETURN => Key.Return,
            SDL_SCANCODE_KP_ENTER => Key.KeypadEnter,
            SDL_SCANCODE_ESCAPE => Key.Escape,
            SDL_SCANCODE_TAB => Key.Tab,
            SDL_SCANCODE_BACKSPACE => Key.Backspace,
            SDL_SCANCODE_DELETE => Key.Delete,
            SDL_SCANCODE_INSERT => Key.Insert,
            SDL_SCANCODE_HOME => Key.Home,
            SDL_SCANCODE_END => Key.End,
            SDL_SCANCODE_PAGEUP => Key.PageUp,
            SDL_SCANCODE_PAGEDOWN => Key.PageDown,
            SDL_SCANCODE_LEFT => Key.Left,
            SDL_SCANCODE_RIGHT => Key.Right,
            SDL_SCANCODE_UP => Key.Up,
            SDL_SCANCODE_DOWN => Key.Down,
            SDL_SCANCODE_LSHIFT => Key.LeftShift,
            SDL_SCANCODE_RSHIFT => Key.RightShift,
            SDL_SCANCODE_LCTRL => Key.LeftControl,
            SDL_SCANCODE_RCTRL => Key.RightControl,
            SDL_SCANCODE_LALT => Key.LeftAlt,
            SDL_SCANCODE_RALT => Key.RightAlt,
            SDL_SCANCODE_LGUI => Key.LeftCommand,
            SDL_SCANCODE_RGUI => Key.RightCommand,
            SDL_SCANCODE_GRAVE => Key.Backquote,
            SDL_SCANCODE_MINUS => Key.Minus,
            SDL_SCANCODE_EQUALS => Key.Equal,
            SDL_SCANCODE_COMMA => Key.Comma,
            SDL_SCANCODE_PERIOD => Key.Period,
            SDL_SCANCODE_SLASH => Key.Slash,
            SDL_SCANCODE_KP_PLUS => Key.KeypadPlus,
            SDL_SCANCODE_KP_MINUS => Key.KeypadMinus,
            _ => Key.None,
        };
}

using Raylib_cs;
using RubyTap.Platform;

namespace RubyTap.Desktop;

/// <summary>
/// The keyboard into the engine's input queue: typing, the hotkeys that press the buttons the
/// layouts bind to them (Esc back, Enter confirm, 1–4 the potion slots), F1's table of hotkeys,
/// F11's full screen, Tab, Shift+Tab and the arrows that move the focus (repeating while held);
/// Enter and the space bar press the focused button. F8 is the window's own: it asks for a replay
/// file for a bug report.
/// </summary>
internal sealed class KeyboardInput
{
    private static readonly (KeyboardKey Key, string HotKey)[] Bound =
    {
        (KeyboardKey.Escape, HotKey.Back),
        (KeyboardKey.Enter, HotKey.Confirm), (KeyboardKey.KpEnter, HotKey.Confirm),
        (KeyboardKey.One, "1"), (KeyboardKey.Two, "2"), (KeyboardKey.Three, "3"), (KeyboardKey.Four, "4"),
        (KeyboardKey.Kp1, "1"), (KeyboardKey.Kp2, "2"), (KeyboardKey.Kp3, "3"), (KeyboardKey.Kp4, "4"),
        (KeyboardKey.F1, HotKey.Help), (KeyboardKey.F11, HotKey.FullScreen),
    };

    // Held, these go on as the system repeats keys.
    private static readonly (KeyboardKey Key, string HotKey)[] Repeating =
    {
        (KeyboardKey.Up, HotKey.Up), (KeyboardKey.Down, HotKey.Down), (KeyboardKey.Left, HotKey.Left), (KeyboardKey.Right, HotKey.Right),
    };

    // This frame's presses, kept from frame to frame: a frame allocates nothing.
    private readonly KeyboardKey[] pressed = new KeyboardKey[16];
    private int pressedCount;

    // Shift was down when the last frame's keys were read: a late frame may hold Tab's press and Shift's release together.
    private bool shiftWasDown;

    /// <summary>F8 was pressed this frame: the player asks for a replay file.</summary>
    public bool ReplayAsked { get; private set; }

    public void Read(Engine engine)
    {
        // The library's queue of presses keeps a key pressed and released within one frame, which its frame state loses.
        pressedCount = 0;
        for (var key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed())
            if (pressedCount < pressed.Length && !Pressed((KeyboardKey)key)) pressed[pressedCount++] = (KeyboardKey)key;
        ReplayAsked = Pressed(KeyboardKey.F8);
        // Typed digits and blanks go into a focused text field, not to the potion slots or the monster.
        bool typing = engine.Focused is { Shown: true };
        foreach (var (key, hotKey) in Bound)
        {
            if (!Pressed(key)) continue;
            if (typing && key is >= KeyboardKey.One and <= KeyboardKey.Four) continue;
            engine.PressKey(hotKey);
        }
        foreach (var (key, hotKey) in Repeating)
            if (Pressed(key) || Raylib.IsKeyPressedRepeat(key)) engine.PressKey(hotKey);
        if (Pressed(KeyboardKey.Tab) || Raylib.IsKeyPressedRepeat(KeyboardKey.Tab)) engine.PressKey(ShiftHeld() ? HotKey.ShiftTab : HotKey.Tab);
        shiftWasDown = ShiftDown();
        if (Pressed(KeyboardKey.Space) && !typing) engine.PressKey(HotKey.Space);
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
            engine.TypeText(char.ConvertFromUtf32(c));
        if (Pressed(KeyboardKey.Backspace) || Raylib.IsKeyPressedRepeat(KeyboardKey.Backspace)) engine.Backspace();
    }

    // Shift down at some moment of this frame: held into it, pressed in it, or still down at its end.
    // A quick Shift+Tab may be over by the frame's end, and its Shift may have been pressed a frame before its Tab.
    private bool ShiftHeld() => shiftWasDown || ShiftDown() || Pressed(KeyboardKey.LeftShift) || Pressed(KeyboardKey.RightShift);

    private static bool ShiftDown() => Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift);

    private bool Pressed(KeyboardKey key)
    {
        // A plain loop over a few keys; a generic search over them would be compiled at the first frame.
        for (int i = 0; i < pressedCount; i++)
            if (pressed[i] == key) return true;
        return false;
    }
}

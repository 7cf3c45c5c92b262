using Raylib_cs;
using RubyTap.Platform;

namespace RubyTap.Desktop;

/// <summary>
/// The keyboard into the engine: typing, and the hotkeys that press the buttons the layouts bind
/// to them (Esc back, Enter confirm, 1–4 the potion slots); the space bar presses a button bound
/// to it (a tip's next), or else taps the battle's monster.
/// </summary>
internal sealed class KeyboardInput
{
    private const string MonsterTap = "Potworek";

    /// <summary>F1's table of hotkeys is on screen.</summary>
    public bool HelpShown { get; private set; }

    private static readonly (KeyboardKey Key, string HotKey)[] Bound =
    {
        (KeyboardKey.Escape, "back"),
        (KeyboardKey.Enter, "confirm"), (KeyboardKey.KpEnter, "confirm"),
        (KeyboardKey.One, "1"), (KeyboardKey.Two, "2"), (KeyboardKey.Three, "3"), (KeyboardKey.Four, "4"),
        (KeyboardKey.Kp1, "1"), (KeyboardKey.Kp2, "2"), (KeyboardKey.Kp3, "3"), (KeyboardKey.Kp4, "4"),
    };

    // This frame's presses, kept from frame to frame: a frame allocates nothing.
    private readonly KeyboardKey[] pressed = new KeyboardKey[16];
    private int pressedCount;

    public void Read(Engine engine)
    {
        // The library's queue of presses keeps a key pressed and released within one frame, which its frame state loses.
        pressedCount = 0;
        for (var key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed())
            if (pressedCount < pressed.Length && !Pressed((KeyboardKey)key)) pressed[pressedCount++] = (KeyboardKey)key;
        if (Pressed(KeyboardKey.F1)) HelpShown = !HelpShown;
        if (Pressed(KeyboardKey.F11)) FullScreenToggled = true;
        // Esc first closes the hotkey table when it is open.
        if (HelpShown && Take(KeyboardKey.Escape)) HelpShown = false;
        // Typed digits and blanks go into a focused text field, not to the potion slots or the monster.
        bool typing = engine.Focused is { Shown: true };
        foreach (var (key, hotKey) in Bound)
        {
            if (!Pressed(key)) continue;
            if (typing && key is >= KeyboardKey.One and <= KeyboardKey.Four) continue;
            engine.PressKey(hotKey);
        }
        if (Pressed(KeyboardKey.Space) && !typing && engine.HasKeyTarget("space")) engine.PressKey("space");
        else if (Pressed(KeyboardKey.Space) && !typing && Monster(engine) is { } monster)
        {
            engine.PointerDown(monster.WorldPosition);
            engine.PointerUp(monster.WorldPosition);
        }
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
            engine.TypeText(char.ConvertFromUtf32(c));
        if (Pressed(KeyboardKey.Backspace) || Raylib.IsKeyPressedRepeat(KeyboardKey.Backspace)) engine.Backspace();
    }

    private bool Pressed(KeyboardKey key) => IndexOf(key) >= 0;

    /// <summary>Takes a press out of this frame's; false when it was not pressed.</summary>
    private bool Take(KeyboardKey key)
    {
        int at = IndexOf(key);
        if (at < 0) return false;
        pressed[at] = pressed[--pressedCount];
        return true;
    }

    // A plain loop over a few keys; a generic search over them would be compiled at the first frame.
    private int IndexOf(KeyboardKey key)
    {
        for (int i = 0; i < pressedCount; i++)
            if (pressed[i] == key) return i;
        return -1;
    }

    /// <summary>F11 was pressed this frame; the window switches full screen.</summary>
    public bool FullScreenToggled { get; set; }

    /// <summary>The battle's monster: the shown button bound to a tap on it.</summary>
    private static Button? Monster(Engine engine) =>
        engine.Current?.Elements.OfType<Button>().FirstOrDefault(b => b.Shown && b.Operations.Any(o => o.Operation == MonsterTap));
}

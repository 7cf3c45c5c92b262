using System.Numerics;

namespace RubyTap.Platform;

/// <summary>
/// The player's input as the engine's step handles it: pointer presses, keys, the pad's buttons
/// and typing, each pressing the shown button it reaches. Keys and presses do not reach under a
/// shown modal panel.
/// </summary>
internal sealed class PlayerInput
{
    private readonly Engine engine;
    private readonly ClickThroughGuard clickThrough = new();
    private Element? pressTarget;
    // The window's first report of the pointer is where it rests, not a move of the player's.
    private bool pointerKnown;

    public PlayerInput(Engine engine) => this.engine = engine;

    private FocusRing FocusRing => engine.FocusRing;
    private Screen? Current => engine.Current;

    public Vector2 Pointer { get; set; }
    public TextInput? Focused { get; set; }
    public bool HotKeysShown { get; private set; }
    public (int X, int Y, int Width, int Height)? WindowPlacement { get; private set; }
    public Button? PressedButton { get; private set; }
    public Button? Held => pressTarget as Button;

    /// <summary>A new screen: nothing of the old one keeps the keyboard or a held press.</summary>
    public void ScreenChanged()
    {
        Focused = null;
        pressTarget = null;
    }

    public void Handle(GameInput e)
    {
        if (HotKeysShown && TableTakes(e)) return;
        switch (e.Kind)
        {
            case InputKind.Down: Down(e.Point, guarded: true); break;
            case InputKind.Up: Up(e.Point); break;
            case InputKind.Move: MovePointer(e.Point); break;
            case InputKind.Type: EditFocused(Focused is null ? "" : Focused.Text + e.Text); break;
            case InputKind.Key: HandleKey(e.Text!); break;
            case InputKind.Placement: WindowPlacement = ((int)e.Point.X, (int)e.Point.Y, (int)e.Size.X, (int)e.Size.Y); break;
            case InputKind.Pad: HandlePad(e.Text!); break;
        }
    }

    // The table of keys and pad lies over the screen: while it shows, a tap, a key or a pad's button
    // closes it and goes no further, and nothing is typed. Only F11 still switches full screen; the
    // pointer's moves pass (they press nothing).
    private bool TableTakes(GameInput e)
    {
        switch (e.Kind)
        {
            case InputKind.Key when e.Text == HotKey.FullScreen:
                return false;
            case InputKind.Down or InputKind.Key or InputKind.Pad:
                HotKeysShown = false;
                releaseTaken = e.Kind == InputKind.Down;
                // A tap is the pointer in use, as anywhere: the keys' frame hides.
                if (releaseTaken) FocusRing.Hide();
                return true;
            case InputKind.Type:
                return true;
            default:
                return false;
        }
    }

    // The release of the tap that closed the table presses nothing either.
    private bool releaseTaken;

    public void Tap(Vector2 point)
    {
        Down(point);
        Up(point);
    }

    private void MovePointer(Vector2 point)
    {
        // The pointer moved by the player hides the keys' frame until a key shows it again.
        if (pointerKnown && point != Pointer) FocusRing.Hide();
        pointerKnown = true;
        Pointer = point;
    }

    private void HandleKey(string key)
    {
        switch (key)
        {
            case HotKey.Backspace:
                if (Focused is { Text.Length: > 0 } f) EditFocused(f.Text[..^1]);
                return;
            case HotKey.Help:
                // A press held when the table opens is let go under it: its release presses nothing.
                HotKeysShown = true;
                pressTarget = null;
                return;
        }
        if (HotKey.Move(key) is { } move)
        {
            FocusRing.Move(move);
            return;
        }
        // Enter and the space bar press the button with the focus; without one shown they keep their own meaning.
        if (key is HotKey.Confirm or HotKey.Space && FocusRing.Visible is Button focused)
        {
            PressFocused(focused);
            return;
        }
        PressBound(key);
        // A key pressed shows the frame the pointer hid.
        FocusRing.Show();
    }

    // The topmost shown button bound to the key, or the game's own handler when none is.
    private void PressBound(string key)
    {
        var target = Current is null ? null : KeyTarget(Current.Root, key);
        if (target is { Interactable: true } button) Press(button);
        else if (target is null) engine.KeyUnbound(key);
    }

    // The pad's buttons are the keyboard's keys, but for A: it presses the focus, or gives a focused
    // text input the screen's letter grid; with no frame shown, it is Enter, else the space bar.
    private void HandlePad(string name)
    {
        if (PadInput.Key(name) is { } key)
        {
            HandleKey(key);
            return;
        }
        switch (FocusRing.Visible)
        {
            case Button focused:
                PressFocused(focused);
                return;
            case TextInput field:
                OpenTextEntry(field);
                return;
        }
        PressBound(HasKeyTarget(HotKey.Confirm) ? HotKey.Confirm : HotKey.Space);
        FocusRing.Show();
    }

    // As a tap at its centre: the damage a tap deals rises from there.
    private void PressFocused(Button button)
    {
        Pointer = button.WorldPosition;
        Press(button);
    }

    private void OpenTextEntry(TextInput field)
    {
        if (Current is null) return;
        foreach (var c in Current.Controllers)
            if (c is ITextEntry entry)
            {
                engine.Guarded($"{c.GetType().Name}.Edit", () => entry.Edit(field));
                return;
            }
    }

    public void PressAt(Vector2 point)
    {
        Pointer = point;
        if (HitTest(point) is Button { Interactable: true } button) Press(button);
    }

    private void Down(Vector2 point, bool guarded = false)
    {
        Pointer = point;
        pointerKnown = true;
        FocusRing.Hide();
        var target = HitTest(point);
        if (guarded && !clickThrough.Allows(target, point, engine.GameTime))
        {
            pressTarget = null;
            return;
        }
        pressTarget = target;
        Focused = pressTarget as TextInput;
        // The keys go on from what the pointer pressed.
        if (target is Button or TextInput) FocusRing.Put(target);
    }

    private void Up(Vector2 point)
    {
        Pointer = point;
        if (releaseTaken)
        {
            releaseTaken = false;
            return;
        }
        var target = pressTarget;
        pressTarget = null;
        if (target is Button { Interactable: true } button && HitTest(point) == button)
        {
            clickThrough.Pressed(button, point, engine.GameTime);
            Press(button);
        }
    }

    private void Press(Button button)
    {
        if (button.Sound.Length > 0) engine.Services.Audio.Play(button.Sound);
        var outer = PressedButton;
        PressedButton = button;
        try
        {
            engine.Invoke(button.Operations);
        }
        finally
        {
            PressedButton = outer;
        }
    }

    public bool HasKeyTarget(string key) => Current is not null && KeyTarget(Current.Root, key) is not null;

    private static Button? KeyTarget(Element e, string key) => KeyTarget(e, key, out _);

    // Reverse draw order as hit testing; a shown modal panel stops the search below it.
    private static Button? KeyTarget(Element e, string key, out bool blocked)
    {
        blocked = false;
        if (!e.Active || e.Destroyed) return null;
        if (e.MayHoldPressable)
        {
            var children = e.ChildSpan;
            for (int i = children.Length - 1; i >= 0; i--)
            {
                if (KeyTarget(children[i], key, out blocked) is { } hit) return hit;
                if (blocked) return null;
            }
        }
        if (e is Button b && b.Keys.Contains(key)) return b;
        blocked = e is Panel { Modal: true };
        return null;
    }

    private void EditFocused(string text)
    {
        if (Focused is null || !Focused.Shown) return;
        var before = Focused.Text;
        Focused.Text = text;
        if (Focused.Text != before) engine.Invoke(Focused.OnChange);
    }

    public Element? HitTest(Vector2 point) => Current is null ? null : TopmostAt(Current.Root, point);

    // Reverse draw order: later children first, then the element itself; hidden subtrees, and
    // those with nothing to press in them, are skipped.
    private static Element? TopmostAt(Element e, Vector2 point)
    {
        if (!e.Active || e.Destroyed) return null;
        if (e.MayHoldPressable)
        {
            var children = e.ChildSpan;
            for (int i = children.Length - 1; i >= 0; i--)
                if (children[i].Pressable && TopmostAt(children[i], point) is { } hit) return hit;
        }
        // A button of no size is a key with nothing to show: the pointer never lands on it.
        return e is Button or TextInput or Panel { Modal: true } && e.Size.X != 0 && e.Size.Y != 0 && e.Contains(point) ? e : null;
    }
}

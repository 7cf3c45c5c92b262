using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace RubyTap.Platform;

/// <summary>
/// A node of a screen's element tree. Positions are the element's centre relative to its
/// parent's centre, in layout units, with y growing upwards.
/// </summary>
public class Element
{
    private readonly List<Element> children = new();
    private readonly List<object> components = new();
    // Destroyed children leave the list at its next read, all in one pass: many effects ending in
    // one frame would otherwise cost a list shift each.
    private bool hasLeavers;

    // Presses and keys land only on buttons, text inputs and panels (a modal one); the number of
    // those below an element lets a hit test skip whole subtrees of pictures and labels, such as a
    // battle's crowd of effects, and the number of modal panels below lets the search for the
    // topmost one, made every step, follow only the paths that lead to one.
    private readonly bool pressable;
    private int pressableBelow;
    private int modalBelow;
    private bool modalSelf;

    public Element(string name)
    {
        Name = name;
        pressable = this is Button or TextInput or Panel;
    }

    /// <summary>Whether a button, a text input or a panel may be among the descendants.</summary>
    internal bool MayHoldPressable => pressableBelow > 0;

    /// <summary>The element is a button, a text input or a panel, or holds one.</summary>
    internal bool Pressable => pressable || pressableBelow > 0;

    /// <summary>The element is a modal panel, or holds one (shown or not).</summary>
    internal bool HoldsModal => ModalWeight > 0;

    /// <summary>Whether a modal panel (shown or not) is among the descendants.</summary>
    internal bool MayHoldModal => modalBelow > 0;

    private int PressableWeight => (pressable ? 1 : 0) + pressableBelow;
    private int ModalWeight => (modalSelf ? 1 : 0) + modalBelow;

    private static void CountBelow(Element? from, int pressables, int modals)
    {
        if (pressables == 0 && modals == 0) return;
        for (var e = from; e is not null; e = e.Parent)
        {
            e.pressableBelow += pressables;
            e.modalBelow += modals;
        }
    }

    /// <summary>A panel became modal or stopped being: its ancestors count it.</summary>
    private protected void ModalChanged(bool modal)
    {
        modalSelf = modal;
        CountBelow(Parent, 0, modal ? 1 : -1);
    }

    public string Name { get; set; }
    public Element? Parent { get; private set; }
    public IReadOnlyList<Element> Children
    {
        get
        {
            DropLeavers();
            return children;
        }
    }

    /// <summary>
    /// The children as a span, for the walks made every frame (drawing, hit tests): no call through
    /// the list's interface per child. Only for walks that leave the tree as it is.
    /// </summary>
    public ReadOnlySpan<Element> ChildSpan
    {
        get
        {
            DropLeavers();
            return CollectionsMarshal.AsSpan(children);
        }
    }
    public bool Active { get; set; } = true;
    public bool Destroyed { get; private set; }
    public Vector2 LocalPosition { get; set; }
    public Vector2 Size { get; set; }
    public Vector2 Scale { get; set; } = Vector2.One;
    /// <summary>Text colour of a label, tint of an image, fill of a panel.</summary>
    public Rgba Color { get; set; } = Rgba.White;
    /// <summary>The layout's <c>group=NAME</c>: a controller field marked [Group] holds every element of it.</summary>
    public string? Group { get; set; }
    /// <summary>A button's or text input's <c>focus=yes</c>: its panel's most likely next step, where the keys' focus starts.</summary>
    public bool FocusFirst { get; set; }

    /// <summary>The element and every ancestor are active.</summary>
    public bool Shown => Active && !Destroyed && (Parent?.Shown ?? true);

    /// <summary>Small objects attached to the element (markers, per-element animators).</summary>
    public IReadOnlyList<object> Components => components;

    public void SetActive(bool active) => Active = active;

    public void AddChild(Element child)
    {
        if (child.Parent is { } old)
        {
            old.DropLeavers();
            old.children.Remove(child);
            CountBelow(old, -child.PressableWeight, -child.ModalWeight);
        }
        // A child taken out and put back before the list was compacted must not be in it twice.
        DropLeavers();
        child.Parent = this;
        children.Add(child);
        CountBelow(this, child.PressableWeight, child.ModalWeight);
    }

    public void Attach(object component) => components.Add(component);
    public bool Detach(object component) => components.Remove(component);
    public T? Component<T>() where T : class
    {
        foreach (var c in components)
            if (c is T found) return found;
        return null;
    }

    public Vector2 WorldScale => Parent is null ? Scale : Parent.WorldScale * Scale;

    /// <summary>Centre in canvas units (origin bottom left).</summary>
    public Vector2 WorldPosition
    {
        get => Parent is null ? LocalPosition : Parent.WorldPosition + Parent.WorldScale * LocalPosition;
        set => LocalPosition = Parent is null ? value : (value - Parent.WorldPosition) / Parent.WorldScale;
    }

    public Vector2 WorldSize => Size * WorldScale;

    public bool Contains(Vector2 point)
    {
        var half = Vector2.Abs(WorldSize) / 2;
        var d = Vector2.Abs(point - WorldPosition);
        return d.X <= half.X && d.Y <= half.Y;
    }

    /// <summary>Removes the element and its children from the tree.</summary>
    public void Destroy()
    {
        if (Parent is { } leaving) CountBelow(leaving, -PressableWeight, -ModalWeight);
        foreach (var child in children)
        {
            // One already taken out (not yet compacted away) is no longer this element's.
            if (child.Parent != this) continue;
            child.Parent = null;
            child.Destroy();
        }
        children.Clear();
        hasLeavers = false;
        pressableBelow = 0;
        modalBelow = 0;
        if (Parent is { } parent) parent.hasLeavers = true;
        Parent = null;
        Destroyed = true;
    }

    /// <summary>Takes the element out of its parent without destroying it, so it can be shown again.</summary>
    public void RemoveFromParent()
    {
        if (Parent is not { } parent) return;
        parent.hasLeavers = true;
        CountBelow(parent, -PressableWeight, -ModalWeight);
        Parent = null;
    }

    // The children that stay move down in runs, one copy each: effects leave oldest first, so a
    // frame's leavers are mostly at the front and the rest moves once.
    private void DropLeavers()
    {
        if (!hasLeavers) return;
        hasLeavers = false;
        var all = CollectionsMarshal.AsSpan(children);
        int kept = 0, run = 0;
        for (int i = 0; i <= all.Length; i++)
        {
            if (i < all.Length && all[i].Parent == this) continue;
            if (i > run && kept != run) all[run..i].CopyTo(all[kept..]);
            kept += i - run;
            run = i + 1;
        }
        children.RemoveRange(kept, children.Count - kept);
    }

    /// <summary>A deep copy, placed under <paramref name="parent"/>.</summary>
    public Element CopyInto(Element parent)
    {
        var copy = CloneSelf();
        parent.AddChild(copy);
        foreach (var child in Children) child.CopyInto(copy);
        return copy;
    }

    protected virtual Element CreateBlank() => new(Name);

    /// <summary>
    /// Gives an element of the same kind this one's own state (not its name or children), as a
    /// fresh copy would have it: a reused effect then looks like a new one.
    /// </summary>
    public void CopyStateOnto(Element target)
    {
        if (target.GetType() != GetType()) throw new ArgumentException($"{target} is not of the kind of {this}", nameof(target));
        CopyStateTo(target);
    }

    protected virtual void CopyStateTo(Element target)
    {
        target.Active = Active;
        target.LocalPosition = LocalPosition;
        target.Size = Size;
        target.Scale = Scale;
        target.Color = Color;
        target.Group = Group;
        target.FocusFirst = FocusFirst;
    }

    private Element CloneSelf()
    {
        var copy = CreateBlank();
        CopyStateTo(copy);
        return copy;
    }

    /// <summary>This element and all descendants, in draw order (parents before children).</summary>
    public IEnumerable<Element> SelfAndDescendants()
    {
        // An explicit stack: nested iterators would cost depth x size on every walk.
        var stack = new Stack<Element>();
        stack.Push(this);
        while (stack.Count > 0)
        {
            var e = stack.Pop();
            yield return e;
            var below = e.Children;
            for (int i = below.Count - 1; i >= 0; i--) stack.Push(below[i]);
        }
    }

    public override string ToString() => $"{GetType().Name} {Name}";
}

/// <summary>A container; may show a picture (tinted by its colour) or a fill, and may block presses under it.</summary>
public class Panel : Element
{
    public Panel(string name) : base(name) { }

    public Picture? Picture { get; set; }
    /// <summary>A plain rectangle drawn behind the children; clear by default.</summary>
    public Rgba Fill { get; set; } = Rgba.Clear;
    public int Slice { get; set; }
    /// <summary>While shown, presses on elements drawn under it are swallowed.</summary>
    public bool Modal
    {
        get => modal;
        set
        {
            if (modal == value) return;
            modal = value;
            ModalChanged(value);
        }
    }

    private bool modal;

    protected override Element CreateBlank() => new Panel(Name);

    protected override void CopyStateTo(Element target)
    {
        base.CopyStateTo(target);
        var p = (Panel)target;
        p.Picture = Picture;
        p.Fill = Fill;
        p.Slice = Slice;
        p.Modal = Modal;
    }
}

public class Image : Element
{
    public Image(string name) : base(name) { }

    public Picture? Picture { get; set; }
    /// <summary>Nine-slice border in art pixels; 0 stretches the whole picture.</summary>
    public int Slice { get; set; }

    protected override Element CreateBlank() => new Image(Name);

    protected override void CopyStateTo(Element target)
    {
        base.CopyStateTo(target);
        var i = (Image)target;
        i.Picture = Picture;
        i.Slice = Slice;
    }
}

/// <summary>A pressable image bound to controller operations, run in order on a press.</summary>
public class Button : Image
{
    public Button(string name) : base(name) { }

    public List<OperationBinding> Operations { get; } = new();
    public bool Interactable { get; set; } = true;
    /// <summary>Keys that press this button while it is the topmost shown one bound to them.</summary>
    public List<string> Keys { get; } = new();
    /// <summary>The effect a press plays; empty for none.</summary>
    public string Sound { get; set; } = "button";
    /// <summary>What this button of many alike hands their shared operation (a language row's code), read through <see cref="Engine.PressedButton"/>.</summary>
    public string Value { get; set; } = "";

    /// <summary>The keys a layout may bind: Esc, Enter, the space bar, the potion slots, the pad's Start.</summary>
    public static readonly IReadOnlyList<string> HotKeys = new[] { "back", "confirm", "space", "1", "2", "3", "4", "settings" };

    protected override Element CreateBlank() => new Button(Name);

    protected override void CopyStateTo(Element target)
    {
        base.CopyStateTo(target);
        var b = (Button)target;
        b.Operations.Clear();
        b.Operations.AddRange(Operations);
        b.Interactable = Interactable;
        b.Keys.Clear();
        b.Keys.AddRange(Keys);
        b.Sound = Sound;
        b.Value = Value;
    }
}

public enum TextAlign { Left, Center, Right }

public class Label : Element
{
    public Label(string name) : base(name) { }

    private string text = "";
    // Text written as characters waits here until something reads it as a string.
    private char[] written = Array.Empty<char>();
    private const int WrittenRoom = 32;
    private int writtenLength = -1;

    public string Text
    {
        get
        {
            if (writtenLength >= 0)
            {
                text = new string(written, 0, writtenLength);
                writtenLength = -1;
            }
            return text;
        }
        set
        {
            text = value;
            writtenLength = -1;
        }
    }

    /// <summary>
    /// Sets the text from characters, for a text that changes often (a life count, a countdown):
    /// they are copied into the label's own buffer, and the string is made only when the text is
    /// read, once per change. The same text again changes nothing.
    /// </summary>
    public void Write(ReadOnlySpan<char> value)
    {
        var now = writtenLength >= 0 ? written.AsSpan(0, writtenLength) : text.AsSpan();
        if (value.SequenceEqual(now)) return;
        // Room for most texts at once, so a label whose text grows by a digit or a longer name
        // in the middle of a battle does not allocate then.
        if (written.Length < value.Length) written = new char[Math.Max(Math.Max(value.Length, 2 * written.Length), WrittenRoom)];
        value.CopyTo(written);
        writtenLength = value.Length;
    }

    /// <summary>Gives the label its room for written texts now, so the first write makes nothing.</summary>
    public void MakeRoom()
    {
        if (written.Length < WrittenRoom) written = new char[WrittenRoom];
    }

    /// <summary>
    /// As <see cref="Write(ReadOnlySpan{char})"/> for a formatted text, formatted with
    /// <paramref name="provider"/> into <paramref name="buffer"/> (a pooled one if it is too short).
    /// </summary>
    public void Write(IFormatProvider? provider, Span<char> buffer,
        [InterpolatedStringHandlerArgument(nameof(provider), nameof(buffer))] ref DefaultInterpolatedStringHandler value)
    {
        Write(value.Text);
        value.Clear();
    }

    /// <summary>Layout units per font pixel.</summary>
    public float FontSize { get; set; } = 6;
    public TextAlign Align { get; set; } = TextAlign.Center;
    public bool Wrap { get; set; }
    /// <summary>Draw a dark one-pixel outline around the letters, for text over pictures.</summary>
    public bool Outline { get; set; }
    /// <summary>Translation id the layout marks the label with; the screen translator fills it.</summary>
    public int? TranslationId { get; set; }

    private TextLayout? layout;
    private PixelFont? layoutFont;
    private int layoutWidth;

    /// <summary>
    /// The text broken into lines for a width in font pixels (0: no wrapping). Kept until the text,
    /// the font or the width changes, so an unchanged label costs nothing to lay out again.
    /// </summary>
    public TextLayout LayOut(PixelFont font, int maxWidth)
    {
        if (layout is null || layoutWidth != maxWidth || !ReferenceEquals(layoutFont, font) || !string.Equals(layout.Text, Text, StringComparison.Ordinal))
        {
            layout = font.LayOut(Text, maxWidth);
            layoutFont = font;
            layoutWidth = maxWidth;
        }
        return layout;
    }

    protected override Element CreateBlank() => new Label(Name);

    protected override void CopyStateTo(Element target)
    {
        base.CopyStateTo(target);
        var l = (Label)target;
        l.Text = Text;
        l.FontSize = FontSize;
        l.Align = Align;
        l.Wrap = Wrap;
        l.Outline = Outline;
        l.TranslationId = TranslationId;
    }
}

/// <summary>A one-line text field; its change operations run after every edit.</summary>
public class TextInput : Element
{
    private string text = "";

    public TextInput(string name) : base(name) { }

    /// <summary>What was typed, without control characters (a pasted escape sequence is text to show, not to obey), up to the limit.</summary>
    public string Text
    {
        get => text;
        set => text = PlainText.Clean(value, CharacterLimit > 0 ? CharacterLimit : int.MaxValue);
    }

    /// <summary>Longest text the field accepts; 0 for no limit.</summary>
    public int CharacterLimit { get; set; }
    public string Placeholder { get; set; } = "";
    public float FontSize { get; set; } = 6;
    public Picture? Picture { get; set; }
    public int Slice { get; set; }
    public List<OperationBinding> OnChange { get; } = new();

    protected override Element CreateBlank() => new TextInput(Name);

    protected override void CopyStateTo(Element target)
    {
        base.CopyStateTo(target);
        var t = (TextInput)target;
        t.CharacterLimit = CharacterLimit;
        t.Text = Text;
        t.Placeholder = Placeholder;
        t.FontSize = FontSize;
        t.Picture = Picture;
        t.Slice = Slice;
        t.OnChange.Clear();
        t.OnChange.AddRange(OnChange);
    }
}

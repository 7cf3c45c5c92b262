using System.Numerics;
using RubyTap.Platform;

namespace RubyTap.Extras;

/// <summary>
/// Typing with a gamepad: a grid of letters, digits and the languages' own letters over the
/// screen, opened when the pad's A presses a focused text field. Each key types into the field as
/// the keyboard would (its change runs), so the field's rules (the nickname's length) answer at once.
/// The first letter comes as a capital, the rest small, until the case key says otherwise.
/// </summary>
public sealed class LetterGrid : Controller, ITextEntry
{
    /// <summary>The rows of characters, top to bottom.</summary>
    [Asset] public string[] rows = Array.Empty<string>();
    /// <summary>The distance from key to key across and down, in layout units.</summary>
    [Asset] public int[] pitch = Array.Empty<int>();

    public Panel LetterGridPanel = null!;
    public Panel LetterGridKeys = null!;
    public Button LetterKey = null!;
    public Label LetterGridText = null!;
    public Label LetterGridCaseText = null!;

    // A class: the grid is built at the start, in code compiled ahead, which a list of tuples would be compiled again for.
    private sealed record GridKey(Button Key, Label Text, char Upper);

    private readonly List<GridKey> keys = new();
    private TextInput? field;
    private bool capitals;
    // The capital a new text starts with gives way to small letters after the first one.
    private bool capitalForFirst;

    public override void Open()
    {
        int rowCount = rows.Length;
        for (int r = 0; r < rowCount; r++)
        {
            var row = rows[r];
            for (int c = 0; c < row.Length; c++)
            {
                var key = (Button)LetterKey.CopyInto(LetterGridKeys);
                key.Name = KeyName(row[c]);
                key.LocalPosition = new Vector2((c - (row.Length - 1) / 2f) * pitch[0], ((rowCount - 1) / 2f - r) * pitch[1]);
                key.Active = true;
                var text = (Label)key.Children[0];
                keys.Add(new GridKey(key, text, char.ToUpperInvariant(row[c])));
            }
        }
    }

    /// <summary>The key's element name: LetterKeyA, LetterKeyĄ, LetterKey7; a sign by its code (LetterKeyU002E).</summary>
    public static string KeyName(char c) => "LetterKey" + (char.IsLetterOrDigit(c) ? c.ToString() : "U" + ((int)c).ToString("X4", System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>Opens the grid for a field; the keys' focus comes to its first key.</summary>
    public void Edit(TextInput input)
    {
        field = input;
        capitals = capitalForFirst = input.Text.Length == 0;
        ShowCase();
        ShowText();
        LetterGridPanel.SetActive(true);
    }

    public void TypeLetter()
    {
        if (Engine.PressedButton is not { } pressed) return;
        foreach (var (key, _, upper) in keys)
        {
            if (key != pressed) continue;
            Type(capitals ? upper : char.ToLowerInvariant(upper));
            if (capitalForFirst && char.IsLetter(upper))
            {
                capitals = capitalForFirst = false;
                ShowCase();
            }
            return;
        }
    }

    public void TypeBlank() => Type(' ');

    public void ChangeCase()
    {
        capitals = !capitals;
        capitalForFirst = false;
        ShowCase();
    }

    public void Delete()
    {
        if (field is not { Text.Length: > 0 } f) return;
        Engine.SetInputText(f, f.Text[..^1]);
        ShowText();
    }

    /// <summary>Closes the grid; what was typed stays, and the focus goes back to the field.</summary>
    public void Done()
    {
        LetterGridPanel.SetActive(false);
        field = null;
    }

    private void Type(char c)
    {
        if (field is null) return;
        Engine.SetInputText(field, field.Text + c);
        ShowText();
    }

    private void ShowText()
    {
        if (field is null) return;
        // A mark where the next character goes, while there is room for one.
        bool room = field.CharacterLimit == 0 || field.Text.Length < field.CharacterLimit;
        LetterGridText.Text = room ? field.Text + "_" : field.Text;
    }

    private void ShowCase()
    {
        LetterGridCaseText.Text = capitals ? "abc" : "ABC";
        foreach (var (_, text, upper) in keys)
            text.Text = (capitals ? upper : char.ToLowerInvariant(upper)).ToString();
    }
}

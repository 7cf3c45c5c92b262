using RubyTap.Platform;
using RubyTap.Tests.Harness;
using Xunit;
using static RubyTap.Tests.Input.KeysAlonePlayer;

namespace RubyTap.Tests.Input;

/// <summary>What the pad's letter grid shows while a player types the nickname on the real menu: the line with its mark, the keys' case and the case key.</summary>
public class LetterGridTests
{
    [Fact]
    public void The_grid_shows_the_typed_name_with_a_mark_while_there_is_room_and_its_keys_in_the_case_they_type()
    {
        using var h = GameHarness.Create().Start("clock 2026-12-23 10:00:00");
        h.Frames(3);
        h.Run("press Menu.graj", "press Menu.next", "key tab");
        Reach(h, "NameHeroField", "key tab");
        h.Run("pad a");
        var field = h.Widget<TextInput>("NameHeroField");

        // A new name starts with a capital: the keys read capitals and the case key offers small letters.
        Assert.Equal(("_", "M", "abc"), Shown(h));
        Tap(h, "LetterKeyM");
        Assert.Equal(("M_", "m", "ABC"), Shown(h));
        Tap(h, "LetterKeyI");
        Assert.Equal(("Mi_", "m", "ABC"), Shown(h));

        // The case key turns the keys and what they type to capitals, and offers small letters back.
        h.Press("LetterGrid.ChangeCase");
        Assert.Equal(("Mi_", "M", "abc"), Shown(h));
        Tap(h, "LetterKeyR");
        Assert.Equal(("MiR_", "M", "abc"), Shown(h));

        h.Press("LetterGrid.Delete");
        Assert.Equal(("Mi_", "M", "abc"), Shown(h));
        Assert.Equal("Mi", field.Text);

        // At the field's limit the mark goes: there is no room for another character.
        while (field.Text.Length < field.CharacterLimit) h.Press("LetterGrid.TypeBlank");
        Assert.Equal(field.Text, h.Text("LetterGridText"));
        Assert.Equal(16, field.Text.Length);

        // Opened again on a name already begun, the keys stay small.
        h.Run("pad b", "pad a");
        Assert.Equal((field.Text, "m", "ABC"), Shown(h));
    }

    private static (string Line, string KeyM, string CaseKey) Shown(GameHarness h) =>
        (h.Text("LetterGridText"), h.Widget<Button>("LetterKeyM").Children.OfType<Label>().Single().Text, h.Text("LetterGridCaseText"));

    private static void Tap(GameHarness h, string key)
    {
        h.Engine.Tap(h.Widget<Button>(key).WorldPosition);
        h.Frames(1);
    }
}

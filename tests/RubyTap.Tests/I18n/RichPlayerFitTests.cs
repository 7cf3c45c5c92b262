using RubyTap.Platform;
using RubyTap.Profile;
using RubyTap.Tests.Harness;
using Xunit;

namespace RubyTap.Tests.I18n;

/// <summary>
/// The numbers and names a long-playing player reaches (eight-digit rubies, four-digit stocks, a
/// nickname of the longest length) stay inside their labels on the screens that show them.
/// </summary>
public class RichPlayerFitTests
{
    public static IEnumerable<object[]> Screens =>
        new[] { "game", "handel1", "handel2", "handel3", "handel4", "handel5", "level1", "lochy1", "wioska1", "event1", "changepet" }.Select(n => new object[] { n });

    [Theory]
    [MemberData(nameof(Screens))]
    public void Every_shown_label_holds_a_rich_players_values(string screen)
    {
        using var h = GameHarness.Create();
        h.Start("clock 2026-12-23 10:00:00", "pref ktory_dzien int 1", "pref dzienpoprzedni int 23");
        PlayerPrefer.stworzonapostac = 1;
        PlayerPrefer.NickName = "MightyWarriorMax";
        PlayerPrefer.ranga_gracza = 99;
        PlayerPrefer.ilosc_rubinow = 12345678;
        PlayerPrefer.jablko = 9999;
        PlayerPrefer.wodorost = 9999;
        RubyTap.Extras.Tutorial.MarkAllSeen();
        h.Run($"open {screen}", "frame 2");
        var faults = h.Engine.Current!.Root.SelfAndDescendants().OfType<Label>()
            .Where(l => l.Shown && l.Text.Length > 0)
            .Select(l => LayoutTextFitTests.Overflow(l, l.Text) is { } why ? $"{l.Name} \"{l.Text}\": {why}" : null)
            .OfType<string>().ToList();
        Assert.Empty(faults);
    }
}

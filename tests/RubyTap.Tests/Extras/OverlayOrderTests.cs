using RubyTap.Hub;
using RubyTap.Platform;
using RubyTap.Profile;
using RubyTap.Tests.Harness;
using Xunit;
using static RubyTap.Tests.Hub.HubFixture;

namespace RubyTap.Tests.Extras;

/// <summary>A new player's camp: the invitation, the daily reward and the opening notes take turns.</summary>
public class OverlayOrderTests
{
    private static readonly string[] Overlays = { "FacebookInfo", "daily", "tut" };

    private static string[] ShownOverlays(GameHarness h) => Overlays.Where(o => h.Widget<Panel>(o).Shown).ToArray();

    [Fact]
    public void Each_note_is_shown_alone_and_the_next_follows_when_it_is_closed()
    {
        using var h = OpenHub(() => PlayerPrefer.tutorial_start = 0, notice: gamemanage.SocialPageDraw,
            setup: new[] { "pref ktory_dzien int 0", "pref dzienpoprzedni int 0" });
        Assert.Equal(new[] { "FacebookInfo" }, ShownOverlays(h));
        // This outlasts the half second before the opening notes and the two seconds before the
        // claim button, so elapsed time alone must not bring up another overlay.
        h.Wait(2.1f);
        Assert.Equal(new[] { "FacebookInfo" }, ShownOverlays(h));
        // Every press below fails if another note covers the button.
        h.Press("gamemanage.NieSocial");
        h.Frames();
        Assert.Equal(new[] { "daily" }, ShownOverlays(h));
        h.Press("dailyNagroda.Dzieki");
        h.Frames();
        Assert.Equal(new[] { "tut" }, ShownOverlays(h));
        // The opening section has four texts, so the fourth press closes it.
        for (int i = 0; i < 4; i++) h.Press("Tutorial.Next");
        h.Frames();
        Assert.Empty(ShownOverlays(h));
        h.Press("gamemanage.PokazSklep");
    }

    [Fact]
    public void A_note_asked_for_again_while_it_shows_is_not_shown_a_second_time_after_it_is_closed()
    {
        // The shop's tips open at once; the opening tips ask for the same panel half a second later.
        using var h = OpenHub(() => { PlayerPrefer.tutorial_start = 0; PlayerPrefer.tutorial_sklep = 0; });
        h.Press("Tutorial.Sklep");
        Assert.Equal(new[] { "tut" }, ShownOverlays(h));
        h.Wait(RubyTap.Extras.Tutorial.OpeningDelay + 0.1f);
        Assert.Equal(new[] { "tut" }, ShownOverlays(h));
        h.Press("Tutorial.Pomin");
        h.Frames(3);
        Assert.Empty(ShownOverlays(h));
    }
}

/*
 * Checks what the records view and the goods chest show for given saved values. Each test passes
 * OpenHub a callback that sets static PlayerPrefer fields, so the values stand before the press
 * that shows them, then reads labels and image colours by widget name. A field the callback leaves
 * alone keeps the start value OpenHub gives it, and some expectations rest on that. The using
 * declaration closes each hub before another one opens.
 */
using RubyTap.Common;
using RubyTap.Hub;
using RubyTap.Platform;
using RubyTap.Profile;
using Xunit;
using static RubyTap.Tests.Hub.HubFixture;

namespace RubyTap.Tests.Hub;

public class RecordsTests
{
    /// <summary>
    /// The hour part is dropped only at zero hours, while zero minutes stay: 0 and 7 give "7 min",
    /// 1 and 0 give "1h 0 min". Minutes get no leading zero, so 2 and 5 give "2h 5 min".
    /// </summary>
    [Theory]
    [InlineData(0, 7, "7 min")]
    [InlineData(2, 5, "2h 5 min")]
    [InlineData(1, 0, "1h 0 min")]
    public void Play_time_shows_hours_only_once_there_are_some(int hours, int minutes, string shown)
    {
        using var h = OpenHub(() =>
        {
            PlayerPrefer.godziny = hours;
            PlayerPrefer.minuty = minutes;
        });
        h.Press("gamemanage.pokazOsiagniecia");
        Assert.Equal(shown, h.Text("czas"));
    }

    /// <summary>
    /// The events are 3, 2 and 1 and the raids 7 and 4, all different within their group, so a
    /// label that reads a neighbour's counter fails.
    /// </summary>
    [Fact]
    public void The_counters_and_the_creation_date_are_shown_with_their_captions()
    {
        using var h = OpenHub(() =>
        {
            PlayerPrefer.wyprudukowanepotki = 12;
            PlayerPrefer.ilosc_zabitychpotworkow = 345;
            PlayerPrefer.rozegraneeventy = 3;
            PlayerPrefer.wygraneeventy = 2;
            PlayerPrefer.przegraneeventy = 1;
            PlayerPrefer.wygranenajazdy = 7;
            PlayerPrefer.przegranejazdy = 4;
            // The dog must be owned for its level to show; a pet not won shows a dash whatever its
            // level.
            PlayerPrefer.kupiony_pies = 1;
            PlayerPrefer.level_psa = 3;
            PlayerPrefer.Data_utworzenia_konta = "2026/11/02";
        });
        h.Press("gamemanage.pokazOsiagniecia");
        // These three labels hold the bare value; the ones compared next put a caption before it.
        Assert.Equal(("12", "345", "2026/11/02"), (h.Text("wyprudukowanepotki"), h.Text("zabitepotworki"), h.Text("datautworzenia")));
        Assert.Equal(new[] { "Events played: 3", "Events won: 2", "Events lost: 1", "Raids won: 7", "Raids lost: 4", "Level: 3" },
            new[] { "rozevent", "wygevent", "przeevent", "wygranenajazdy", "przegranenajazdy", "lvl_dog" }.Select(h.Text));
    }

    [Fact]
    public void A_new_player_owns_only_the_pumpkin()
    {
        // No callback here: the start values themselves are what is tested.
        using var h = OpenHub();
        h.Press("gamemanage.pokazOsiagniecia");
        Assert.Equal(Rgba.White, h.Widget<Image>("dyn").Color);
        Assert.All(new[] { "dog", "fox", "axo" }, p => Assert.Equal(GameFormat.Unavailable, h.Widget<Image>(p).Color));
        // A pet not won has no level yet: its record shows a dash, the pumpkin's its level.
        Assert.Equal(new[] { "—", "—", "—", "Level: 1" }, new[] { "lvl_dog", "lvl_fox", "lvl_axo", "lvl_dyn" }.Select(h.Text));
    }

    /// <summary>
    /// Each row gives a totem's widget, a setter for the field that drives it, the last value that
    /// leaves it dark and the first that lights it. The cast is needed because a lambda with an
    /// untyped parameter cannot go into an object array by itself.
    /// </summary>
    public static IEnumerable<object[]> TotemGoals()
    {
        yield return new object[] { "Tot9", (Action<int>)(v => PlayerPrefer.ranga_gracza = v), 19, 20 };
        yield return new object[] { "Tot12", (Action<int>)(v => PlayerPrefer.ranga_gracza = v), 79, 80 };
        yield return new object[] { "Tot16", (Action<int>)(v => PlayerPrefer.wygraneeventy = v), 24, 25 };
        yield return new object[] { "Tot15", (Action<int>)(v => PlayerPrefer.wygraneeventy = v), 4, 5 };
        yield return new object[] { "Tot7", (Action<int>)(v => PlayerPrefer.wygranenajazdy = v), 4, 5 };
        yield return new object[] { "Tot8", (Action<int>)(v => PlayerPrefer.wygranenajazdy = v), 49, 50 };
        yield return new object[] { "Tot13", (Action<int>)(v => PlayerPrefer.rozegraneeventy = v), 9, 10 };
        yield return new object[] { "Tot14", (Action<int>)(v => PlayerPrefer.rozegraneeventy = v), 49, 50 };
        yield return new object[] { "Tot6", (Action<int>)(v => PlayerPrefer.lochy_poziom_06 = v), 9, 10 };
        yield return new object[] { "Tot1", (Action<int>)(v => PlayerPrefer.lochy_poziom_01 = v), 9, 10 };
    }

    [Theory]
    [MemberData(nameof(TotemGoals))]
    public void A_totem_lights_exactly_at_its_goal(string totem, Action<int> set, int below, int goal)
    {
        // Both sides of the limit are tried, each in its own hub: Tot9 is dark at rank 19 and
        // white at rank 20.
        foreach (var (value, lit) in new[] { (below, false), (goal, true) })
        {
            using var h = OpenHub(() => set(value));
            h.Press("gamemanage.pokazOsiagniecia");
            Assert.Equal(lit ? Rgba.White : gamemanage.TotemDark, h.Widget<Image>(totem).Color);
            // Tot2 is in no row of the goals, so it must stay dark whichever field is raised; this
            // catches a value that lights more than its own totem.
            Assert.Equal(gamemanage.TotemDark, h.Widget<Image>("Tot2").Color);
        }
    }

    [Fact]
    public void The_goods_chest_lists_every_good()
    {
        using var h = OpenHub(() =>
        {
            PlayerPrefer.gold = 3;
            PlayerPrefer.gluty = 14;
            PlayerPrefer.kamien_szliwierski = 2;
            PlayerPrefer.dorsz = 9;
        });
        h.Press("gamemanage.Pokaz_skrzynie");
        // Apples are not set above, so the last label must show "0" and not stay blank.
        Assert.Equal(new[] { "3", "14", "2", "9", "0" },
            new[] { "zloty_nuggets_text", "nasiona_text", "kamien_szlifierski_text", "dorsz_text", "jablko_text" }.Select(h.Text));
        // Only labels that are shown count, so a good whose row is missing or hidden lowers the
        // number. A new good with a "_text" label needs this number raised.
        Assert.Equal(27, h.Engine.Current!.Elements.OfType<Label>().Count(l => l.Shown && l.Name.EndsWith("_text")));
    }
}

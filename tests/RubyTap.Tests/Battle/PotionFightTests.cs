using RubyTap.Platform;
using RubyTap.Profile;
using RubyTap.Tests.Harness;
using Xunit;

namespace RubyTap.Tests.Battle;

/// <summary>
/// Every potion drunk in every kind of battle, as a player sees it: the tap that drinks it, its
/// badge counting down, its effect on the next taps, and the taps after it has worn off.
/// </summary>
public class PotionFightTests
{
    public static readonly TheoryData<string, string, int> Battles = new()
    {
        { "level4", "levelone", 1 }, { "level4", "levelone", 2 }, { "level4", "levelone", 3 },
        { "lochy1", "lochy", 1 }, { "lochy1", "lochy", 2 }, { "lochy1", "lochy", 3 }, { "lochy1", "lochy", 4 },
        { "wioska5", "Atakiwiosek", 1 }, { "wioska5", "Atakiwiosek", 2 }, { "wioska5", "Atakiwiosek", 3 }, { "wioska5", "Atakiwiosek", 4 },
        { "event1", "event1", 1 }, { "event1", "event1", 2 }, { "event1", "event1", 3 }, { "event1", "event1", 4 },
        { "event2", "event2dzialanie", 1 }, { "event2", "event2dzialanie", 2 }, { "event2", "event2dzialanie", 3 }, { "event2", "event2dzialanie", 4 },
    };

    private static readonly string[] Stocks = { "mikstura_expa", "mikstura_ciosu_krytycznego", "mikstura_obrazen", "mikstura_zdrowia" };

    [Theory]
    [MemberData(nameof(Battles))]
    public void A_potion_works_for_its_time_plus_a_second_and_then_wears_off(string screen, string battle, int potion)
    {
        // The experience potion is the last of its kind; of the others a second one is left.
        int stock = potion == 1 ? 1 : 2;
        using var h = GameHarness.Create().Start();
        h.Run("open game");
        h.Run("set PlayerPrefer.klikniecia 4", "set PlayerPrefer.obrazenianasekunde 0", "set PlayerPrefer.maxzycia 100", "set PlayerPrefer.czastrwaniapotek 3",
            "set PlayerPrefer.wybrane_lochy 1", "set PlayerPrefer.ranga_gracza 16", $"set PlayerPrefer.{Stocks[potion - 1]} {stock}",
            // The strongest monster of the roster, so that it stands through the whole test.
            "draw 0 4 3", "draw 0 4 3", "draw 0 6 0", "draw 0 29 0", "draw 0 13 0", "open " + screen);
        var button = h.Widget<Button>("potka" + potion);
        Assert.True(button.Shown);
        Assert.Equal("x" + stock, h.Text("ilosc_potka" + potion));
        for (int other = 1; other <= 3; other++)
            if (other != potion) Assert.False(h.Widget<Button>("potka" + other).Shown, $"potion {other} shown with none held");

        h.Press($"{battle}.Potka{potion}");
        Assert.True(h.Widget<Panel>("ramkapotka" + potion).Shown);
        var (life, _) = WavePlay.MonsterLife(h);
        // The tap drinks: no critical draw, no damage.
        h.Press($"{battle}.Potworek");
        Assert.Equal(life, WavePlay.MonsterLife(h).Life);
        Assert.Equal(stock - 1, Stock(potion));
        Assert.False(button.Shown);
        Assert.False(h.Widget<Panel>("ramkapotka" + potion).Shown);

        if (potion == 4)
        {
            HealthPotion(h, battle);
            return;
        }

        var badge = h.Widget<Panel>("czas_image_potka" + potion);
        var badgeText = new List<string>();
        h.Wait(0.5f);
        Assert.True(badge.Shown);
        badgeText.Add(h.Text("text_czas_potka" + potion));
        Strike(h, battle, potion, strong: true);
        for (int second = 1; second <= 3; second++)
        {
            h.Wait(1);
            Assert.True(badge.Shown);
            badgeText.Add(h.Text("text_czas_potka" + potion));
        }
        // Three seconds last four, and the badge reads the start twice.
        Assert.Equal(new[] { "3 s", "3 s", "2 s", "1 s" }, badgeText);
        Assert.False(button.Shown);
        Strike(h, battle, potion, strong: true);
        h.Wait(1);
        Assert.False(badge.Shown);
        Assert.Equal(stock - 1 > 0, button.Shown);
        Strike(h, battle, potion, strong: false);
    }

    /// <summary>A tap under potion <paramref name="potion"/>, or after it wore off: damage x3, critical x2, experience x3.</summary>
    private static void Strike(GameHarness h, string battle, int potion, bool strong)
    {
        var (life, full) = WavePlay.MonsterLife(h);
        switch (potion)
        {
            case 1 when battle == "levelone":
                var experience = PlayerPrefer.doswiadczenie;
                int monster = h.Controller<RubyTap.Battle.levelone>().doswiadczenie_animal[h.Controller<RubyTap.Battle.levelone>().randomowo1];
                h.TapKill();
                Assert.Equal(experience + (strong ? 3 : 1) * monster + 10, PlayerPrefer.doswiadczenie);
                h.Run("set PlayerPrefer.klikniecia 4");
                return;
            case 1:
                h.Tap(battle);
                Assert.Equal($"{life - 4} / {full} HP", h.Text("zyciezwierz"));
                // A timed battle pays no experience, potion or not.
                Assert.Equal(0, PlayerPrefer.doswiadczenie);
                return;
            case 2:
                // Critical: 1.1 x 4 = 4.4, doubled 8.8; each truncated.
                h.Tap(battle, criticalDraw: 5);
                Assert.Equal($"{life - (strong ? 8 : 4)} / {full} HP", h.Text("zyciezwierz"));
                return;
            default:
                h.Tap(battle);
                Assert.Equal($"{life - (strong ? 12 : 4)} / {full} HP", h.Text("zyciezwierz"));
                return;
        }
    }

    /// <summary>25 life at once, brought down to the hero's maximum a moment later, shown at the next drain.</summary>
    private static void HealthPotion(GameHarness h, string battle)
    {
        // Drunk at full life it is wasted.
        Assert.Equal(125, h.Life());
        h.Wait(0.05f);
        Assert.Equal(100, h.Life());
        Assert.True(h.Widget<Button>("potka4").Shown);
        h.Wait(3);
        Assert.Equal("97", h.Text("Zycie"));
        h.Wait(27);
        Assert.Equal("70", h.Text("Zycie"));
        // Below the maximum it heals the full 25. The button's flag stayed set: the first press clears it, the second arms.
        h.Press($"{battle}.Potka4");
        h.Press($"{battle}.Potka4");
        h.Press($"{battle}.Potworek");
        h.Wait(0.05f);
        Assert.Equal("70", h.Text("Zycie"));
        h.Wait(1);
        Assert.Equal("94", h.Text("Zycie"));
        Assert.Equal(0, PlayerPrefer.mikstura_zdrowia);
        Assert.False(h.Widget<Button>("potka4").Shown);
    }

    private static int Stock(int potion) => potion switch
    {
        1 => PlayerPrefer.mikstura_expa,
        2 => PlayerPrefer.mikstura_ciosu_krytycznego,
        3 => PlayerPrefer.mikstura_obrazen,
        _ => PlayerPrefer.mikstura_zdrowia,
    };
}

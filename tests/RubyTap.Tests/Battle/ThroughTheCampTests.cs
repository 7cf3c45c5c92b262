/*
 * Runs a dungeon and a raid through the camp's own menus, once won and once lost, so that entry,
 * battle, end button and save are tested as one chain. OpenHub gets a callback that sets the
 * profile; the win flag changes a value there that decides the outcome, then picks the play and
 * the button that ends it. Results are read from the store and not from PlayerPrefer, so they pass
 * only if they were saved.
 */
using RubyTap.Profile;
using RubyTap.Tests.Harness;
using Xunit;
using static RubyTap.Tests.Hub.HubFixture;

namespace RubyTap.Tests.Battle;

/// <summary>Whole timed battles entered from the camp, ending back there with the camp's save storing the outcome.</summary>
public class ThroughTheCampTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_dungeon_won_or_lost_from_the_camp_is_stored_when_the_camp_opens_again(bool win)
    {
        using var h = OpenHub(() =>
        {
            PlayerPrefer.ranga_gracza = 20;
            PlayerPrefer.lochy_klucz_01 = 2;
            PlayerPrefer.lochy_poziom_01 = 4;
            PlayerPrefer.zycia_gracza = 3;
            PlayerPrefer.ilosc_rubinow = 50;
            // A million a tap fells the dungeon's monster at once; without a tap, the 3 life below
            // run out in about three seconds.
            PlayerPrefer.klikniecia = win ? 1000000 : 1;
            PlayerPrefer.maxzycia = 3;
            PlayerPrefer.obrazenianasekunde = 0;
        });
        h.Press("gamemanage.PokazPoziom");
        h.Press("gamemanage.PokazLochy");
        h.Press("gamemanage.Go_lochy_01");
        Assert.Equal("lochy1", h.Screen);
        if (win)
        {
            h.Tap("lochy");
            h.Press("lochy.Ukoncznajazd");
        }
        else
        {
            h.Wait(3.2f);
            h.Press("lochy.Ukonczprzegranynajazd");
        }
        Assert.Equal("game", h.Screen);
        // A win raises stage 4 to 5, keeps the 3 hearts and pays 1000 on top of the 50; a defeat
        // costs one heart and leaves stage and rubies as they were.
        Assert.Equal(win ? 5 : 4, h.Store.GetInt("lochy_poziom_01"));
        Assert.Equal(win ? 3 : 2, h.Store.GetInt("zycia_gracza"));
        Assert.Equal(win ? 1050f : 50f, h.Store.GetFloat("ilosc_rubinow"));
        Assert.Equal(win ? 25 : 0, h.Store.GetInt("jablko"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_raid_won_or_lost_from_the_camp_is_stored_when_the_camp_opens_again(bool win)
    {
        using var h = OpenHub(() =>
        {
            PlayerPrefer.ranga_gracza = 10;
            PlayerPrefer.zycia_gracza = 3;
            PlayerPrefer.ilosc_rubinow = 50;
            PlayerPrefer.klikniecia = 1000000;
            // Taps are equally strong in both cases, so life decides: 2 last about two seconds of
            // wave 1's drain.
            PlayerPrefer.maxzycia = win ? 10000 : 2;
            PlayerPrefer.obrazenianasekunde = 0;
        });
        h.Press("gamemanage.PokazPoziom");
        h.Press("gamemanage.PokazNajazdy");
        h.Press("gamemanage.Wioska2");
        // Despite its name this starts the village chosen by the press before, here village 2.
        h.Press("gamemanage.Wioska1Start");
        Assert.Equal("wioska2", h.Screen);
        if (win)
        {
            WavePlay.PlayAll(h, "Atakiwiosek", WaveTables.Raid, damage: 15);
            h.Press("Atakiwiosek.Ukoncznajazd");
        }
        else
        {
            h.Wait(2.2f);
            h.Press("Atakiwiosek.Ukonczprzegranynajazd");
        }
        Assert.Equal("game", h.Screen);
        Assert.Equal(win ? 1 : 0, h.Store.GetInt("wioska2"));
        Assert.Equal(win ? 3 : 2, h.Store.GetInt("zycia_gracza"));
        Assert.Equal(win ? 800f : 50f, h.Store.GetFloat("ilosc_rubinow"));
        Assert.Equal((win ? 1 : 0, win ? 0 : 1), (h.Store.GetInt("wygranenajazdy"), h.Store.GetInt("przegranejazdy")));
    }
}

/*
 * Checks the level screens as a set and in long use: content and translations, one layout and
 * background per level, a full visit with its saving, and a minute of fast tapping. The list of
 * screens comes from BattleLevels, so a new level is tested without a change here. The visit
 * starts at the menu and goes through the camp as a player would, then reads the store to see what
 * the camp saved. The tapping test steps the engine frame by frame and then counts what is left on
 * the screen.
 */
using RubyTap.Battle;
using RubyTap.I18n;
using RubyTap.Platform;
using RubyTap.Profile;
using RubyTap.Tests.Harness;
using RubyTap.Tests.I18n;
using Xunit;

namespace RubyTap.Tests.Battle;

public class LevelScreensTests
{
    private static readonly string[] LevelNames = BattleLevels.Of(GameHarness.Assets).Select(l => l.Screen).ToArray();

    /// <summary>
    /// Has to stay below LevelNames: static fields are initialised in the order they are written,
    /// and this one would otherwise be built from null.
    /// </summary>
    public static readonly TheoryData<string> Screens = new(LevelNames);

    [Theory]
    [MemberData(nameof(Screens))]
    public void Every_level_screen_has_a_place_and_six_named_monsters_in_every_language(string screen)
    {
        using var h = LevelScene.Open(screen);
        var battle = h.Battle();
        Assert.Equal(6, battle.image_animal.Take(6).Distinct().Count());
        var source = TranslateSource.Find();
        for (int language = 0; language < source.Languages.Count; language++)
        {
            // Set before Translate runs, which refills the names in the open level for this
            // language.
            TranslateSource.IdTranslateGame = language;
            h.Engine.RunNow(TranslateScene.Translate);
            Assert.All(battle.nama_animal.Take(6), name => Assert.False(string.IsNullOrWhiteSpace(name)));
            Assert.Matches(@"^\S.*, LVL \d+$", h.Text("namezwierz"));
        }
        // Tougher slots pay more.
        for (int slot = 1; slot < 4; slot++)
        {
            // Life must rise strictly from slot to slot, while rubies and experience may stay
            // level.
            Assert.True(battle.zycie_animal[slot] > battle.zycie_animal[slot - 1]);
            Assert.True(battle.nagroda_animal[slot] >= battle.nagroda_animal[slot - 1]);
            Assert.True(battle.doswiadczenie_animal[slot] >= battle.doswiadczenie_animal[slot - 1]);
        }
    }

    [Fact]
    public void Every_level_screen_is_a_place_of_its_own()
    {
        using var h = GameHarness.Create().Start();
        // Every level layout is a row of the levels' table, and every row has its layout.
        var levelLayouts = GameHarness.Assets.LayoutNames
            .Where(n => GameTexts.Elements(GameHarness.Assets.Layout(n)).Any(e => e.Line.Block == "battle/level")).ToList();
        // Both sides are sorted, so only a missing, extra or doubled name makes them differ.
        Assert.Equal(LevelNames.Order(), levelLayouts.Order());
        // ToList makes each screen open once, here; a lazy sequence would open them all again for
        // each of the counts below.
        var backgrounds = LevelNames.Select(screen =>
        {
            h.Run("open " + screen);
            return h.Widget<Image>("Background").Picture!.Name;
        }).ToList();
        Assert.Equal(backgrounds.Count, backgrounds.Distinct().Count());
    }

    [Fact]
    public void A_visit_from_the_camp_to_level4_and_back_is_saved_by_the_camp()
    {
        // Today's daily reward claimed and the first tutorial notes seen, so nothing covers the camp.
        using var h = GameHarness.Create("temp").Start("clock 2026-12-23 10:00:00", "pref ktory_dzien int 1", "pref dzienpoprzedni int 23",
            "pref tutorial_start int 1", "pref tutorial_poziomy int 1", "pref stworzonapostac int 1", "pref ranga_gracza int 16", "pref \"doswiadczenie \" int 7300");
        h.Press("Menu.graj");
        h.Wait(6.1f);
        Assert.Equal("game", h.Screen);
        // The draws are planned before the level opens, as this visit does not go through
        // LevelScene.Open. Look slot 1 is the one that gives monster_07_b.
        h.Run("draw 0 4 0", "draw 0 6 1", "press gamemanage.PokazPoziom", "press gamemanage.Level4");
        Assert.Equal("level4", h.Screen);
        Assert.Equal("monster_07_b", h.Widget<Image>("imagae_zwierz").Picture!.Name);
        // level4 slot 0 takes four taps of 20 (79 life); the kill pays 10 rubies and 125 experience.
        h.Run("set PlayerPrefer.klikniecia 20");
        // Three taps of 20 make 60, short of 79 life, so no kill may be counted yet.
        for (int i = 0; i < 3; i++) h.Tap(30);
        Assert.Equal(0, PlayerPrefer.ilosc_zabitychpotworkow);
        // The fourth tap brings 80 and kills, so its loot draws are planned too: 2 is low enough
        // for a drop and 8 picks the apple.
        h.Run("draw 0 50 30", "draw 0 40 2", "draw 0 50 8", "press levelone.Potworek");
        Assert.Equal(1, PlayerPrefer.ilosc_zabitychpotworkow);
        Assert.Equal(17, PlayerPrefer.ranga_gracza);
        // 7425 less the 7400 that rank 16 costs leaves 25.
        Assert.Equal(7300 + 125 - 7400, PlayerPrefer.doswiadczenie);
        Assert.Equal(1, PlayerPrefer.jablko);
        h.Press("wczytywanie.Wyjdzdowyboru");
        Assert.Equal("game", h.Screen);
        Assert.Equal(10f, h.Store.GetFloat("ilosc_rubinow"));
        Assert.Equal(17, h.Store.GetInt("ranga_gracza"));
        // The space at the end belongs to the key; without it another entry would be read.
        Assert.Equal(25, h.Store.GetInt("doswiadczenie "));
        Assert.Equal(1, h.Store.GetInt("jablko"));
        Assert.Equal(1, h.Store.GetInt("pukty_do_rozdania"));
    }

    [Fact]
    public void A_minute_of_twenty_taps_a_second_leaves_nothing_behind()
    {
        using var h = LevelScene.Open("level4", "set PlayerPrefer.klikniecia 30");
        var monster = h.Widget<Button>("imagae_zwierz");
        int most = 0;
        // 7200 frames of 1/120 s make the minute, with 1200 taps in it. At 30 a tap a monster of
        // 79 life takes three.
        for (int frame = 0; frame < 60 * 120; frame++)
        {
            // A tap every sixth frame at 120 frames a second, spread over the monster.
            if (frame % 6 == 0) h.Engine.Tap(monster.WorldPosition + new System.Numerics.Vector2(frame % 240 - 120, frame % 200 - 100));
            h.Engine.Step(1f / 120);
            most = Math.Max(most, h.Numbers().Count + h.Thrown().Count);
        }
        Assert.True(PlayerPrefer.ilosc_zabitychpotworkow > 100);
        // The lower bound shows that effects did appear, the upper one that they did not pile up
        // over the minute.
        Assert.InRange(most, 10, 200);
        // Longer than a thrown picture's one second and a number's 0.8 s, so both must have ended.
        h.Wait(1.1f);
        var screen = h.Engine.Current!;
        Assert.Empty(h.Numbers());
        Assert.Empty(h.Thrown());
        Assert.Equal(0, h.Battle().drop.InFlight);
        Assert.Equal(0, screen.Tweens.Count);
        // Only the repeating steps remain: damage per second, the play clock and the video count.
        Assert.Equal(3, screen.Sequences.Count);
    }
}

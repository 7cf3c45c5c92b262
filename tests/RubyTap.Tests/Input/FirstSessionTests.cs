using RubyTap.Platform;
using RubyTap.Profile;
using RubyTap.Script;
using RubyTap.Tests.Harness;
using Xunit;
using static RubyTap.Tests.Input.KeysAlonePlayer;

namespace RubyTap.Tests.Input;

/// <summary>
/// A new player's first session played without a mouse, on the real layouts through script mode:
/// once by the keyboard, once by the pad (recorded, and replayed to the same save and frame).
/// Where the game would take hours (a village freed, rank 5) the profile is set, never pressed.
/// </summary>
public class FirstSessionTests
{
    /// <summary>The lines a player's hands give: press the focus, step it, go back, a direction, the first potion, a tap in a battle.</summary>
    public sealed record Controls(string Press, string Next, string Back, string Up, string Down, string Left, string Right, string Potion, string Tap);

    public static readonly Controls Keyboard = new("key confirm", "key tab", "key back", "key up", "key down", "key left", "key right", "key 1", "key space");
    public static readonly Controls Pad = new("pad a", "pad rt", "pad b", "pad up", "pad down", "pad left", "pad right", "pad x", "pad a");

    [Fact]
    public void A_new_player_s_first_session_by_the_keyboard_alone()
    {
        using var h = GameHarness.Create(record: true).Start("clock 2026-12-23 10:00:00");
        h.Frames(3);
        Play(h, Keyboard, name: () => h.Run("text Mira"), settings: () =>
        {
            Reach(h, "SettingsButton", Keyboard.Next);
            h.Run(Keyboard.Press);
        });
        AssertNoPointer(h);
    }

    [Fact]
    public void A_new_player_s_first_session_by_the_pad_alone_replays_from_its_recording()
    {
        using var h = GameHarness.Create("temp", record: true).Start("clock 2026-12-23 10:00:00");
        h.Frames(3);
        Play(h, Pad, name: () => TypeOnGrid(h, "Mira"), settings: () => h.Run("pad start"));
        AssertNoPointer(h);
        Assert.Contains("hotpad a\n", h.Session.Recording!.Text);

        h.Session.Recording.End();
        using var replay = GameHarness.Create("temp");
        replay.Run(h.Session.Recording.Text.Split('\n'));
        Assert.Equal(StateDigest.Of(h.Session), StateDigest.Of(replay.Session));
        Assert.True(h.Close() && replay.Close());
        Assert.Equal(File.ReadAllBytes(Path.Combine(h.DataDir!, StoreFile.FileName)), File.ReadAllBytes(Path.Combine(replay.DataDir!, StoreFile.FileName)));
    }

    private static void Play(GameHarness h, Controls c, Action name, Action settings)
    {
        // The menu: the language first, then a hero.
        Assert.Equal("PlayButton", Focus(h));
        Reach(h, "LanguageButton", c.Down);
        h.Run(c.Press);
        Reach(h, "EnglishButton", c.Next);
        h.Run(c.Press, c.Back);
        Assert.Equal("AN", h.Query("stored TranslateNow").GetProperty("value").GetString());
        Assert.Equal("LanguageButton", Focus(h));
        Reach(h, "PlayButton", c.Up);
        h.Run(c.Press);
        Reach(h, "AvatarRight", c.Next);
        h.Run(c.Press);
        Assert.Equal("avatar_2", h.Widget<Image>("Avatar").Picture!.Name);
        Reach(h, "NextButton", c.Down);
        h.Run(c.Press);
        Assert.Equal("NameHeroField", Focus(h));
        name();
        Reach(h, "idzdalej", c.Down);
        h.Run(c.Press, "wait 2.5");
        Assert.Equal(("game", "Mira"), (h.Screen, PlayerPrefer.NickName));

        // The daily reward, then the opening tips, each on the button that moves on.
        Assert.Equal("przycisk", Focus(h));
        h.Run(c.Press, "wait 1");
        Assert.Equal(250, PlayerPrefer.ilosc_rubinow);
        ReadTips(h, c);
        Assert.Equal(1, PlayerPrefer.tutorial_start);

        // The levels panel under its tips, the first level, taps and a potion.
        Assert.Equal("BattlesButton", Focus(h));
        h.Run(c.Press, "wait 1");
        ReadTips(h, c);
        Assert.Equal("Level1Button", Focus(h));
        h.Run("set PlayerPrefer.mikstura_expa 1", c.Press, "wait 1");
        Assert.Equal(("level1", "imagae_zwierz"), (h.Screen, Focus(h)));
        for (int i = 0; i < 300 && PlayerPrefer.ranga_gracza < 2; i++) h.Run(c.Tap);
        Assert.Equal(2, PlayerPrefer.ranga_gracza);
        h.Run(c.Potion);
        Assert.True(h.Widget<Panel>("ramkapotka1").Shown, "the potion key did not arm the potion");
        h.Run(c.Tap);
        Assert.Equal(0, PlayerPrefer.mikstura_expa);

        // Back in the camp: the stat point, then the helmet's next level.
        h.Run(c.Back, "wait 3");
        Assert.Equal(("game", "BattlesButton"), (h.Screen, Focus(h)));
        Reach(h, "HeroButton", c.Down);
        h.Run(c.Press, "wait 1");
        ReadTips(h, c);
        Reach(h, "plus_ulep1", c.Next);
        h.Run(c.Press);
        Assert.Equal((0, 1), (PlayerPrefer.pukty_do_rozdania, PlayerPrefer.lvl_ulepszenia_obraz_na_sek));
        Reach(h, "Slot_helm/helm", c.Next);
        h.Run(c.Press, "wait 0.3");
        Assert.Equal("buy_helm", Focus(h));
        var rubies = PlayerPrefer.ilosc_rubinow;
        h.Run(c.Press, "wait 0.3");
        Assert.Equal((2, rubies - 100), (PlayerPrefer.level_helmu, PlayerPrefer.ilosc_rubinow));
        // Two ways back: the piece's card, then the hero panel; the focus returns to what opened each.
        h.Run(c.Back);
        Assert.Equal("Slot_helm/helm", Focus(h));
        h.Run(c.Back);
        Assert.Equal("HeroButton", Focus(h));

        // Some days later the first village is free: a trade at its stall.
        h.Run("set PlayerPrefer.ranga_gracza 5", "set PlayerPrefer.wioska1 1");
        Reach(h, "BattlesButton", c.Up);
        h.Run(c.Press, "wait 0.5");
        Reach(h, "RaidsButton", c.Up);
        h.Run(c.Press, "wait 1");
        ReadTips(h, c);
        Reach(h, "ImageWioska1", c.Next);
        h.Run(c.Press, "wait 0.3");
        Reach(h, "wioska_przycisk2", c.Right);
        h.Run(c.Press, "wait 2");
        Assert.Equal("handel1", h.Screen);
        Reach(h, "trade2", c.Down);
        rubies = PlayerPrefer.ilosc_rubinow;
        h.Run(c.Press);
        Assert.Equal((1, rubies - 100), (PlayerPrefer.butelka_wody, PlayerPrefer.ilosc_rubinow));
        h.Run(c.Back, "wait 3");
        Assert.Equal("game", h.Screen);

        // The settings: sound off, and closed again.
        Reach(h, "BattlesButton", c.Up);
        settings();
        Assert.True(h.Widget<Panel>("Settings").Shown);
        Reach(h, "SettingsToggleMute", c.Down);
        h.Run(c.Press);
        Assert.Equal(1, h.Query("stored settings_muted").GetProperty("value").GetInt32());
        h.Run(c.Back);
        Assert.False(h.Widget<Panel>("Settings").Shown);
        Assert.Equal(0, h.Engine.FaultCount);
    }

    // Every tip of a section, each by the press the focus starts on.
    private static void ReadTips(GameHarness h, Controls c)
    {
        for (int i = 0; i < 12 && Focus(h) == "TutorialNext"; i++) h.Run(c.Press, "wait 0.6");
        Assert.False(h.Widget<Panel>("tut").Shown, "the tips did not end");
    }

    // The pad's letter grid: A on the field opens it; the cross walks the letters.
    private static void TypeOnGrid(GameHarness h, string text)
    {
        h.Run("pad a");
        Assert.Equal("LetterKeyA", Focus(h));
        foreach (var letter in text)
        {
            var key = RubyTap.Extras.LetterGrid.KeyName(char.ToUpperInvariant(letter));
            Reach(h, key, () => PadTowards(h, h.Widget<Button>(key)));
            h.Run("pad a");
        }
        Assert.Equal(text, h.Widget<TextInput>("NameHeroField").Text);
        h.Run("pad b");
        Assert.False(h.Widget<Panel>("LetterGridPanel").Shown);
        Assert.Equal("NameHeroField", Focus(h));
    }

    // Nothing was tapped, pressed or called: the keys and the pad did it all.
    private static void AssertNoPointer(GameHarness h)
    {
        var lines = h.Session.Recording!.Text.Split('\n');
        Assert.DoesNotContain(lines, l => l.StartsWith("tap ", StringComparison.Ordinal) || l.StartsWith("press ", StringComparison.Ordinal) || l.StartsWith("call ", StringComparison.Ordinal) || l.StartsWith("move ", StringComparison.Ordinal));
    }
}

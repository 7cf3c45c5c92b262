using RubyTap.Platform;
using RubyTap.Script;
using RubyTap.Tests.Harness;
using RubyTap.Tests.Hub;
using Xunit;
using static RubyTap.Tests.Input.KeysAlonePlayer;

namespace RubyTap.Tests.Input;

/// <summary>The keys' and the pad's focus on the real menu and camp: its order, the pointer beside it, modal panels, and what Enter means with and without it.</summary>
public class FocusRingTests
{
    private static GameHarness Menu()
    {
        var h = GameHarness.Create().Start("clock 2026-12-23 10:00:00");
        h.Frames(3);
        return h;
    }

    [Fact]
    public void Tab_walks_the_reading_order_round_and_back_and_the_arrows_go_to_the_nearest_button_that_way()
    {
        using var h = Menu();
        var order = new List<string?>();
        for (int i = 0; i < 5; i++)
        {
            order.Add(Focus(h));
            h.Run("key tab");
        }
        order.Add(Focus(h));
        Assert.Equal(new[] { "PlayButton", "LanguageButton", "MakerButton", "VideoButton", "SettingsButton", "PlayButton" }, order);
        h.Run("key shift+tab");
        Assert.Equal("SettingsButton", Focus(h));
        h.Run("key up", "key up");
        Assert.Equal("MakerButton", Focus(h));
        // Nothing lies to the right: the focus stays.
        h.Run("key right");
        Assert.Equal("MakerButton", Focus(h));
        // On the avatar step the arrows beside the picture are reached sideways.
        h.Run("key up", "key up", "key confirm");
        Assert.Equal("NextButton", Focus(h));
        h.Run("key up");
        var side = Focus(h);
        Assert.Contains(side, new[] { "AvatarLeft", "AvatarRight" });
        h.Run(side == "AvatarLeft" ? "key right" : "key left");
        Assert.Equal(side == "AvatarLeft" ? "AvatarRight" : "AvatarLeft", Focus(h));
    }

    [Fact]
    public void The_pointer_s_move_hides_the_frame_the_first_key_only_shows_it_and_a_pointer_press_moves_it()
    {
        using var h = Menu();
        h.Run("key down");
        // The window's first report of the pointer is where it rests: no move of the player's.
        h.Run("move 100 100", "frame");
        Assert.Equal("LanguageButton", Focus(h));
        var language = h.Widget<Button>("LanguageButton").WorldPosition;
        h.Run(FormattableString.Invariant($"move {language.X} {language.Y}"), "frame");
        Assert.Null(Focus(h));
        // While the pointer is in use it lights what it hovers; the keys' frame does not show.
        Assert.Equal("LanguageButton", h.Engine.Hovered?.Name);
        h.Run("key down");
        Assert.Equal("LanguageButton", Focus(h));
        Assert.Null(h.Engine.Hovered);
        h.Run("key down");
        Assert.Equal("MakerButton", Focus(h));
        // A press of the pointer on a button: the keys go on from there.
        var video = h.Widget<Button>("VideoButton").WorldPosition;
        h.Run(FormattableString.Invariant($"tap {video.X} {video.Y}"), FormattableString.Invariant($"release {video.X} {video.Y}"), "frame");
        Assert.Null(Focus(h));
        h.Run("key tab");
        Assert.Equal("VideoButton", Focus(h));
        h.Run("key tab");
        Assert.Equal("SettingsButton", Focus(h));
    }

    [Fact]
    public void A_modal_panel_owns_the_focus_and_gives_it_back_when_it_closes()
    {
        using var h = Menu();
        Reach(h, "SettingsButton", "key tab");
        h.Run("key confirm");
        var settings = h.Widget<Panel>("Settings");
        Assert.True(settings.Shown);
        var inside = new HashSet<string?>();
        for (int i = 0; i < 40; i++)
        {
            inside.Add(Focus(h));
            Assert.True(Under(h.Engine.FocusRing.Current!, settings), $"the focus left the settings for {Focus(h)}");
            h.Run("key tab");
        }
        Assert.Contains("SettingsClose", inside);
        Assert.Contains("SettingsImport", inside);
        h.Run("key back");
        Assert.False(settings.Shown);
        Assert.Equal("SettingsButton", Focus(h));
    }

    [Fact]
    public void A_panel_that_hid_the_button_opening_it_gives_the_focus_back_to_that_button()
    {
        using var h = Menu();
        // The language button is not the menu's first step, so only a focus given back lands on it.
        Reach(h, "LanguageButton", "key tab");
        h.Run("key confirm");
        Assert.False(h.Widget<Button>("LanguageButton").Shown);
        Assert.Equal("EnglishButton", Focus(h));
        h.Run("key back");
        Assert.Equal("LanguageButton", Focus(h));
        h.Run("key tab");
        Assert.Equal("MakerButton", Focus(h));
    }

    [Fact]
    public void Enter_presses_the_focus_while_it_shows_and_keeps_its_own_meaning_while_the_pointer_hides_it()
    {
        using var h = HubFixture.OpenHub();
        h.Run("key back");
        // The question starts on the answer Enter gives; the other answer, framed, is what Enter presses.
        Assert.Equal("QuitYes", Focus(h));
        h.Run("key right", "key confirm");
        Assert.False(h.Engine.QuitRequested);
        Assert.False(h.Widget<Panel>("QuitPanel").Shown);
        h.Run("key back", "key right", "move 10 10", "move 20 20", "frame");
        Assert.Null(Focus(h));
        h.Run("key confirm");
        Assert.True(h.Engine.QuitRequested);
    }

    [Fact]
    public void The_pad_s_Start_opens_the_settings_and_closes_them_but_never_under_another_panel()
    {
        using var h = HubFixture.OpenHub();
        h.Run("pad start");
        Assert.True(h.Widget<Panel>("Settings").Shown);
        h.Run("pad start");
        Assert.False(h.Widget<Panel>("Settings").Shown);
        h.Run("pad b");
        Assert.True(h.Widget<Panel>("QuitPanel").Shown);
        h.Run("pad start");
        Assert.False(h.Widget<Panel>("Settings").Shown);
        h.Run("pad b", "pad select");
        Assert.True(h.Engine.HotKeysShown);
        h.Run("pad b");
        Assert.False(h.Engine.HotKeysShown);
    }

    [Fact]
    public void While_the_keys_table_shows_every_tap_key_and_pad_press_only_closes_it()
    {
        using var h = HubFixture.OpenHub();
        var battles = h.Widget<Button>("BattlesButton").WorldPosition;
        var sounds = ((RecordingAudio)h.Engine.Services.Audio).Effects.Count;
        foreach (var press in new[]
        {
            new[] { FormattableString.Invariant($"tap {battles.X} {battles.Y}"), FormattableString.Invariant($"release {battles.X} {battles.Y}"), "frame" },
            new[] { "key confirm" }, new[] { "key back" }, new[] { "key down" }, new[] { "key 1" },
            new[] { "pad a" }, new[] { "pad b" }, new[] { "pad start" }, new[] { "pad select" },
        })
        {
            h.Run("key help");
            Assert.True(h.Engine.HotKeysShown);
            var focus = Focus(h);
            h.Run(press);
            Assert.False(h.Engine.HotKeysShown, string.Join(", ", press) + " left the table open");
            Assert.False(h.Widget<Panel>("poziomy").Shown, string.Join(", ", press) + " opened the levels under the table");
            Assert.False(h.Widget<Panel>("QuitPanel").Shown, string.Join(", ", press) + " asked to quit under the table");
            Assert.False(h.Widget<Panel>("Settings").Shown, string.Join(", ", press) + " opened the settings under the table");
            // A tap hides the keys' frame as the pointer always does (the next key shows it again, unmoved); a key or the pad leaves it.
            bool tapped = press[0].StartsWith("tap", StringComparison.Ordinal);
            Assert.Equal(tapped ? null : focus, Focus(h));
            if (tapped) h.Run("key tab");
            Assert.Equal(focus, Focus(h));
        }
        Assert.Equal(sounds, ((RecordingAudio)h.Engine.Services.Audio).Effects.Count);
        // Closed, the keys act again.
        h.Run("key confirm");
        Assert.True(h.Widget<Panel>("poziomy").Shown);
    }

    [Fact]
    public void Script_mode_names_the_focus_by_its_path_where_names_repeat_queues_pad_presses_and_refuses_an_unknown_button()
    {
        using var h = HubFixture.OpenHub();
        h.Press("gamemanage.PokazPoziom");
        h.Run("key tab");
        Reach(h, "poziomy/BackButton", "key tab");
        Assert.Same(h.Widget<Button>("poziomy/BackButton"), h.Engine.FocusRing.Current);
        var before = StateDigest.Frame(h.Engine);
        // Queued, not run: the frame after it moves the focus.
        h.Run("hotpad up");
        Assert.Equal("poziomy/BackButton", Focus(h));
        h.Run("frame");
        Assert.NotEqual("poziomy/BackButton", Focus(h));
        Assert.NotEqual(before, StateDigest.Frame(h.Engine));
        var e = Assert.Throws<ScriptFailed>(() => h.Run("pad z"));
        Assert.Contains("unknown pad button 'z'", e.Message);
    }

    private static bool Under(Element e, Element panel)
    {
        for (var x = e; x is not null; x = x.Parent)
            if (x == panel) return true;
        return false;
    }

    [Fact]
    public void The_frame_stands_clear_of_a_lone_button_and_keeps_off_the_neighbours_of_a_key_on_the_letter_grid()
    {
        using var h = Menu();
        h.Run("press Menu.graj", "press Menu.next", "key tab");
        Reach(h, "NameHeroField", "key tab");
        Assert.Equal(FocusRing.FrameGapMost, h.Engine.FocusRing.FrameGap(h.Engine.FocusRing.Current!));
        h.Run("pad a");
        var keys = h.Engine.Current!.Elements.OfType<Button>().Where(b => b.Shown && b.Parent!.Name is "LetterGridKeys" or "LetterGridFrame").ToList();
        Assert.True(keys.Count > 40);
        // Every key and the row under them, walked with the cross: the frame meets no other key.
        foreach (var key in keys)
        {
            Reach(h, key.Name, () => PadTowards(h, key));
            var gap = h.Engine.FocusRing.FrameGap(key) * 6f;
            var half = System.Numerics.Vector2.Abs(key.WorldSize) / 2 + new System.Numerics.Vector2(gap);
            foreach (var other in keys.Where(o => o != key))
            {
                var d = System.Numerics.Vector2.Abs(other.WorldPosition - key.WorldPosition) - System.Numerics.Vector2.Abs(other.WorldSize) / 2;
                Assert.False(d.X < half.X && d.Y < half.Y, $"the frame on {key.Name} ({gap} units out) meets {other.Name}");
            }
        }
    }
}

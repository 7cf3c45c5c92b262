/*
 * Checks what a player sees and hears in battle: damage numbers, thrown pictures, sounds, potion
 * keys and rank announcements. The tests open a level through LevelScene or a timed battle through
 * TimedScene, plan the random draws, tap or kill, move time on with Wait and then read the
 * widgets. A draw has to be planned before the action that uses it. Effects draw from
 * ScriptedEffects, a stream apart from the rules' ScriptedRandom. Labels and pictures are reused
 * after they end, so some tests demand that the same object comes back looking and moving like a
 * new one.
 */
using System.Numerics;
using RubyTap.Battle;
using RubyTap.Platform;
using RubyTap.Tests.Harness;
using Xunit;

namespace RubyTap.Tests.Battle;

public class EffectsTests
{
    [Fact]
    public void A_damage_number_springs_up_near_the_pointer_rises_fades_and_is_gone()
    {
        using var h = LevelScene.Open();
        var effects = h.Session.ScriptedEffects!;
        // The upper bound of a planned range is exclusive, hence the + 1. The planned 40 and 30
        // become the offset from the monster's position that is checked after the tap.
        effects.Plan(-pokazObrazenia.SpreadX, pokazObrazenia.SpreadX + 1, new[] { 40 });
        effects.Plan(0, pokazObrazenia.SpreadUp + 1, new[] { 30 });
        h.Tap(10);
        var spawner = h.Battle().pokazObrazenia;
        var number = Assert.Single(h.Numbers());
        var monster = h.Widget<Button>("imagae_zwierz");
        Assert.Equal(monster.WorldPosition + new Vector2(40, 30), number.WorldPosition);
        Assert.True(number.Active);
        var startY = number.LocalPosition.Y;
        // level4's numbers rise 240 units over 0.8 s, whole for the first 0.48 s and fading after.
        h.Wait(0.4f);
        // The rise is even: 240 * 0.4 / 0.8 = 120.
        Assert.Equal(startY + 120, number.LocalPosition.Y, 1f);
        Assert.Equal(1f, number.Color.A);
        // This reaches 0.64 s, halfway through the fade from 0.48 to 0.8 s: (0.8 - 0.64) / 0.32 =
        // 0.5. The next two waits look on either side of the end, at 0.78 s and 0.81 s.
        h.Wait(0.24f);
        Assert.Equal(0.5f, number.Color.A, 0.03f);
        h.Wait(0.14f);
        Assert.True(number.Shown);
        h.Wait(0.03f);
        Assert.False(number.Shown);
        Assert.Empty(h.Numbers());
        // The templates stay, hidden.
        Assert.False(spawner.zwykly.Active);
        Assert.False(spawner.krytyczny.Active);
    }

    [Fact]
    public void Twenty_taps_a_second_keep_the_numbers_apart_capped_and_the_newest_on_top()
    {
        using var h = LevelScene.Open();
        var layer = h.Widget<Panel>("DamageLayer");
        // With a tap each 0.05 s and a life of 0.8 s, sixteen numbers would be alive together if
        // nothing capped them, so one second of tapping is enough to reach the limit.
        for (int i = 0; i < 20; i++)
        {
            h.Tap(10);
            h.Wait(0.05f);
            Assert.InRange(h.Numbers().Count, 1, pokazObrazenia.MostShown);
        }
        var numbers = h.Numbers();
        Assert.Equal(pokazObrazenia.MostShown, numbers.Count);
        // The offsets are random, so two numbers may share a place by chance; more than half of
        // the places must differ.
        Assert.True(numbers.Select(n => n.WorldPosition).Distinct().Count() > numbers.Count / 2, "the numbers pile up in one place");
        // The last tap's number is the layer's last child: drawn over the older ones.
        h.Tap(10);
        var newest = layer.Children[^1];
        Assert.Equal(pokazObrazenia.CopyName, newest.Name);
        Assert.Equal(1f, newest.Color.A);
    }

    // What a player sees of a number just after its tap, and 0.4 s later.
    private static (Vector2, Vector2, Vector2, Rgba, string, float, bool, bool, float, float) Look(GameHarness h, Label n)
    {
        // Read before the wait, because the label itself goes on rising and fading while time
        // passes.
        var fresh = (n.WorldPosition, n.Size, n.Scale, n.Color, n.Text, n.FontSize, n.Outline, n.Active);
        var startY = n.LocalPosition.Y;
        h.Wait(0.4f);
        return (fresh.WorldPosition, fresh.Size, fresh.Scale, fresh.Color, fresh.Text, fresh.FontSize, fresh.Outline, fresh.Active,
            n.LocalPosition.Y - startY, n.Color.A);
    }

    /// <summary>
    /// Fixes the next number's offset at 40 across and 30 up. Look includes the world position, so
    /// two numbers compare equal only if each had this planned just before its tap.
    /// </summary>
    private static void PlanSpread(GameHarness h)
    {
        h.Session.ScriptedEffects!.Plan(-pokazObrazenia.SpreadX, pokazObrazenia.SpreadX + 1, new[] { 40 });
        h.Session.ScriptedEffects!.Plan(0, pokazObrazenia.SpreadUp + 1, new[] { 30 });
    }

    [Fact]
    public void A_number_shown_again_after_a_critical_one_ended_or_pushed_out_looks_and_moves_as_a_fresh_one()
    {
        using var h = LevelScene.Open();
        PlanSpread(h);
        h.Tap(10);
        var first = Assert.Single(h.Numbers());
        var fresh = Look(h, first);
        // Look has already used 0.4 s, so this brings the number to 0.9 s, past its end at 0.8 s,
        // and its label is free to be used again.
        h.Wait(0.5f);
        // A critical number in between, ended, so its look cannot leak into the normal one.
        h.Tap(0);
        h.Wait(1);
        PlanSpread(h);
        h.Tap(10);
        var again = Assert.Single(h.Numbers());
        // Being the same label is what gives the comparison its point: whatever the critical
        // number left on it would show up here.
        Assert.Same(first, again);
        Assert.Equal(fresh, Look(h, again));

        // Pushed out by the ninth number while still rising: its tweens start over, not twice over.
        h.Wait(1);
        // No time passes between these taps, so the layer is full of unfinished numbers and the
        // next tap has to take over one that is still moving. Leftover tweens would alter the rise
        // or the fade that Look measures over 0.4 s.
        for (int i = 0; i < pokazObrazenia.MostShown; i++) h.Tap(10);
        PlanSpread(h);
        h.Tap(10);
        var pushed = h.Numbers()[^1];
        Assert.Equal(pokazObrazenia.MostShown, h.Numbers().Count);
        Assert.Equal(fresh, Look(h, pushed));
    }

    [Fact]
    public void With_damage_numbers_off_in_the_settings_a_tap_shows_none()
    {
        using var h = LevelScene.Open("level4", $"pref {RubyTap.Settings.GameSettings.DamageNumbersKey} int 0");
        h.Tap(10);
        Assert.Empty(h.Numbers());
    }

    [Fact]
    public void A_thrown_picture_flies_its_arc_for_a_second_then_fades_away()
    {
        using var h = LevelScene.Open();
        var effects = h.Session.ScriptedEffects!;
        // The first draw picks the side: 2 throws to the left, making PowerX -150, while the 5
        // planned in a later test throws to the right. The second draw is the sideways strength
        // and the third the height.
        effects.Plan(1, 7, new[] { 2 });
        effects.Plan(120, 220, new[] { 150 });
        effects.Plan(200, 270, new[] { 220 });
        var spawner = h.Battle().drop;
        h.Engine.RunNow(() => spawner.AddDropItem(h.Battle().obrazek_drop[0], new Vector2(40, 10)));
        var item = Assert.Single(h.Thrown());
        var anim = item.Component<dropAnim>()!;
        Assert.Equal(new Vector2(120, 120), item.Size);
        Assert.Equal((-150f, 220f), (anim.PowerX, anim.PowerY));
        // The flight is measured from bot; the (40, 10) given to the throw does not enter into the
        // expected positions.
        var start = spawner.bot.LocalPosition;

        h.Wait(0.5f);
        // Half a second at 150 a second is 75 units to the left, while the arc stands at 0.9 of
        // its height, 198 units up.
        Assert.Equal(start.X - 0.5f * 150, item.LocalPosition.X, 0.5f);
        Assert.Equal(start.Y + 0.9f * 220, item.LocalPosition.Y, 1f);
        // Brings the flight to 1.02 s, just over its one second, when the picture must be gone and
        // no longer counted in InFlight.
        h.Wait(0.52f);
        Assert.Empty(h.Thrown());
        Assert.Equal(0, spawner.InFlight);
    }

    [Fact]
    public void A_picture_thrown_again_after_its_fade_starts_as_a_new_one_and_fades_again()
    {
        using var h = LevelScene.Open();
        var spawner = h.Battle().drop;
        // Plans the same three draws for each throw, so the second flight can be held to the same
        // numbers as the first.
        void Throw()
        {
            var effects = h.Session.ScriptedEffects!;
            effects.Plan(1, 7, new[] { 2 });
            effects.Plan(120, 220, new[] { 150 });
            effects.Plan(200, 270, new[] { 220 });
            h.Engine.RunNow(() => spawner.AddDropItem(h.Battle().obrazek_drop[0]));
        }
        Throw();
        var item = Assert.Single(h.Thrown());
        // Spoils the scale on purpose: the picture is reused, and the second throw must set it
        // back to one.
        item.Scale = new Vector2(3, 3);
        h.Wait(1.1f);
        Assert.Empty(h.Thrown());

        Throw();
        var again = Assert.Single(h.Thrown());
        Assert.Same(item, again);
        // Place, size, scale, colour and active state must all be restored, as the fade and the
        // changed scale have touched the object since its first throw.
        Assert.Equal((spawner.bot.LocalPosition, new Vector2(120, 120), Vector2.One, Rgba.White, true),
            (again.LocalPosition, again.Size, again.Scale, again.Color, again.Active));
        h.Wait(0.5f);
        Assert.Equal(spawner.bot.LocalPosition.X - 0.5f * 150, again.LocalPosition.X, 0.5f);
        Assert.Equal(1f, again.Color.A);
        h.Wait(0.52f);
        Assert.Empty(h.Thrown());
        Assert.Equal(0, spawner.InFlight);
    }

    [Fact]
    public void A_frame_that_carries_the_flight_past_one_second_places_the_picture_once_more_with_the_arc_at_its_end_then_it_stops()
    {
        using var h = LevelScene.Open();
        var effects = h.Session.ScriptedEffects!;
        effects.Plan(1, 7, new[] { 5 });
        effects.Plan(120, 220, new[] { 150 });
        effects.Plan(200, 270, new[] { 220 });
        var spawner = h.Battle().drop;
        h.Engine.RunNow(() => spawner.AddDropItem(h.Battle().obrazek_drop[7]));
        var item = Assert.Single(h.Thrown());
        var anim = item.Component<dropAnim>()!;
        var start = spawner.bot.LocalPosition;
        // The flight is advanced by hand instead of by engine frames, so that a single step of 0.7
        // s can jump from 0.5 s over the one second mark.
        anim.Advance(0.5f);
        anim.Advance(0.7f);
        // 1.2 s of flight to the right at 150 a second; the arc holds its end, half of 220 below the start.
        var end = start + new Vector2(180, -110);
        Assert.True(Vector2.Distance(end, item.LocalPosition) < 0.01f, $"{item.LocalPosition} is not {end}");
        // The flight has ended, so a further step must leave the picture where it is.
        anim.Advance(0.5f);
        Assert.True(Vector2.Distance(end, item.LocalPosition) < 0.01f, $"{item.LocalPosition} moved on from {end}");
    }

    [Fact]
    public void Throws_draw_direction_strength_and_height_in_their_ranges_from_the_effects_stream()
    {
        using var h = LevelScene.Open();
        var spawner = h.Battle().drop;
        // Draws the rules planned must still be there after the throws.
        h.Run("draw 1 7 6 6 6 6 6");
        // The throws draw from the same range, 1 to 7, as the five planned sixes. Had they used
        // the rules' stream, they would have eaten those sixes.
        for (int i = 0; i < 300; i++) h.Engine.RunNow(() => spawner.AddDropItem(h.Battle().obrazek_drop[7]));
        var anims = h.Thrown().Select(t => t.Component<dropAnim>()!).ToList();
        // Upper bounds are exclusive: a strength drawn from 120 to 220 is at most 219, and a
        // height drawn from 200 to 270 at most 269.
        Assert.All(anims, a => Assert.InRange(Math.Abs(a.PowerX), 120, 219));
        Assert.All(anims, a => Assert.InRange(a.PowerY, 200, 269));
        Assert.Contains(anims, a => a.PowerX < 0);
        Assert.Contains(anims, a => a.PowerX > 0);
        Assert.All(Enumerable.Range(0, 5), _ => Assert.Equal(6, h.Session.ScriptedRandom!.Range(1, 7)));
    }
}

public class BattleSoundAndKeyTests
{
    [Fact]
    public void A_tap_a_critical_hit_and_a_kill_each_sound_and_the_number_keys_arm_the_potion_slots()
    {
        using var h = LevelScene.Open();
        var audio = (RecordingAudio)h.Engine.Services.Audio;
        h.Tap(10);
        h.Tap(0);
        // Only the last two sounds are compared, so whatever was recorded before the taps does not
        // matter.
        Assert.Equal(new[] { "tap", "crit" }, audio.Effects.TakeLast(2));
        h.TapKill();
        Assert.Contains("kill", audio.Effects);
        Assert.Contains("coin", audio.Effects);

        // The potion count is set directly, so the bar has to be refreshed before the key can arm
        // slot 2.
        h.Run("set PlayerPrefer.mikstura_ciosu_krytycznego 2", "call levelone.OdswierzeniePotek", "key 2");
        Assert.Equal(2, h.Battle().PotionBar.funkcja);
        h.Run("key back");
        Assert.Equal("game", h.Screen);
    }
}

public class BattleAnnouncementTests
{
    [Fact]
    public void A_rank_reached_in_a_level_is_announced_there_at_once_and_not_again_in_the_camp()
    {
        using var h = LevelScene.Open();
        // Taken before the kill. However large the experience, one kill raises one rank, so rank +
        // 1 is expected even with a million.
        var rank = RubyTap.Profile.PlayerPrefer.ranga_gracza;
        RubyTap.Profile.PlayerPrefer.doswiadczenie = 1_000_000;
        h.TapKill();
        h.Frames(2);
        Assert.Equal(rank + 1, RubyTap.Profile.PlayerPrefer.ranga_gracza);
        Assert.Equal(RubyTap.I18n.Texts.Get(581) + (rank + 1), h.Text("AnnounceText"));
        Assert.True(h.Widget<Button>("AnnounceBanner").Shown);
        h.Run("open game", "frame");
        Assert.NotEqual(RubyTap.I18n.Texts.Get(581) + (rank + 1), h.Text("AnnounceText"));
    }

    [Theory]
    [InlineData("wioska1")]
    [InlineData("lochy1")]
    [InlineData("event1")]
    public void A_rank_reached_during_a_timed_battle_is_announced_there_over_its_end_panel(string screen)
    {
        using var h = TimedScene.Open(screen, new[] { "draw 0 4 0", "draw 0 29 0", "draw 0 13 0" },
            "set PlayerPrefer.ranga_gracza 40", "frame", "set PlayerPrefer.wybrane_lochy 1", "set gamemanage.wyborwioski 1");
        h.Frames(2);
        Assert.False(h.Widget<Button>("AnnounceBanner").Shown);
        // The end panel is switched on by hand, to have it showing when the rank changes.
        h.Widget<Panel>("ukonczono_atak").SetActive(true);
        h.Run("set PlayerPrefer.ranga_gracza 41");
        h.Frames(2);
        var banner = h.Widget<Button>("AnnounceBanner");
        Assert.Equal(RubyTap.I18n.Texts.Get(581) + 41, h.Text("AnnounceText"));
        Assert.True(banner.Shown);
        // The hit test at the banner's own position must return the banner, which proves that the
        // end panel does not lie over it and catch the tap.
        Assert.Same(banner, h.Engine.HitTest(banner.WorldPosition));
        Assert.Equal(41, h.Store.GetInt(RubyTap.Extras.Announcements.AnnouncedRankKey));
    }
}

/*
 * Checks which goods and dungeon keys a kill drops. TapKill and SecondKill plan two draws: the
 * first decides whether anything drops, the second what it is. The drop is then read from the
 * counters in PlayerPrefer and from the pictures in flight, where it follows the three rubies.
 * Rank, fox luck and the kind of kill change the outcome, so the tests set them before the kill.
 */
using System.Reflection;
using RubyTap.Profile;
using Xunit;

namespace RubyTap.Tests.Battle;

public class LootTests
{
    /// <summary>
    /// Reads a public static int field of PlayerPrefer by its name, so that the cases can name
    /// their counter as text. A name without such a field fails the test with an exception.
    /// </summary>
    private static int Count(string good) => (int)typeof(PlayerPrefer).GetField(good, BindingFlags.Public | BindingFlags.Static)!.GetValue(null)!;

    [Theory]
    [InlineData(1, "roslinka", "item_roslinka")]
    [InlineData(2, "butelka_wody", "item_butelka_wody")]
    [InlineData(3, "proszek_niebieski", "item_proszek_niebieski")]
    [InlineData(4, "pioro", "item_pioro")]
    [InlineData(5, "gluty", "item_gluty")]
    [InlineData(6, "patyk", "item_patyk")]
    [InlineData(7, "zlote_pioro", "item_zlote_pioro")]
    [InlineData(8, "jablko", "item_jablko")]
    [InlineData(9, "burak", "item_burak")]
    [InlineData(10, "gold", "item_gold")]
    [InlineData(11, "miecho", "item_miecho")]
    [InlineData(12, "arbuz", "item_arbuz")]
    public void A_tap_kill_with_the_first_draw_at_most_six_drops_the_good_of_the_second(int what, string good, string picture)
    {
        using var h = LevelScene.Open();
        // 6 is the highest first draw that still drops something; 7 is tested below as the first
        // that does not.
        h.TapKill(6, what);
        Assert.Equal(1, Count(good));
        Assert.Equal(new[] { "ruby", "ruby", "ruby", picture }, h.Thrown().Select(i => i.Picture!.Name));
        Assert.Contains("loot", ((RubyTap.Platform.RecordingAudio)h.Engine.Services.Audio).Effects);
    }

    [Theory]
    [InlineData(13, 1, "key_dungeon1")]
    [InlineData(14, 2, "key_dungeon2")]
    [InlineData(15, 3, "key_dungeon3")]
    public void Each_key_drops_as_its_own_at_rank_20(int what, int dungeon, string picture)
    {
        using var h = LevelScene.Open("level4", "set PlayerPrefer.ranga_gracza 20");
        h.TapKill(6, what);
        // Builds the expected counts from the case: dungeon 2 gives 0, 1, 0, so a key credited to
        // the wrong dungeon fails as well.
        Assert.Equal(new[] { dungeon == 1 ? 1 : 0, dungeon == 2 ? 1 : 0, dungeon == 3 ? 1 : 0 }, new[] { PlayerPrefer.lochy_klucz_01, PlayerPrefer.lochy_klucz_02, PlayerPrefer.lochy_klucz_03 });
        Assert.Equal(picture, h.Widget<RubyTap.Platform.Image>("rodzaj_klucza").Picture!.Name);
        Assert.Equal(picture, h.Thrown().Last().Picture!.Name);
    }

    [Theory]
    [InlineData(7, 1)]
    [InlineData(0, 0)]
    [InlineData(6, 16)]
    [InlineData(6, 49)]
    public void Other_draws_drop_nothing(int drops, int what)
    {
        // The cases are a first draw just too high, then a second draw below the first good and
        // two above the last key, 15.
        using var h = LevelScene.Open();
        h.TapKill(drops, what);
        Assert.Equal(3, h.Thrown().Count);
        Assert.Equal(0, Count("roslinka"));
    }

    [Fact]
    public void Fox_luck_narrows_both_loot_draws()
    {
        using var h = LevelScene.Open("level4", "set PlayerPrefer.szczescie_lisa 10");
        // With luck 10 the draws run over 30 and 40 instead of 40 and 50. The luck given here must
        // match szczescie_lisa, as TapKill plans its ranges from it.
        h.TapKill(6, 8, luck: 10);
        Assert.Equal(1, Count("jablko"));
    }

    [Fact]
    public void Dungeon_keys_drop_from_rank_20_once_each_and_show_the_key_panel()
    {
        using var h = LevelScene.Open("level4", "set PlayerPrefer.ranga_gracza 19");
        Assert.False(h.Widget<RubyTap.Platform.Panel>("klucze").Active);
        // Draw 13 would be the first dungeon's key, but at rank 19 nothing takes its place: only
        // the rubies fly.
        h.TapKill(0, 13);
        Assert.Equal(0, PlayerPrefer.lochy_klucz_01);
        Assert.False(h.Widget<RubyTap.Platform.Panel>("klucze").Active);
        Assert.Equal(3, h.Thrown().Count);

        h.Run("set PlayerPrefer.ranga_gracza 20");
        h.TapKill(0, 15);
        Assert.Equal(1, PlayerPrefer.lochy_klucz_03);
        Assert.True(h.Widget<RubyTap.Platform.Panel>("klucze").Shown);
        Assert.Equal("key_dungeon3", h.Widget<RubyTap.Platform.Image>("rodzaj_klucza").Picture!.Name);
        Assert.Equal("key_dungeon3", h.Thrown().Last().Picture!.Name);
        // Closed by hand, so that a panel showing after the next kill could only come from a
        // second drop.
        h.Press("levelone.Zamknij_klucze");
        Assert.False(h.Widget<RubyTap.Platform.Panel>("klucze").Active);

        // A key already found (or already opened, state 2) never drops again.
        h.Run("set PlayerPrefer.lochy_klucz_03 2");
        h.TapKill(0, 15);
        Assert.Equal(2, PlayerPrefer.lochy_klucz_03);
        Assert.False(h.Widget<RubyTap.Platform.Panel>("klucze").Active);
    }

    [Theory]
    [InlineData(7, "zlote_pioro", 1)]
    [InlineData(1, "roslinka", 1)]
    [InlineData(8, "jablko", 0)]
    [InlineData(12, "arbuz", 0)]
    [InlineData(13, "lochy_klucz_01", 0)]
    public void A_per_second_kill_drops_only_the_first_seven_goods_and_never_keys(int what, string counter, int expected)
    {
        // Rank 30 is high enough for keys, so their absence comes from the kind of kill and not
        // from the rank.
        using var h = LevelScene.Open("level4", "set PlayerPrefer.ranga_gracza 30", "set PlayerPrefer.szczescie_lisa 10");
        // No fox luck for per-second kills: the draws stay over [0, 40) and [0, 50).
        h.SecondKill(what == 1 ? 6 : 0, what);
        // Draw 7 is the last good that damage per second can drop and 8 the first it cannot. The
        // roslinka case also uses the highest first draw, 6.
        Assert.Equal(expected, Count(counter));
    }
}

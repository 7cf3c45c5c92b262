/*
 * Checks what the hub shows and saves when it opens, and how its panels replace one another
 * afterwards. The tests set PlayerPrefer in OpenHub's callback when the opening itself must see a
 * value, and after OpenHub when the next frame must pick it up. The notice argument fixes the
 * random draw and the clock argument fixes the time, which makes attacks and the event countdown
 * repeatable. ActivePanels reads the layout's main group from CampPanels, and comparing its whole
 * result also catches a second panel left open.
 */
using RubyTap.Common;
using RubyTap.Hub;
using RubyTap.I18n;
using RubyTap.Platform;
using RubyTap.Profile;
using RubyTap.Tests.Harness;
using Xunit;
using static RubyTap.Tests.Hub.HubFixture;

namespace RubyTap.Tests.Hub;

public class HubOpeningTests
{
    // The camp's main panels as its layout groups them (group=main), not as a list kept here.
    internal static string[] ActivePanels(GameHarness h) => h.Controller<CampPanels>().MainPanels.Where(p => p.Active).Select(p => p.Name).ToArray();

    /// <summary>
    /// The values differ from one another so that a mixed-up label shows. The avatar picture is
    /// numbered one above the stored value, 6 giving avatar_7, while background 3 gives bg_3.
    /// </summary>
    [Fact]
    public void Opening_saves_and_shows_the_home_panel_with_the_players_status()
    {
        using var h = OpenHub(() =>
        {
            PlayerPrefer.ilosc_rubinow = 1500;
            PlayerPrefer.ranga_gracza = 27;
            PlayerPrefer.zycia_gracza = 3;
            PlayerPrefer.numer_postaci = 6;
            PlayerPrefer.wybrane_zwierze = 4;
            PlayerPrefer.numer_tla = 3;
        });
        Assert.Equal(new[] { "mainmanu" }, ActivePanels(h));
        // The callback changed only the profile in memory, so finding 27 in the store proves that
        // opening the hub saved it.
        Assert.Equal(27, h.Store.GetInt("ranga_gracza"));
        Assert.Equal(("1.5k", "27", "3", "Rubin"), (h.Text("rubiny"), h.Text("rangtext"), h.Text("Ilosc_serc"), h.Text("NameMain")));
        Assert.Equal(("emblem_2", "avatar_7", "pet_pumpkin", "bg_3"),
            (h.Widget<Image>("ranga").Picture!.Name, h.Widget<Image>("AvatarMain").Picture!.Name, h.Widget<Image>("Zwierze").Picture!.Name, h.Widget<Image>("bg_change_option").Picture!.Name));
        Assert.Equal(Texts.Get(352), h.Text("Name_Zwierze_Text"));
        // Rank 27 is below the event's 35, so the panel with the required rank is shown.
        Assert.True(h.Widget<Panel>("Wymagany_lvl_event").Shown);
        Assert.Equal(310, gamemanage.wymagane_doswiadczenie[4]);
    }

    [Fact]
    public void The_pet_name_follows_the_players_language()
    {
        using var h = OpenHub(() => PlayerPrefer.wybrane_zwierze = 5, setup: "pref TranslateNow string PL");
        // A literal word is expected here, because Texts.Get would follow a wrong language along
        // with the label.
        Assert.Equal("Osa", h.Text("Name_Zwierze_Text"));
    }

    /// <summary>
    /// The range is picked before rounding: 999999 is still in the thousands, and 999.999 with one
    /// decimal becomes 1000.0k. One ruby more moves it to 1.0m.
    /// </summary>
    [Theory]
    [InlineData(999f, "999")]
    [InlineData(1500f, "1.5k")]
    [InlineData(999999f, "1000.0k")]
    [InlineData(1000000f, "1.0m")]
    [InlineData(2500000f, "2.5m")]
    public void The_ruby_label_scales_thousands_and_millions(float rubies, string shown)
    {
        using var h = OpenHub();
        PlayerPrefer.ilosc_rubinow = rubies;
        h.Frames();
        Assert.Equal(shown, h.Text("rubiny"));
    }

    [Fact]
    public void A_balance_in_the_gap_between_ranges_leaves_the_ruby_label_as_it_was()
    {
        // Opening with 800 puts a known text on the label. The later 999.5 is above 999 and below
        // 1000, so no range rewrites it.
        using var h = OpenHub(() => PlayerPrefer.ilosc_rubinow = 800);
        PlayerPrefer.ilosc_rubinow = 999.5f;
        h.Frames();
        Assert.Equal("800", h.Text("rubiny"));
    }

    /// <summary>
    /// The ranks sit on both sides of gates: 5 and 6 around level 2 and the first named battles, 80
    /// and 81 around level 17.
    /// </summary>
    [Theory]
    [InlineData(5, new[] { "level2", "level17", "SpecialLevel1", "PremiumLevel1", "PremiumLevel2", "PremiumLevel3" }, new string[0])]
    [InlineData(6, new[] { "level3", "level17", "PremiumLevel2", "PremiumLevel3" }, new[] { "level2", "SpecialLevel1", "PremiumLevel1" })]
    [InlineData(80, new[] { "level17" }, new[] { "level16", "PremiumLevel3" })]
    [InlineData(81, new string[0], new[] { "level2", "level17", "SpecialLevel1", "PremiumLevel1", "PremiumLevel2", "PremiumLevel3" })]
    public void Level_buttons_the_rank_does_not_open_are_grey(int rank, string[] grey, string[] open)
    {
        using var h = OpenHub(() => PlayerPrefer.ranga_gracza = rank);
        h.Press("gamemanage.PokazPoziom");
        // The comparison is wrapped in Assert.True so that a failure names the button, which two
        // unequal colours would not.
        foreach (var name in grey) Assert.True(GameFormat.Unavailable == h.Widget<Image>(name).Color, name + " should be grey");
        foreach (var name in open) Assert.True(Rgba.White == h.Widget<Image>(name).Color, name + " should be open");
    }

    /// <summary>
    /// A village value of 1 means freed. The draw sets it back to 0 and shows the notice; without a
    /// freed village the same draw shows nothing.
    /// </summary>
    [Fact]
    public void A_draw_of_13_attacks_village_1_again_only_when_it_was_freed_and_saves_that_later()
    {
        using (var h = OpenHub(() => PlayerPrefer.wioska1 = 1, notice: 13))
        {
            Assert.Equal(0, PlayerPrefer.wioska1);
            Assert.True(h.Widget<Panel>("WioskaAtak").Shown);
            // The opening saved before the draw: the store learns of it at the next save point.
            Assert.Equal(1, h.Store.GetInt("wioska1"));
            h.Press("gamemanage.ZamknijInformacjeoNajezdzie");
            Assert.False(h.Widget<Panel>("WioskaAtak").Shown);
            h.Press("gamemanage.PokazEq");
            // By the time the equipment panel has opened, a save has carried the lost village into
            // the store.
            Assert.Equal(0, h.Store.GetInt("wioska1"));
        }
        using (var h = OpenHub(notice: 13))
            Assert.False(h.Widget<Panel>("WioskaAtak").Shown);
    }

    [Fact]
    public void A_draw_of_7_shows_the_channel_invitation_and_attacks_village_5()
    {
        using var h = OpenHub(() => PlayerPrefer.wioska5 = 1, notice: 7);
        Assert.True(h.Widget<Panel>("YoutubeInfo").Shown);
        // The village is lost at once, although its notice is still waiting behind the invitation.
        Assert.Equal(0, PlayerPrefer.wioska5);
        Assert.False(h.Widget<Panel>("FacebookInfo").Shown);
        // The attack notice waits for its turn instead of hiding behind the invitation.
        Assert.False(h.Widget<Panel>("WioskaAtak").Shown);
        h.Press("gamemanage.NieSocial");
        // The waiting notice is looked for after a frame has run since the invitation was
        // dismissed.
        h.Frames();
        Assert.True(h.Widget<Panel>("WioskaAtak").Shown);
    }

    /// <summary>
    /// The event is open from 20:00:00 to 20:02:59, where null stands for the invitation text.
    /// Otherwise the countdown shows one second less than the time to the next 20:00: from 19:30:15
    /// there are 29:45 left, shown as 0 : 29 : 44. The parts are not padded with zeros.
    /// </summary>
    [Theory]
    [InlineData("20:02:59", null)]
    [InlineData("20:00:00", null)]
    [InlineData("20:03:00", "23 : 56 : 59")]
    [InlineData("23:59:59", "20 : 0 : 0")]
    [InlineData("19:30:15", "0 : 29 : 44")]
    [InlineData("00:00:00", "19 : 59 : 59")]
    public void The_event_countdown_runs_to_20_00_and_invites_while_the_event_is_open(string time, string? shown)
    {
        using var h = OpenHub(clock: "2026-12-23 " + time);
        Assert.Equal(shown ?? Texts.Get(291), h.Text("odmierzacz"));
    }

    [Fact]
    public void The_background_button_steps_through_the_ten_backgrounds_and_wraps_after_the_last()
    {
        // Starting at 8 reaches both cases in two presses: 8 to 9 is a plain step, and 9 is the
        // last index, so the next is 0.
        using var h = OpenHub(() => PlayerPrefer.numer_tla = 8);
        h.Press("gamemanage.ZmienTło");
        Assert.Equal((9, "bg_9"), (PlayerPrefer.numer_tla, h.Widget<Image>("bg_change_option").Picture!.Name));
        h.Press("gamemanage.ZmienTło");
        Assert.Equal((0, "bg_0"), (PlayerPrefer.numer_tla, h.Widget<Image>("bg_change_option").Picture!.Name));
    }

    /// <summary>
    /// The levels change after the hub has opened, so only a refresh during the frame can show
    /// them. The bow is left alone and keeps its picture for level 1.
    /// </summary>
    [Fact]
    public void Equipment_pictures_follow_the_levels_every_frame()
    {
        using var h = OpenHub();
        PlayerPrefer.level_helmu = 7;
        PlayerPrefer.level_lopata = 5;
        h.Frames();
        Assert.Equal(("helm_7", "lopata_5", "luk_1"), (h.Widget<Image>("EquipmentBoard/helm").Picture!.Name, h.Widget<Image>("EquipmentBoard/lopata").Picture!.Name, h.Widget<Image>("EquipmentBoard/luk").Picture!.Name));
    }

    [Theory]
    [InlineData("gamemanage.Idzdozmianyskina", "changeskin")]
    [InlineData("gamemanage.PokazZwierzeta", "changepet")]
    public void The_avatar_and_the_pet_on_the_home_panel_lead_to_their_screens(string op, string screen)
    {
        using var h = OpenHub();
        h.Press(op);
        Assert.Equal(screen, h.Screen);
    }

    [Theory]
    [InlineData("gamemanage.PokazPoziom", "poziomy")]
    [InlineData("gamemanage.PokazEq", "ekwipunek")]
    [InlineData("gamemanage.Pokaz_Potki", "potki")]
    [InlineData("gamemanage.pokazOsiagniecia", "osiagniecia")]
    [InlineData("gamemanage.PokazSklep", "sklep")]
    [InlineData("gamemanage.Pokaz_skrzynie", "inventory")]
    public void Each_panel_opener_shows_its_panel_alone_and_the_back_button_returns_home(string opener, string panel)
    {
        using var h = OpenHub(() => PlayerPrefer.ranga_gracza = 40);
        h.Press(opener);
        // Comparing the full list checks two things at once: the wanted panel is open and the
        // others of the group are closed.
        Assert.Equal(new[] { panel }, ActivePanels(h));
        h.Press("gamemanage.MainMenuOn");
        Assert.Equal(new[] { "mainmanu" }, ActivePanels(h));
    }

    [Fact]
    public void The_raids_dungeons_and_event_openers_leave_home_from_the_battles_panel()
    {
        // Rank 40 passes the gates of all three modes, which are 5, 20 and 35.
        using var h = OpenHub(() => PlayerPrefer.ranga_gracza = 40);
        foreach (var (opener, panel) in new[] { ("PokazNajazdy", "najazdy"), ("PokazLochy", "lochy"), ("PokazEvent", "Event") })
        {
            // The loop does not go home between rounds, so from the second round on the levels
            // panel also has to replace the previous mode's panel.
            h.Press("gamemanage.PokazPoziom");
            h.Press("gamemanage." + opener);
            Assert.Equal(new[] { panel }, ActivePanels(h));
        }
    }

    [Fact]
    public void The_main_panels_are_the_layouts_group_and_every_opener_keeps_one_shown()
    {
        using var h = OpenHub(() => PlayerPrefer.ranga_gracza = 40);
        // Each opener's panel is one of the group, and the home panel among them.
        var group = h.Controller<CampPanels>().MainPanels.Select(p => p.Name).ToList();
        Assert.Contains("mainmanu", group);
        // Both controllers must hold the same list object, not equal copies, so that they cannot
        // disagree about which panels to hide.
        Assert.Same(h.Controller<CampPanels>().MainPanels, h.Controller<gamemanage>().MainPanels);
        // The raid and event openers once hid a list of their own and left the hero panel open under theirs.
        h.Press("gamemanage.PokazEq");
        // Called by name because the hero panel is open, not the levels panel from which this
        // opener is normally pressed.
        h.Run("call gamemanage.PokazEvent");
        Assert.Equal(new[] { "Event" }, ActivePanels(h));
        h.Run("call gamemanage.Pokaz_Potki", "call gamemanage.PokazNajazdy");
        Assert.Equal(new[] { "najazdy" }, ActivePanels(h));
    }

    [Fact]
    public void A_name_every_panel_repeats_is_reached_by_its_path()
    {
        using var h = OpenHub();
        Assert.Equal(Texts.Get(671), h.Query("widget poziomy/Title").GetProperty("text").GetString());
        // A bare name that matches several elements is refused with a hint to use the path, rather
        // than resolved to one of them. A path that matches nothing names both the missing element
        // and where it was sought.
        var e = Assert.Throws<ScriptFailed>(() => h.Query("widget Title"));
        Assert.Contains("use its path", e.Message);
        Assert.Contains("no element named 'Title' under 'mainmanu'", Assert.Throws<ScriptFailed>(() => h.Query("widget mainmanu/Title")).Message);
    }

    /// <summary>
    /// Reflection lists the operations, so a new public void method without parameters on
    /// gamemanage fails here until a button carries it, a ForwardOf attribute links it to one, or
    /// the exclusion list names it.
    /// </summary>
    [Fact]
    public void Every_hub_operation_is_bound_to_a_widget_of_the_layout()
    {
        using var h = OpenHub();
        var bound = h.Engine.Current!.Elements.OfType<Button>().SelectMany(b => b.Operations)
            .Where(o => o.ControllerClass == nameof(gamemanage)).Select(o => o.Operation).ToHashSet();
        // Save and the upgrade refresh run inside other operations; they are not buttons of their own.
        var operations = typeof(gamemanage).GetMethods(System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.DeclaredOnly)
            .Where(m => m.GetParameters().Length == 0 && m.ReturnType == typeof(void) && !m.IsSpecialName)
            .Select(m => m.Name).Except(new[] { "Open", "Frame", "Save", "OdswierzUlepszenia" });
        // A level's operation is the press of the shared one on the tile that carries its screen.
        var shown = h.Engine.Current!.Elements.OfType<Button>().ToList();
        // An operation counts as reached when a button carries it directly, or when its ForwardOf
        // attribute names a value and an operation that one button has together. Hidden buttons
        // count too, since the elements are not filtered by visibility.
        bool Reached(string op) => bound.Contains(op) || typeof(gamemanage).GetMethod(op)!.GetCustomAttributes(typeof(ForwardOfAttribute), false)
            .OfType<ForwardOfAttribute>().Any(f => shown.Any(b => b.Value == f.Value && b.Operations.Any(o => o.ControllerClass == nameof(gamemanage) && o.Operation == f.Operation)));
        var unbound = operations.Where(op => !Reached(op)).ToList();
        Assert.True(unbound.Count == 0, "not bound: " + string.Join(", ", unbound));
    }
}

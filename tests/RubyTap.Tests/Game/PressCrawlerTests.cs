/*
 * Crawls each screen layout of the game under several player profiles and fails with the full list
 * of what PressCrawler found. A profile is a recipe, not a saved game: the crawler runs its
 * delegate again on a fresh session for each state it visits and each button it presses, before
 * the screen starts. A recipe must therefore give the same result each time, or a recorded path of
 * presses would lead somewhere else. The last test checks the crawler's own ear, since the crawl
 * means little if PressAndListen cannot tell an answer from silence.
 */
using RubyTap.Game;
using RubyTap.Platform;
using RubyTap.Profile;
using RubyTap.Tests.Harness;
using Xunit;
using Xunit.Abstractions;

namespace RubyTap.Tests.Game;

public class PressCrawlerTests
{
    private readonly ITestOutputHelper output;
    public PressCrawlerTests(ITestOutputHelper output) => this.output = output;

    public static readonly PressCrawler.Profile NewPlayer = new("a new player", session =>
    {
        TourPlan.ApplyNewPlayer();
        session.Engine.Services.Store.SetInt("ktory_dzien", 1);
        // 23 is also the day of the month that Reach puts on the clock before this runs.
        session.Engine.Services.Store.SetInt("dzienpoprzedni", 23);
        RubyTap.Extras.Tutorial.MarkAllSeen();
    });

    /// <summary>The first visit of the camp: the daily reward, the opening tips and an invitation to the game's page, in turn.</summary>
    public static readonly PressCrawler.Profile FirstVisit = new("a new player's first visit", session =>
    {
        TourPlan.ApplyNewPlayer();
        session.ScriptedRandom!.Plan(1, 30, new[] { RubyTap.Hub.gamemanage.SocialPageDraw });
    }, FirstSeconds: 2.2f);

    public static readonly PressCrawler.Profile MidGame = new("a player some hours in", session => TourPlan.ApplySampleProfile(session.Engine));

    /// <summary>Some hours in with every tip still to read: each panel opens under its tips.</summary>
    public static readonly PressCrawler.Profile TipsUnread = new("a player some hours in, tips unread", session =>
    {
        TourPlan.ApplySampleProfile(session.Engine);
        // Reflection picks up a newly added tutorial_ flag by itself, but each match must be a
        // public static field that takes an int, or SetValue throws.
        foreach (var flag in typeof(PlayerPrefer).GetFields().Where(f => f.Name.StartsWith("tutorial_") && f.Name != "tutorial_start")) flag.SetValue(null, 0);
    });

    /// <summary>Everything won and bought, every village freed and dungeon cleared, but out of hearts.</summary>
    public static readonly PressCrawler.Profile Top = new("a player at the top, out of hearts", session =>
    {
        TourPlan.ApplySampleProfile(session.Engine);
        PlayerPrefer.ranga_gracza = 90;
        PlayerPrefer.zycia_gracza = 0;
        PlayerPrefer.ilosc_rubinow = 5_000_000;
        PlayerPrefer.jablko = 500;
        // Level() returns a reference, so the assignment writes the player's own value; the loops
        // below work the same way.
        foreach (var piece in EquipmentFields.Armour.Entries) piece.Level() = 7;
        foreach (var piece in EquipmentFields.Striking.Entries) piece.Level() = 5;
        foreach (var d in DungeonFields.All.Entries) (d.Key(), d.Stage()) = (2, 10);
        for (int v = 1; v <= 5; v++) OwnedFlags.Villages[v]() = 1;
        for (int a = 5; a <= 18; a++) OwnedFlags.Avatars[a]() = 1;
        foreach (var pet in PetFields.All.Entries) (pet.Owned(), pet.Level()) = (1, 5);
        (PlayerPrefer.lvl_ulepszenia_obraz, PlayerPrefer.lvl_ulepszenia_obraz_na_sek, PlayerPrefer.lvl_ulepszenia_zycia, PlayerPrefer.lvl_ulepszenia_czasu) = (5, 5, 5, 5);
    });

    public static IEnumerable<object[]> Screens => GameHarness.Assets.LayoutNames.Select(n => new object[] { n });

    [Theory]
    [MemberData(nameof(Screens))]
    public void Every_press_answers_no_closing_tap_falls_through_and_Esc_closes_the_top_panel(string screen)
    {
        // One crawler serves all the profiles, so its counts and findings add up: the presses of
        // one profile are a difference, and the assertion waits until the last has run.
        var crawler = new PressCrawler();
        foreach (var profile in screen == "game" ? new[] { NewPlayer, FirstVisit, MidGame, TipsUnread, Top } : new[] { NewPlayer, MidGame, Top })
        {
            int before = crawler.Presses;
            crawler.Crawl(profile, screen);
            output.WriteLine($"  {profile.Name}: {crawler.Presses - before} presses");
        }
        output.WriteLine($"{screen}: {crawler.Presses} presses, {crawler.States} states");
        Assert.True(crawler.Findings.Count == 0, string.Join("\n", crawler.Findings));
    }

    /// <summary>
    /// Save shows nothing, and PressAndListen discounts the button's own click, so that press must
    /// count as silent.
    /// </summary>
    [Fact]
    public void The_crawler_hears_a_refusal_and_a_new_panel_but_not_a_press_that_only_clicks()
    {
        using var h = RubyTap.Tests.Hub.HubFixture.OpenHub(() => PlayerPrefer.ranga_gracza = 1);
        var home = h.Widget<Panel>("mainmanu");
        Button Add(string op)
        {
            // The probes share one spot and stay there, so each new one must be hit above the
            // earlier ones; PressAndListen throws when no point of its button can be tapped.
            var b = new Button("Probe" + op) { Size = new System.Numerics.Vector2(60, 60), LocalPosition = new System.Numerics.Vector2(-480, -930) };
            OperationBinding.TryParse(op, out var binding);
            b.Operations.Add(binding);
            home.AddChild(b);
            return b;
        }
        Assert.True(PressCrawler.PressAndListen(h.Engine, Add("gamemanage.Save")).Silent);
        Assert.False(PressCrawler.PressAndListen(h.Engine, Add("gamemanage.PokazNajazdy")).Silent);
        Assert.False(PressCrawler.PressAndListen(h.Engine, Add("gamemanage.PokazSklep")).Silent);
    }
}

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

    public static readonly PressCrawler.Profile NewPlayer = new("a new player", engine =>
    {
        TourPlan.ApplyNewPlayer();
        engine.Services.Store.SetInt("ktory_dzien", 1);
        engine.Services.Store.SetInt("dzienpoprzedni", 23);
        RubyTap.Extras.Tutorial.MarkAllSeen();
    });

    public static readonly PressCrawler.Profile MidGame = new("a player some hours in", TourPlan.ApplySampleProfile);

    /// <summary>Everything won and bought, every village freed and dungeon cleared, but out of hearts.</summary>
    public static readonly PressCrawler.Profile Top = new("a player at the top, out of hearts", engine =>
    {
        TourPlan.ApplySampleProfile(engine);
        PlayerPrefer.ranga_gracza = 90;
        PlayerPrefer.zycia_gracza = 0;
        PlayerPrefer.ilosc_rubinow = 5_000_000;
        PlayerPrefer.jablko = 500;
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
    public void Every_press_answers(string screen)
    {
        var crawler = new PressCrawler();
        crawler.Crawl(NewPlayer, screen);
        crawler.Crawl(MidGame, screen);
        crawler.Crawl(Top, screen);
        output.WriteLine($"{screen}: {crawler.Presses} presses, {crawler.States.Count} states");
        Assert.True(crawler.Findings.Count == 0, string.Join("\n", crawler.Findings));
    }

    [Fact]
    public void The_crawler_hears_a_refusal_and_a_new_panel_but_not_a_press_that_only_clicks()
    {
        using var h = RubyTap.Tests.Hub.HubFixture.OpenHub(() => PlayerPrefer.ranga_gracza = 1);
        var home = h.Widget<Panel>("mainmanu");
        Button Add(string op)
        {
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

/*
 * Checks the shop's ruby offers and the invitations to outside pages. Following either opens an
 * address taken from the game's configuration, which the tests compare with the addresses the
 * harness reports as opened. An offer pays 1500 rubies about two seconds after the press, and only
 * if the hub is still open by then. An invitation pays nothing but sets a visited flag, a static
 * field of gamemanage that is stored at the next save point.
 */
using System.Text.Json;
using RubyTap.Common;
using RubyTap.Hub;
using RubyTap.Platform;
using RubyTap.Profile;
using RubyTap.Tests.Harness;
using Xunit;
using static RubyTap.Tests.Hub.HubFixture;

namespace RubyTap.Tests.Hub;

public class ShopTests
{
    /// <summary>
    /// Returns the addresses in a list, so a page opened twice appears twice and the tests can rule
    /// out a repeated opening.
    /// </summary>
    private static List<string> Opened(GameHarness h) =>
        h.Query("opened").GetProperty("opened").EnumerateArray().Select(e => e.GetString()!).ToList();

    private static string Config(string key) => GameHarness.Assets.ConfigText(key)!;

    [Fact]
    public void A_new_player_sees_the_free_chest_and_four_open_offers()
    {
        using var h = OpenHub();
        h.Press("gamemanage.PokazSklep");
        Assert.True(h.Widget<Button>("Darmowe_suprmie_box").Shown);
        Assert.All(new[] { "darmowe1", "darmowe2", "darmowe3", "darmowe4" }, o => Assert.Equal(Rgba.White, h.Widget<Image>(o).Color));
    }

    [Fact]
    public void An_offer_opens_its_page_and_pays_1500_rubies_once_two_seconds_later()
    {
        // The starting 200 makes the reward visible as an addition: 200 + 1500 = 1700.
        using var h = OpenHub(() => PlayerPrefer.ilosc_rubinow = 200);
        h.Press("gamemanage.PokazSklep");
        h.Press("gamemanage.Darmowe_rubiny_3");
        Assert.Equal(new[] { Config("links.otherGame") }, Opened(h));
        // A second press while the reward is on its way does nothing.
        h.Press("gamemanage.Darmowe_rubiny_3");
        h.Wait(1.9f);
        Assert.Equal(200f, PlayerPrefer.ilosc_rubinow);
        h.Wait(0.2f);
        Assert.Equal(1700f, PlayerPrefer.ilosc_rubinow);
        // The flag and the balance are both in the store without a further save point, so the
        // payment saves itself.
        Assert.Equal((1, 1700f), (h.Store.GetInt("darmowe_rubiny3"), h.Store.GetFloat("ilosc_rubinow")));
        Assert.Equal(GameFormat.Unavailable, h.Widget<Image>("darmowe3").Color);
        Assert.Equal(Rgba.White, h.Widget<Image>("darmowe2").Color);

        // The wait outlasts the two-second delay, so a second payment would show in the balance
        // and a second page in the list.
        h.Press("gamemanage.Darmowe_rubiny_3");
        h.Wait(2.5f);
        Assert.Equal(1700f, PlayerPrefer.ilosc_rubinow);
        Assert.Single(Opened(h));
    }

    /// <summary>
    /// Offer 3 is missing here because the payment test already checks its page.
    /// </summary>
    [Theory]
    [InlineData(1, "links.video")]
    [InlineData(2, "links.photos")]
    [InlineData(4, "links.social")]
    public void Each_offer_opens_its_own_page(int offer, string key)
    {
        using var h = OpenHub();
        h.Press("gamemanage.PokazSklep");
        h.Press("gamemanage.Darmowe_rubiny_" + offer);
        Assert.Equal(new[] { Config(key) }, Opened(h));
    }

    [Fact]
    public void Leaving_the_hub_before_the_two_seconds_pass_pays_nothing_and_keeps_the_offer_open()
    {
        using var h = OpenHub();
        h.Press("gamemanage.PokazSklep");
        h.Press("gamemanage.Darmowe_rubiny_1");
        h.Wait(1);
        h.Run("open level1");
        // Three seconds in all go past the payment time. The flag is still 0, so the player can
        // take the offer again later.
        h.Wait(2);
        Assert.Equal((0f, 0), (PlayerPrefer.ilosc_rubinow, PlayerPrefer.darmowe_rubiny1));
    }

    [Fact]
    public void After_visiting_the_channel_its_invitation_never_shows_again()
    {
        using (var h = OpenHub(notice: 7))
        {
            h.Press("gamemanage.PokazYT");
            Assert.Equal(new[] { Config("links.video") }, Opened(h));
            Assert.Equal(1, gamemanage.odwiedzonoyt);
            Assert.False(h.Widget<Panel>("YoutubeInfo").Shown);
            // Opening the equipment panel saves, which is how the visited flag reaches the store.
            h.Press("gamemanage.PokazEq");
            Assert.Equal(1, h.Store.GetInt("odwiedzonoyt"));
        }
        // The same draw of 7 showed the invitation above, so only the flag, set before the hub
        // opens, can keep it away.
        using (var h = OpenHub(() => gamemanage.odwiedzonoyt = 1, notice: 7))
            Assert.False(h.Widget<Panel>("YoutubeInfo").Shown);
    }

    /// <summary>
    /// Declining leaves the flag at 0 and opens no page, while following sets the flag to 1 and
    /// opens exactly one.
    /// </summary>
    [Fact]
    public void The_social_invitation_can_be_followed_or_declined()
    {
        using (var h = OpenHub(notice: 5))
        {
            Assert.True(h.Widget<Panel>("FacebookInfo").Shown);
            h.Press("gamemanage.NieSocial");
            Assert.False(h.Widget<Panel>("FacebookInfo").Shown);
            Assert.Equal(0, gamemanage.odwiedzonofb);
            Assert.Empty(Opened(h));
        }
        using (var h = OpenHub(notice: 5))
        {
            h.Press("gamemanage.PokazFB");
            Assert.Equal((1, Config("links.social")), (gamemanage.odwiedzonofb, Opened(h).Single()));
        }
    }
}

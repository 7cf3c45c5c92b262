/*
 * Drives presses that must be refused and reads the answer from the AnnounceText banner and from
 * the last sound the recording audio kept. The table test runs all its rows against one prepared
 * player, so changing a value of that player can affect several rows. The other tests cover the
 * banner's order when rank news is waiting, and the menu's name field, which answers by the colour
 * of its rule and not on the banner.
 */
using RubyTap.Extras;
using RubyTap.I18n;
using RubyTap.Platform;
using RubyTap.Profile;
using RubyTap.Hub;
using RubyTap.Tests.Harness;
using Xunit;

namespace RubyTap.Tests.Hub;

/// <summary>A press that cannot act now says why and what opens it, with the refusal's own sound.</summary>
public class RefusalTests
{
    /// <summary>
    /// In the second column the first word is the screen to open and the rest are handlers pressed
    /// in order, split at blanks. The last column is glued to the text: the sword row expects text
    /// 250 followed directly by "250".
    /// </summary>
    public static TheoryData<string, string, int, string> Refused => new()
    {
        // what the player has, the screen and its presses, the line said, the count after it
        { "dungeon 2 without its key", "game gamemanage.PokazPoziom gamemanage.PokazLochy gamemanage.Go_lochy_02", 252, "" },
        { "dungeon 3 cleared to its last stage", "game gamemanage.PokazPoziom gamemanage.PokazLochy gamemanage.Go_lochy_03", 253, "" },
        { "the daily event closed at 10:00", "game gamemanage.PokazEvent gamemanage.Event1", 257, "" },
        { "the weekly boss away", "game gamemanage.PokazEvent event2.Event2", 258, "" },
        { "a sword level short of 250 rubies", "game gamemanage.PokazEq ekwipunekmanager.PokazMieczStatystyki ekwipunekmanager.Update_Miecz", 250, "250" },
        { "nothing to brew with", "game gamemanage.Pokaz_Potki gamemanage.Rob_Miksturka_1", 251, "" },
        { "a raid on a freed village", "game gamemanage.PokazPoziom gamemanage.PokazNajazdy gamemanage.Wioska1 gamemanage.Wioska1Start", 254, "" },
        { "trade with a village still attacked", "game gamemanage.PokazPoziom gamemanage.PokazNajazdy gamemanage.Wioska2 gamemanage.HandelStart", 255, "" },
        { "a dog not won", "changepet wyborzwierzaka.WybierzPies", 259, "" },
        { "an avatar of the daily reward not won", "changeskin wyboravatarow.wybierz_av18", 260, "" },
        { "no apples to sell", "handel1 handel1.Trade1", 263, "" },
        { "a farmer's offer not paid for", "handel1 handel_wioska_jeden.Pokaz_Farmera handel_wioska_jeden.Farmer_oferta_01", 262, "" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void A_press_that_cannot_act_says_why_with_the_refusal_sound(string what, string presses, int line, string count)
    {
        // One player has to fail every row: no rubies for the sword, wioska1 at 1 for the freed
        // village, lochy_poziom_03 at 10 for the cleared dungeon.
        using var h = HubFixture.OpenHub(() =>
        {
            PlayerPrefer.ranga_gracza = 36;
            PlayerPrefer.ilosc_rubinow = 0;
            PlayerPrefer.wioska1 = 1;
            PlayerPrefer.lochy_klucz_01 = 2;
            PlayerPrefer.lochy_klucz_03 = 2;
            PlayerPrefer.lochy_poziom_03 = 10;
        });
        var steps = presses.Split(' ');
        h.Run("open " + steps[0], "frame");
        foreach (var op in steps.Skip(1)) h.Press(op);
        // The banner is read only after frames have run, since the line is put up by the running
        // engine and not by the press alone.
        h.Frames();
        var said = h.Text("AnnounceText");
        // A plain true check is used so that the failure can name the row and quote what the
        // banner said.
        Assert.True(said == Texts.Get(line) + count, $"{what}: \"{said}\"");
        // The presses on the way may play sounds of their own, so only the last effect has to be
        // the refusal's.
        Assert.Equal(Announcements.RefusalSound, ((RecordingAudio)h.Engine.Services.Audio).Effects.Last());
    }

    /// <summary>
    /// The stored announced rank is 19 and the player's is 22, so rank news is waiting when the
    /// dungeon is refused. The refusal is shown first, is still there two seconds after the same
    /// press is repeated, and one second later gives way to the news.
    /// </summary>
    [Fact]
    public void A_refusal_comes_before_news_still_waiting_and_the_same_one_again_stays()
    {
        using var h = HubFixture.OpenHub(() => PlayerPrefer.ranga_gracza = 22, setup: $"pref {Announcements.AnnouncedRankKey} int 19");
        h.Press("gamemanage.PokazPoziom");
        h.Press("gamemanage.PokazLochy");
        h.Press("gamemanage.Go_lochy_01");
        h.Frames();
        Assert.Equal(Texts.Get(252), h.Text("AnnounceText"));
        h.Wait(2);
        h.Press("gamemanage.Go_lochy_01");
        h.Wait(2);
        Assert.Equal(Texts.Get(252), h.Text("AnnounceText"));
        h.Wait(1);
        // The news starts at 20, the first rank above the stored 19, not at the player's present
        // 22.
        Assert.Equal(Texts.Get(581) + 20, h.Text("AnnounceText"));
        h.Wait(Announcements.LineSeconds);
        Assert.Equal(Texts.Get(584), h.Text("AnnounceText"));
    }

    /// <summary>
    /// "Al" is refused and the menu stays open; "Alba" takes the red off the rule as soon as it is
    /// typed, without another press of the button.
    /// </summary>
    [Fact]
    public void Finishing_with_a_name_too_short_reddens_the_rule_under_the_field()
    {
        using var h = GameHarness.Create().Start();
        h.Press("Menu.graj");
        h.Press("Menu.next");
        h.Run("type NameHeroField Al");
        h.Press("Menu.Konczedycje");
        Assert.Equal("menu", h.Screen);
        Assert.Equal(RubyTap.Common.GameFormat.Missing, h.Widget<Label>("NameRule").Color);
        Assert.Equal(Announcements.RefusalSound, ((RecordingAudio)h.Engine.Services.Audio).Effects.Last());
        h.Run("type NameHeroField Alba");
        Assert.NotEqual(RubyTap.Common.GameFormat.Missing, h.Widget<Label>("NameRule").Color);
    }
}

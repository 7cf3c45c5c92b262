/*
 * Checks the avatar screen by comparing the stored choice, PlayerPrefer.numer_postaci, with the
 * colours and locks drawn. The stored index counts from 0 while widgets and operations count from
 * 1, so avatar 9 is stored as 8. Profile values go in through the OpenScreen callback, which runs
 * after the game starts and before the screen opens; the chest test instead starts in the hub and
 * walks to the screen. The helpers read whole rows, so a wrong highlight or lock on a neighbour
 * fails too.
 */
using RubyTap.Common;
using RubyTap.Platform;
using RubyTap.Profile;
using RubyTap.Tests.Harness;
using Xunit;
using static RubyTap.Tests.Collection.CollectionFixture;

namespace RubyTap.Tests.Collection;

public class AvatarScreenTests
{
    private static Rgba[] Colours(GameHarness h) => Enumerable.Range(1, 18).Select(n => h.Widget<Image>("av" + n).Color).ToArray();

    /// <summary>
    /// Takes the one-based avatar number: OnlyWhite(3) is the row expected for a stored index of 2.
    /// </summary>
    private static Rgba[] OnlyWhite(int avatar) =>
        Enumerable.Range(1, 18).Select(n => n == avatar ? GameFormat.Available : GameFormat.Unavailable).ToArray();

    /// <summary>
    /// Covers avatars 12 to 18, so element 0 of the result belongs to avatar 12.
    /// </summary>
    private static bool[] LocksShown(GameHarness h) => Enumerable.Range(12, 7).Select(n => h.Widget<Element>("kupskin" + n).Shown).ToArray();

    [Fact]
    public void A_new_profile_shows_avatar_1_chosen_and_every_winnable_avatar_locked()
    {
        using var h = OpenScreen("changeskin");
        Assert.Equal(OnlyWhite(1), Colours(h));
        Assert.All(LocksShown(h), Assert.True);
        // Each lock carries the badge of where its avatar is won, and the legend says what the badges mean.
        Assert.Equal(Enumerable.Repeat("icon_chest", 6).Append("icon_day7"), Enumerable.Range(12, 7).Select(n => h.Widget<Image>("Won" + n).Picture!.Name));
        Assert.Equal(("icon_chest", "icon_day7"), (h.Widget<Image>("LegendChest").Picture!.Name, h.Widget<Image>("LegendDay7").Picture!.Name));
    }

    [Theory]
    [InlineData(9, 8)]
    [InlineData(1, 0)]
    [InlineData(11, 10)]
    public void A_free_avatar_is_chosen_by_a_tap(int avatar, int index)
    {
        // Index 4 is avatar 5, which none of the cases taps, so a press that did nothing would
        // fail.
        using var h = OpenScreen("changeskin", () => PlayerPrefer.numer_postaci = 4);
        h.Press($"wyboravatarow.wybierz_av{avatar}");
        Assert.Equal(index, PlayerPrefer.numer_postaci);
        Assert.Equal(OnlyWhite(avatar), Colours(h));
    }

    [Fact]
    public void A_locked_avatar_is_refused_and_nothing_changes()
    {
        using var h = OpenScreen("changeskin", () => PlayerPrefer.numer_postaci = 2);
        h.Press("wyboravatarow.wybierz_av15");
        Assert.Equal(2, PlayerPrefer.numer_postaci);
        Assert.Equal(OnlyWhite(3), Colours(h));
    }

    [Fact]
    public void Avatar_12_won_in_the_chest_is_unlocked_on_the_next_visit_and_can_be_chosen()
    {
        // The planned draw of 11 makes the free chest give avatar 12; 13 to 18 must stay locked
        // below.
        using var h = RubyTap.Tests.Hub.HubFixture.OpenHub(setup: "draw 1 17 11");
        foreach (var op in new[] { "PokazSklep", "Box_Darmowy" }) h.Press("gamemanage." + op);
        h.Wait(3.1f);
        foreach (var op in new[] { "Zamknij_losowanie", "MainMenuOn", "Idzdozmianyskina" }) h.Press("gamemanage." + op);
        h.Frames();
        Assert.Equal("changeskin", h.Screen);
        Assert.Equal(new[] { false, true, true, true, true, true, true }, LocksShown(h));
        h.Press("wyboravatarow.wybierz_av12");
        Assert.Equal(11, PlayerPrefer.numer_postaci);
        h.Press("wyboravatarow.Wroc");
        h.Frames();
        Assert.Equal(("game", "avatar_12"), (h.Screen, h.Widget<Image>("AvatarMain").Picture!.Name));
    }
}

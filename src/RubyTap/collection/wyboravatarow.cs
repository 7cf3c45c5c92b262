using RubyTap.Common;
using RubyTap.Effects;
using RubyTap.I18n;
using RubyTap.Platform;
using RubyTap.Profile;

namespace RubyTap.Collection;

/// <summary>
/// The avatar screen "changeskin": eighteen avatars, the current one white and the rest grey.
/// Avatars 1 to 11 are free to choose; 12 to 18 wait under a lock until the player owns them.
/// </summary>
public sealed class wyboravatarow : Controller
{
    public const int Avatars = PlayerPrefer.Avatars;
    /// <summary>
    /// Lock i belongs to avatar 12 + i, so Locks must start with this avatar; its seven entries end
    /// at 18.
    /// </summary>
    public const int FirstLocked = 12;

    public Image av1 = null!, av2 = null!, av3 = null!, av4 = null!, av5 = null!, av6 = null!;
    public Image av7 = null!, av8 = null!, av9 = null!, av10 = null!, av11 = null!, av12 = null!;
    public Image av13 = null!, av14 = null!, av15 = null!, av16 = null!, av17 = null!, av18 = null!;
    public Element kupskin12 = null!, kupskin13 = null!, kupskin14 = null!, kupskin15 = null!, kupskin16 = null!, kupskin17 = null!, kupskin18 = null!;
    /// <summary>The frame that rings the current avatar.</summary>
    public Image Wybrany = null!;
    public Flourish Flourish = null!;
    public Extras.Announcements announcements = null!;

    /// <summary>The avatar the daily reward's seventh day brings; the other locked ones come from the shop's chest.</summary>
    public const int DailyRewardAvatar = 18;
    /// <summary>How a locked avatar or a pet not owned is won.</summary>
    public const int WonInChestId = 259, WonOnDaySevenId = 260;

    /// <summary>
    /// Avatar n stands at index n − 1, so this order decides which icon a choice lights.
    /// </summary>
    private Image[] Icons => new[] { av1, av2, av3, av4, av5, av6, av7, av8, av9, av10, av11, av12, av13, av14, av15, av16, av17, av18 };
    private Element[] Locks => new[] { kupskin12, kupskin13, kupskin14, kupskin15, kupskin16, kupskin17, kupskin18 };

    public override void Open()
    {
        var locks = Locks;
        for (int i = 0; i < locks.Length; i++) locks[i].SetActive(!Owned(FirstLocked + i));
        // A saved 17 marks avatar 18; a value outside 0 to 17 would miss the icon array, so it
        // only hides the frame.
        if (PlayerPrefer.numer_postaci is >= 0 and < Avatars) Mark(PlayerPrefer.numer_postaci + 1);
        else Wybrany.SetActive(false);
    }

    public void wybierz_av1() => Choose(1);
    public void wybierz_av2() => Choose(2);
    public void wybierz_av3() => Choose(3);
    public void wybierz_av4() => Choose(4);
    public void wybierz_av5() => Choose(5);
    public void wybierz_av6() => Choose(6);
    public void wybierz_av7() => Choose(7);
    public void wybierz_av8() => Choose(8);
    public void wybierz_av9() => Choose(9);
    public void wybierz_av10() => Choose(10);
    public void wybierz_av11() => Choose(11);
    public void wybierz_av12() => Choose(12);
    public void wybierz_av13() => Choose(13);
    public void wybierz_av14() => Choose(14);
    public void wybierz_av15() => Choose(15);
    public void wybierz_av16() => Choose(16);
    public void wybierz_av17() => Choose(17);
    public void wybierz_av18() => Choose(18);

    [CalledFromCode] public void Czarne()
    {
        foreach (var icon in Icons) icon.Color = GameFormat.Unavailable;
    }

    public void Wroc() => SwitchScreen(scenenames.game);

    private void Choose(int avatar)
    {
        if (avatar >= FirstLocked && !Owned(avatar))
        {
            announcements.Refuse(Texts.Get(avatar == DailyRewardAvatar ? WonOnDaySevenId : WonInChestId));
            return;
        }
        PlayerPrefer.numer_postaci = avatar - 1;
        Mark(avatar);
        Flourish.Pop(Icons[avatar - 1]);
    }

    private static bool Owned(int avatar) => OwnedFlags.Avatars[avatar]() == 1;

    private void Mark(int avatar)
    {
        // Grey goes on every icon first; done after the white, it would cover the chosen icon too.
        Czarne();
        var icon = Icons[avatar - 1];
        icon.Color = GameFormat.Available;
        Wybrany.SetActive(true);
        Wybrany.LocalPosition = icon.LocalPosition;
    }
}

using RubyTap.Common;
using RubyTap.Effects;
using RubyTap.I18n;
using RubyTap.Platform;
using RubyTap.Profile;

namespace RubyTap.Extras;

/// <summary>
/// The daily reward: one prize per calendar day in a cycle of seven. Only the day of the month is
/// compared with the last claim's, so a claim on the 5th and the next visit on a later month's 5th
/// shows nothing, and a missed day neither resets nor skips the cycle.
/// </summary>
public sealed class dailyNagroda : Controller
{
    public const string CycleDayKey = ScreenKeys.DailyCycleDay;
    public const string LastClaimDayKey = ScreenKeys.DailyLastClaimDay;
    public const int CycleDays = ScreenKeys.DailyCycleDays;
    public const int Day7Apples = 50;
    public const float ClaimButtonDelay = 2f;
    /// <summary>A tile not reached yet: 60 % grey.</summary>
    public static readonly Rgba NotReached = new(0.6f, 0.6f, 0.6f, 1f);

    /// <summary>Prizes of cycle days 1 to 6; day 7 gives avatar 18 once, then apples.</summary>
    private static readonly (float Rubies, int Lives, int Apples)[] Prizes =
    {
        (250, 0, 0), (0, 1, 0), (750, 0, 0), (0, 0, 25), (1500, 0, 0), (2500, 0, 0),
    };

    public int ktory_dzien;
    public int dzienpoprzedni;
    public int dzienaktualny;

    public Panel daily = null!;
    public Button przycisk = null!;
    public Image d1 = null!, d2 = null!, d3 = null!, d4 = null!, d5 = null!, d6 = null!, d7 = null!;
    public Image nagroda1 = null!, nagroda2 = null!;
    public Label nagroda_dnia_7 = null!;
    public OverlayQueue Overlays = null!;
    public Flourish Flourish = null!;
    /// <summary>Bobs where the claim button will be, so the two seconds before it do not look frozen.</summary>
    public Image ClaimWait = null!;
    private float waited;

    private Image[] Tiles => new[] { d1, d2, d3, d4, d5, d6, d7 };

    public override void Open()
    {
        daily.SetActive(false);
        przycisk.SetActive(false);
        foreach (var tile in Tiles) tile.Color = NotReached;
        ktory_dzien = Store.GetInt(CycleDayKey, 0);
        dzienaktualny = Services.Clock.Now.Day;
        dzienpoprzedni = Store.GetInt(LastClaimDayKey, 0);
        if (ktory_dzien == 0)
        {
            ktory_dzien = 1;
            Store.SetInt(CycleDayKey, 1);
            StartSequence(przycisczek());
            ShowPanel();
            return;
        }
        if (dzienpoprzedni == dzienaktualny || ktory_dzien < 0) return;
        StartSequence(przycisczek());
        ShowPanel();
    }

    public void Dzieki()
    {
        // The day's tile bursts as the panel goes; what it paid pops on the camp's status bar.
        if (ktory_dzien is >= 1 and <= CycleDays) Flourish.Sparks(Tiles[ktory_dzien - 1]);
        Services.Audio.Play("claim");
        if (ktory_dzien < CycleDays)
        {
            var (rubies, lives, apples) = Prizes[ktory_dzien - 1];
            PlayerPrefer.ilosc_rubinow += rubies;
            PlayerPrefer.zycia_gracza += lives;
            PlayerPrefer.jablko += apples;
            ktory_dzien++;
        }
        else
        {
            if (PlayerPrefer.postacnr18 == 1) PlayerPrefer.jablko += Day7Apples;
            else
            {
                PlayerPrefer.postacnr18 = 1;
                Store.SetInt("postacnr18", 1);
            }
            ktory_dzien = 1;
        }
        dzienpoprzedni = Services.Clock.Now.Day;
        Store.SetInt(LastClaimDayKey, dzienpoprzedni);
        Store.SetInt(CycleDayKey, ktory_dzien);
        // The claim is on record at once; its prize goes with it, not with the next visit's save.
        ProfileStorage.Save(Store);
        daily.SetActive(false);
        przycisk.SetActive(false);
    }

    /// <summary>The claim button shows two seconds after the panel asks for the screen.</summary>
    public override void Frame(float dt)
    {
        bool waiting = daily.Shown && !przycisk.Active;
        ClaimWait.SetActive(waiting);
        waited = waiting ? waited + dt : 0;
        ClaimWait.LocalPosition = ClaimWait.LocalPosition with { Y = ClaimWaitY + 6 * MathF.Round(2 * MathF.Sin(waited * 8)) };
    }

    private const float ClaimWaitY = -420;

    public IEnumerable<float> przycisczek()
    {
        yield return ClaimButtonDelay;
        przycisk.SetActive(true);
    }

    private void ShowPanel()
    {
        var tiles = Tiles;
        for (int i = 0; i < Math.Min(ktory_dzien, CycleDays); i++) tiles[i].Color = GameFormat.Available;
        bool ownsAvatar = PlayerPrefer.postacnr18 == 1;
        nagroda1.SetActive(!ownsAvatar);
        nagroda2.SetActive(ownsAvatar);
        nagroda_dnia_7.Text = ownsAvatar ? GameFormat.Number(Day7Apples) : Texts.Get(216);
        Overlays.Show(daily);
    }
}

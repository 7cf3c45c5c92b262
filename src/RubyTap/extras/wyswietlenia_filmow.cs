using RubyTap.Platform;
using RubyTap.Profile;

namespace RubyTap.Extras;

/// <summary>After every 300 seconds on its screen, offers rubies for a visit to the maker's video page.</summary>
public sealed class wyswietlenia_filmow : Controller
{
    public const float AcceptRubies = 1500;
    public const float DeclineRubies = 15;

    public Panel info = null!;
    /// <summary>Seconds counted since the last offer.</summary>
    public int czas;

    private int OfferSeconds => AdsControl.GetAds().AdSettings.VideoOfferSeconds;

    public override void Open()
    {
        info.SetActive(false);
        if (czas <= 0) StartSequence(Count());
    }

    // One chain counts at a time; it stops while the offer is shown and restarts with the answer.
    private IEnumerable<float> Count()
    {
        while (true)
        {
            yield return 1;
            czas++;
            if (czas < OfferSeconds) continue;
            info.SetActive(true);
            czas = 0;
            yield break;
        }
    }

    public void Poka()
    {
        if (!info.Active) return;
        if (Engine.Assets.ConfigText("links.video") is { } page) Services.Urls.Open(page);
        Answer(AcceptRubies);
    }

    public void Nie()
    {
        if (info.Active) Answer(DeclineRubies);
    }

    private void Answer(float rubies)
    {
        PlayerPrefer.ilosc_rubinow += rubies;
        info.SetActive(false);
        StartSequence(Count());
    }
}

using RubyTap.Common;
using RubyTap.Platform;
using RubyTap.Profile;

namespace RubyTap.Hub;

/// <summary>The shop panel: the free chest's place and four one-time offers of rubies for a visit.</summary>
public sealed class ShopPanel : Controller
{
    public CampPanels CampPanels = null!;
    public Panel sklep = null!;

    public const float OfferRubies = 1500;
    public const float OfferWaitSeconds = 2;

    /// <summary>The outside page each free-ruby offer opens, as a key of config.json.</summary>
    private static readonly string[] OfferPageKeys = { "links.video", "links.photos", "links.otherGame", "links.social" };

    public Button Darmowe_suprmie_box = null!;
    public Image darmowe1 = null!;
    public Image darmowe2 = null!;
    public Image darmowe3 = null!;
    public Image darmowe4 = null!;

    /// <summary>Offers whose reward is on its way: a second press must not pay again.</summary>
    private readonly bool[] offerPending = new bool[4];

    private Image[] OfferImages => new[] { darmowe1, darmowe2, darmowe3, darmowe4 };

    [CalledFromCode] public void PokazSklep()
    {
        CampPanels.ShowOnly(sklep);
        Darmowe_suprmie_box.SetActive(PlayerPrefer.darmowy_super_box == 0);
        for (int offer = 1; offer <= 4; offer++)
            if (OfferFlag(offer) == 1) OfferImages[offer - 1].Color = GameFormat.Unavailable;
    }

    [CalledFromCode] public void Darmowe_rubiny_1() => TakeOffer(1);
    [CalledFromCode] public void Darmowe_rubiny_2() => TakeOffer(2);
    [CalledFromCode] public void Darmowe_rubiny_3() => TakeOffer(3);
    [CalledFromCode] public void Darmowe_rubiny_4() => TakeOffer(4);

    private void TakeOffer(int offer)
    {
        if (OfferFlag(offer) != 0 || offerPending[offer - 1]) return;
        offerPending[offer - 1] = true;
        OpenPage(OfferPageKeys[offer - 1]);
        StartSequence(PayOffer(offer));
    }

    private IEnumerable<float> PayOffer(int offer)
    {
        yield return OfferWaitSeconds;
        PlayerPrefer.ilosc_rubinow += OfferRubies;
        OfferFlag(offer) = 1;
        offerPending[offer - 1] = false;
        ProfileStorage.Save(Store);
        PokazSklep();
        Services.Audio.Play("claim");
    }

    /// <summary>Hands the configured address to the browser; one that is missing opens nothing.</summary>
    internal void OpenPage(string configKey)
    {
        if (Engine.Assets.ConfigText(configKey) is { } url) Services.Urls.Open(url);
    }

    private static ref int OfferFlag(int offer) => ref OwnedFlags.RubyGifts[offer]();
}

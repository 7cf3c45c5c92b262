using RubyTap.Extras;
using RubyTap.Platform;
using RubyTap.Profile;

namespace RubyTap.Hub;

/// <summary>
/// The notices the hub draws at its opening: now and then an invitation to one of the game's pages,
/// and the news that a freed village was attacked again.
/// </summary>
public sealed class NoticesPanel : Controller
{
    /// <summary>Notices take their turn with the daily reward and the tutorial.</summary>
    public OverlayQueue Overlays = null!;
    public ShopPanel ShopPanel = null!;

    public Panel WioskaAtak = null!;
    public Panel FacebookInfo = null!;
    public Panel YoutubeInfo = null!;

    /// <summary>The notice draw of the latest opening, 1..29.</summary>
    public static int randompage;

    public const int SocialPageDraw = 5;
    public const int VideoChannelDraw = 7;
    /// <summary>Draws that stand for villages 1 to 5 being attacked again.</summary>
    private static readonly int[] VillageAttackDraws = { 13, 17, 21, 26, 7 };
    public const string SocialPageKey = "links.social";
    public const string VideoChannelKey = "links.video";

    /// <summary>The hub's opening: the notice draw, each test on its own.</summary>
    internal void DrawNotice()
    {
        randompage = Services.Random.Range(1, 30);
        if (randompage == SocialPageDraw && PlayerPrefer.odwiedzonofb == 0) Overlays.Show(FacebookInfo);
        if (randompage == VideoChannelDraw && PlayerPrefer.odwiedzonoyt == 0) Overlays.Show(YoutubeInfo);
        for (int village = 1; village <= 5; village++)
        {
            if (randompage != VillageAttackDraws[village - 1]) continue;
            ref var freed = ref OwnedFlags.Villages[village]();
            if (freed != 1) continue;
            freed = 0;
            Overlays.Show(WioskaAtak);
        }
    }

    [CalledFromCode] public void ZamknijInformacjeoNajezdzie() => WioskaAtak.SetActive(false);

    [CalledFromCode] public void PokazFB()
    {
        ShopPanel.OpenPage(SocialPageKey);
        PlayerPrefer.odwiedzonofb = 1;
        NieSocial();
    }

    [CalledFromCode] public void PokazYT()
    {
        ShopPanel.OpenPage(VideoChannelKey);
        PlayerPrefer.odwiedzonoyt = 1;
        NieSocial();
    }

    [CalledFromCode] public void NieSocial()
    {
        FacebookInfo.SetActive(false);
        YoutubeInfo.SetActive(false);
    }
}

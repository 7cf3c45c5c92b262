using RubyTap.Common;
using RubyTap.Effects;
using RubyTap.I18n;
using RubyTap.Platform;
using RubyTap.Profile;
using static RubyTap.Hub.Widgets;

namespace RubyTap.Hub;

/// <summary>
/// The free reward chest: a collection prize (three pets, thirteen avatars), drawn again once when
/// the prize is owned, and goods as a consolation when the second draw is owned too.
/// </summary>
public sealed class ChestPanel : Controller
{
    public ShopPanel ShopPanel = null!;
    public Flourish Flourish = null!;

    public const int CollectionPrizes = 16;
    public const int FirstAvatarPrize = 4;
    /// <summary>Draw 4 is avatar 5, the first avatar a chest can give.</summary>
    public const int FirstPrizeAvatar = 5;
    public const int OwnedDrawsBeforeConsolation = 2;
    public const int NewAvatarTextId = 702;
    private const float ArtPixel = 6;

    /// <summary>Consolation goods by draw 1..6: the random part over [low, high) and the fixed part.</summary>
    private static readonly (int Low, int High, int Fixed)[] ConsolationAmounts =
    {
        (10, 100, 100), (10, 100, 10), (1, 10, 10), (1, 10, 10), (10, 100, 150), (1, 3, 3),
    };

    /// <summary>The current draw: a collection prize 1..16, a consolation prize 1..6, or 0.</summary>
    public int randomowo_01;
    private float chestRattleTime;
    private bool chestDrawOn;
    private System.Numerics.Vector2 chestRestPosition;

    /// <summary>Collection draws of this chest that hit an owned prize.</summary>
    public int ilosc_losowan;
    /// <summary>The random part of the consolation amount.</summary>
    public int liczba;

    public Panel losowanie_przedmiotu = null!;
    public Panel trwa_losowanie = null!;
    /// <summary>The closed chest that rattles while the draw is on.</summary>
    public Image skrzynia_losowania = null!;
    /// <summary>The prizes that flick past while the draw is on, slowing down until it stops on the one drawn.</summary>
    public Image PrizeReel = null!;
    public Panel pokazany_przedmiot = null!;
    public Panel przedmiot_wylosowany_ostatnie = null!;
    public Button przycisk_losowania = null!;
    [Asset] public Picture[] zdjecia_przedmiotow_01 = Array.Empty<Picture>();
    /// <summary>Prize names, filled in the player's language by the screen translator.</summary>
    public string[] text_przedmiotow_01 = Enumerable.Repeat("", CollectionPrizes).ToArray();
    public Image Zdjecie_przedmiotu_01 = null!;
    public Label Text_wylosowanego_przedmiotu_01 = null!;
    [Asset] public Picture[] zdjecia_przedmiotow_02 = Array.Empty<Picture>();
    public Image Zdjecie_przedmiotu_02 = null!;
    public Label Text_wylosowanego_przedmiotu_02 = null!;

    /// <summary>The hub's opening: the draw's panels closed, the chest at rest.</summary>
    internal void Opening()
    {
        chestRestPosition = skrzynia_losowania.LocalPosition;
        reel = new PrizeReel(PrizeReel, Flourish, Services);
        Hide(losowanie_przedmiotu, trwa_losowanie, pokazany_przedmiot, przedmiot_wylosowany_ostatnie, przycisk_losowania);
    }

    [CalledFromCode] public void Box_Darmowy()
    {
        // A second take while a draw is on would pay the chest twice and race the first draw.
        if (chestDrawOn) return;
        chestDrawOn = true;
        PlayerPrefer.darmowy_super_box++;
        ShopPanel.Darmowe_suprmie_box.SetActive(false);
        StartSettlingSequence(ChestDraw());
    }

    [CalledFromCode] public void Zamknij_losowanie()
    {
        randomowo_01 = 0;
        liczba = 0;
        Hide(losowanie_przedmiotu, trwa_losowanie, pokazany_przedmiot, przedmiot_wylosowany_ostatnie, przycisk_losowania);
    }

    private IEnumerable<float> ChestDraw()
    {
        yield return 0.01f;
        losowanie_przedmiotu.SetActive(true);
        trwa_losowanie.SetActive(true);
        Services.Audio.Play("chest");
        if (ilosc_losowan < OwnedDrawsBeforeConsolation)
        {
            reel.Spin(zdjecia_przedmiotow_01, CollectionDrawSeconds);
            yield return CollectionDrawSeconds;
            randomowo_01 = Services.Random.Range(1, CollectionPrizes + 1);
            reel.Stop(zdjecia_przedmiotow_01[randomowo_01 - 1]);
            StartSettlingSequence(PrizeCheck());
        }
        else
        {
            reel.Spin(zdjecia_przedmiotow_02, ConsolationDrawSeconds);
            yield return ConsolationDrawSeconds;
            randomowo_01 = Services.Random.Range(1, ConsolationAmounts.Length + 1);
            reel.Stop(zdjecia_przedmiotow_02[randomowo_01 - 1]);
            yield return 1f;
            AwardConsolation();
        }
    }

    private const float CollectionDrawSeconds = 3f, ConsolationDrawSeconds = 1f;

    private IEnumerable<float> PrizeCheck()
    {
        yield return 0.01f;
        if (PrizeFlag(randomowo_01) != 0)
        {
            // Already the player's: the reel shows it greyed a moment, then spins again.
            reel.Owned();
            randomowo_01 = 0;
            ilosc_losowan++;
            StartSettlingSequence(ChestDraw());
        }
        else AwardPrize();
    }

    private void AwardPrize()
    {
        chestDrawOn = false;
        Services.Audio.Play("loot");
        trwa_losowanie.SetActive(false);
        pokazany_przedmiot.SetActive(true);
        var prize = randomowo_01;
        var owned = ++PrizeFlag(prize);
        if (prize >= FirstAvatarPrize) Store.SetInt(AvatarKey(prize), owned);
        ilosc_losowan = 0;
        Zdjecie_przedmiotu_01.Picture = zdjecia_przedmiotow_01[prize - 1];
        Text_wylosowanego_przedmiotu_01.Text = text_przedmiotow_01[prize - 1];
        Flourish.Celebrate(Zdjecie_przedmiotu_01);
        przycisk_losowania.SetActive(true);
        randomowo_01 = 0;
    }

    private void AwardConsolation()
    {
        chestDrawOn = false;
        Services.Audio.Play("loot");
        trwa_losowanie.SetActive(false);
        przycisk_losowania.SetActive(true);
        przedmiot_wylosowany_ostatnie.SetActive(true);
        var (low, high, fixedPart) = ConsolationAmounts[randomowo_01 - 1];
        Zdjecie_przedmiotu_02.Picture = zdjecia_przedmiotow_02[randomowo_01 - 1];
        liczba = Services.Random.Range(low, high);
        var amount = liczba + fixedPart;
        Text_wylosowanego_przedmiotu_02.Text = GameFormat.Number(amount);
        ConsolationGoods[randomowo_01 - 1]() += amount;
        Flourish.Celebrate(Zdjecie_przedmiotu_02);
        Flourish.Raise(Text_wylosowanego_przedmiotu_02);
    }

    private PrizeReel reel = null!;

    /// <summary>Hops the closed chest by whole art pixels, so it rattles without blurring; the reel turns.</summary>
    internal void RattleChest(float dt)
    {
        if (!trwa_losowanie.Shown) return;
        reel.Turn(dt);
        chestRattleTime += dt;
        var hop = MathF.Round(MathF.Sin(chestRattleTime * 18f) * 1.5f) * ArtPixel;
        skrzynia_losowania.LocalPosition = chestRestPosition + new System.Numerics.Vector2(0, hop);
    }

    /// <summary>The screen translator's action: the prize names in the player's language.</summary>
    internal void FillPrizeNames()
    {
        text_przedmiotow_01[0] = Texts.Get(347);
        text_przedmiotow_01[1] = Texts.Get(348);
        text_przedmiotow_01[2] = Texts.Get(349);
        for (int prize = FirstAvatarPrize; prize <= CollectionPrizes; prize++) text_przedmiotow_01[prize - 1] = Texts.Get(NewAvatarTextId);
    }

    private static string AvatarKey(int prize) => "postacnr" + GameFormat.Number(prize - FirstAvatarPrize + FirstPrizeAvatar);

    /// <summary>Prizes 1..3 are the dog, the fox and the axolotl; the others are avatars from 5 on.</summary>
    private static ref int PrizeFlag(int prize) => ref prize < FirstAvatarPrize
        ? ref PetFields.Of(prize).Owned()
        : ref OwnedFlags.Avatars[prize - FirstAvatarPrize + FirstPrizeAvatar]();

    /// <summary>Consolation goods by draw 1..6.</summary>
    private static readonly FieldRef<int>[] ConsolationGoods =
    {
        () => ref PlayerPrefer.jablko, () => ref PlayerPrefer.butelka_wody, () => ref PlayerPrefer.mikstura_zdrowia,
        () => ref PlayerPrefer.mikstura_ciosu_krytycznego, () => ref PlayerPrefer.burak, () => ref PlayerPrefer.kompas,
    };
}

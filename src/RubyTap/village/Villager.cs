using RubyTap.Common;
using RubyTap.Effects;
using RubyTap.I18n;
using RubyTap.Platform;
using RubyTap.Profile;

namespace RubyTap.Village;

/// <summary>
/// The rules every villager shares: opening his panel, trading, and his experience. His level and
/// experience live in the profile; offer k (2–5) opens at level k.
/// </summary>
public sealed class Villager
{
    public const int TopLevel = PlayerPrefer.VillagerTop;
    public const int ExperiencePerLevel = PlayerPrefer.VillagerExperience + 1;
    /// <summary>What a trade the player cannot pay says: the missing prices are the red ones.</summary>
    public const int ShortTradeId = 262;

    private readonly VillageSquare square;
    private readonly FieldRef<int> level;
    private readonly FieldRef<int> experience;
    private readonly Panel panel;
    private readonly Label levelLabel;
    private readonly Image bar;
    private readonly Picture[] barPictures;
    private readonly Offer[] offers;

    public Villager(VillageSquare square, VillagerFields fields, Panel panel, Label levelLabel,
        Image bar, Picture[] barPictures, params Offer[] offers)
    {
        this.square = square;
        level = fields.Level;
        experience = fields.Experience;
        this.panel = panel;
        this.levelLabel = levelLabel;
        this.bar = bar;
        this.barPictures = barPictures;
        this.offers = offers;
    }

    public Panel Panel => panel;

    public void Open()
    {
        square.ShowPanel(panel);
        foreach (var offer in offers) offer.Container?.SetActive(false);
        ShowLevel();
        foreach (var offer in offers) offer.ShowHolding();
        bar.Picture = barPictures[experience()];
        for (int k = 2; k <= offers.Length; k++)
            if (level() > k - 1) offers[k - 1].Container?.SetActive(true);
        foreach (var offer in offers) offer.MarkShortages();
    }

    /// <summary>Offer <paramref name="n"/> (1-based): trades when every price can be paid; the holding label is rewritten either way.</summary>
    public void Trade(int n)
    {
        var offer = offers[n - 1];
        if (offer.CanPay)
        {
            offer.Exchange();
            Sound.Play("trade");
            var before = level();
            AwardExperience();
            Open();
            offer.Celebrate(square.Flourish);
            if (level() > before) square.Flourish.Celebrate(levelLabel);
        }
        else Extras.Announcements.RefuseHere(Texts.Get(ShortTradeId));
        offer.ShowHolding();
    }

    public void AwardExperience()
    {
        if (level() >= TopLevel) return;
        experience() += level() <= 1 ? 2 : 1;
        bar.Picture = barPictures[experience()];
        if (experience() < ExperiencePerLevel) return;
        level()++;
        experience() = 0;
        ShowLevel();
        bar.Picture = barPictures[0];
    }

    private void ShowLevel() => levelLabel.Text = Texts.Get(408) + GameFormat.Number(level());
}

/// <summary>The village map behind the villagers' panels: its exit button and the backdrop.</summary>
public sealed class VillageSquare
{
    private readonly Element exit;
    private readonly Panel backdrop;
    private readonly List<Panel> panels = new();

    public VillageSquare(Element exit, Panel backdrop, Flourish flourish)
    {
        this.exit = exit;
        this.backdrop = backdrop;
        Flourish = flourish;
    }

    /// <summary>The screen's effects, for what a trade changed.</summary>
    public Flourish Flourish { get; }

    public Villager Add(Villager villager)
    {
        panels.Add(villager.Panel);
        return villager;
    }

    /// <summary>Back to the map: the exit in view, no backdrop, no villager's panel.</summary>
    public void ShowMap()
    {
        exit.SetActive(true);
        backdrop.SetActive(false);
        foreach (var p in panels) p.SetActive(false);
    }

    public void ShowPanel(Panel panel)
    {
        exit.SetActive(false);
        panel.SetActive(true);
        backdrop.SetActive(true);
    }
}

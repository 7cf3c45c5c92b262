using RubyTap.Common;
using RubyTap.I18n;
using RubyTap.Platform;
using RubyTap.Profile;

namespace RubyTap.Hub;

/// <summary>The frame refresh: ruby balance, equipment pictures and the countdown to the daily event.</summary>
public sealed partial class gamemanage
{
    public const int EventHour = 20;
    /// <summary>The event stays open for minutes 0, 1 and 2 of its hour.</summary>
    public const int EventOpenMinutes = 3;
    public const int EventOpenTextId = 291;

    public Label odmierzacz = null!;
    /// <summary>The event panel's join button, grey while the event is closed.</summary>
    public Image przycisk_eventu = null!;

    public Image helm = null!;
    public Image zbroja = null!;
    public Image spodnie = null!;
    public Image buty = null!;
    public Image miecz = null!;
    public Image luk = null!;
    public Image strzaly = null!;
    public Image kilof = null!;
    public Image motyka = null!;
    public Image siekiera = null!;
    public Image lopata = null!;

    [Asset] public Picture[] helmlista = Array.Empty<Picture>();
    [Asset] public Picture[] zbrojalista = Array.Empty<Picture>();
    [Asset] public Picture[] spodnielista = Array.Empty<Picture>();
    [Asset] public Picture[] butylista = Array.Empty<Picture>();
    [Asset] public Picture[] mieczlista = Array.Empty<Picture>();
    [Asset] public Picture[] luklista = Array.Empty<Picture>();
    [Asset] public Picture[] strzalylista = Array.Empty<Picture>();
    [Asset] public Picture[] kiloflista = Array.Empty<Picture>();
    [Asset] public Picture[] motykalista = Array.Empty<Picture>();
    [Asset] public Picture[] siekieralista = Array.Empty<Picture>();
    [Asset] public Picture[] lopatalista = Array.Empty<Picture>();

    // Local time of the latest frame, and the time left to the event.
    public int godziny, minuty, sekundy;
    public int doeventugodziny, doeventuminuty, doeventusekundy;
    /// <summary>The ruby balance as scaled for the label.</summary>
    public float monety;

    public override void Frame(float dt)
    {
        ShowRubies();
        ShowHearts();
        ShowEquipment();
        ShowEventCountdown();
        AnimateOpenDungeons(dt);
        RattleChest(dt);
    }

    private void ShowRubies()
    {
        var balance = PlayerPrefer.ilosc_rubinow;
        if (balance <= 999) monety = balance;
        else if (balance >= 1000 && balance <= 999999) monety = balance / 1000f;
        else if (balance >= 1000000) monety = balance / 1000000f;
        // Rubies won on the camp (a claim, a gift) show where they went; the opening's balance does not.
        if (balance > shownRubies) Gained(rubiny, RubyIcon);
        GameFormat.ShowRubies(rubiny, balance, ref shownRubies, decimals: 1);
    }

    // The balance changes seldom; it is formatted again only when it does.
    private float? shownRubies;
    private int? shownHearts;

    private void ShowHearts()
    {
        var hearts = PlayerPrefer.zycia_gracza;
        if (hearts == shownHearts) return;
        if (hearts > shownHearts) Gained(Ilosc_serc, HeartIcon);
        shownHearts = hearts;
        GameFormat.ShowNumber(Ilosc_serc, hearts);
    }

    private void Gained(Label count, Image icon)
    {
        Flourish.Raise(count);
        Flourish.Sparks(icon);
    }

    /// <summary>The eleven equipment images with their picture lists and levels, in the order of the pieces' levels.</summary>
    private EquipmentSlot[]? equipmentSlots;

    // What a slot shows, so a frame whose levels did not change only compares them.
    private sealed class EquipmentSlot(Image image, Picture[] pictures, FieldRef<int> level, string key)
    {
        public readonly Image Image = image;
        public readonly Picture[] Pictures = pictures;
        public readonly FieldRef<int> Level = level;
        public readonly string Key = key;
        public int ShownLevel = int.MinValue;
        public Picture? Shown;
    }

    private void ShowEquipment()
    {
        equipmentSlots ??= EquipmentSlots();
        for (int i = 0; i < equipmentSlots.Length; i++)
        {
            var slot = equipmentSlots[i];
            var level = slot.Level();
            if (level == slot.ShownLevel && slot.Image.Picture == slot.Shown) continue;
            slot.ShownLevel = level;
            slot.Image.Picture = slot.Shown = Pick(slot.Pictures, level, first: 1, key: slot.Key);
        }
    }

    // The stored values are named once: the frame refresh would otherwise build eleven names each frame.
    private EquipmentSlot[] EquipmentSlots()
    {
        var images = new[] { helm, zbroja, spodnie, buty, miecz, luk, strzaly, kilof, motyka, siekiera, lopata };
        var lists = new[] { helmlista, zbrojalista, spodnielista, butylista, mieczlista, luklista, strzalylista, kiloflista, motykalista, siekieralista, lopatalista };
        var slots = new EquipmentSlot[images.Length];
        for (int i = 0; i < slots.Length; i++)
        {
            var (piece, level) = EquipmentFields.Levels[i];
            slots[i] = new EquipmentSlot(images[i], lists[i], level, $"the {piece} level");
        }
        return slots;
    }

    // The countdown's text changes once a second; it is written only then.
    private long shownSecond = -1;

    private void ShowEventCountdown()
    {
        var now = Services.Clock.Now;
        var second = now.Ticks / TimeSpan.TicksPerSecond;
        if (second == shownSecond) return;
        shownSecond = second;
        godziny = now.Hour;
        minuty = now.Minute;
        sekundy = now.Second;
        przycisk_eventu.Color = EventIsOpen ? GameFormat.Available : GameFormat.Unavailable;
        if (EventIsOpen)
        {
            odmierzacz.Text = Texts.Get(EventOpenTextId);
            return;
        }
        doeventugodziny = godziny < EventHour ? EventHour - 1 - godziny : 23 - (godziny - EventHour);
        doeventuminuty = 59 - minuty;
        doeventusekundy = 59 - sekundy;
        GameFormat.ShowCountdown(odmierzacz, doeventugodziny, doeventuminuty, doeventusekundy);
    }

    /// <summary>The daily event's window, by the time the latest frame read.</summary>
    private bool EventIsOpen => godziny == EventHour && minuty < EventOpenMinutes;
}

/*
 * Shows six dungeons as tiles whose look is rebuilt from the player's profile each time the panel
 * opens, and lets the player into the first three. A key moves from found to opened when its
 * notice is closed, and that opened state is what the entry check looks for. Opening the panel
 * paints the tiles from the stored keys and stages, while a separate per-frame call only pulses
 * the glow images. Arrays are indexed from zero and dungeons numbered from one, hence the repeated
 * minus one.
 */
using RubyTap.Common;
using RubyTap.Extras;
using RubyTap.I18n;
using RubyTap.Platform;
using RubyTap.Profile;
using static RubyTap.Hub.Widgets;

namespace RubyTap.Hub;

/// <summary>The dungeons panel: six dungeons opened by keys found in levels; stage 10 earns the totem.</summary>
public sealed class DungeonsPanel : Controller
{
    public CampPanels CampPanels = null!;
    public Announcements announcements = null!;
    public Panel lochy = null!;

    public const int DungeonCount = 6;
    public const int EnterableDungeons = 3;
    public const int DungeonLastStage = 10;
    /// <summary>Key states of a dungeon: not found, found and not yet acknowledged, opened.</summary>
    public const int KeyFound = 1, DungeonOpen = 2;
    /// <summary>What a refused press says: why it cannot act now, and what opens it.</summary>
    public const int SealedDungeonId = 252, ClearedDungeonId = 253;

    /// <summary>Tint of a dungeon tile until its dungeon is opened.</summary>
    public static readonly Rgba ClosedDungeon = new(0.6f, 0.6f, 0.6f, 1f);

    // One entry per dungeon 1..6.
    public Image[] Lochy = Array.Empty<Image>();
    public Label[] Poziom_lochy = Array.Empty<Label>();
    public Image[] Anim_Lochy = Array.Empty<Image>();
    public Panel[] klucz_info = Array.Empty<Panel>();
    public Image[] Lochy_OFF = Array.Empty<Image>();
    public Image[] Totem_Lochy = Array.Empty<Image>();
    public Panel brakserc = null!;

    private float dungeonGlowTime;

    [CalledFromCode] public void PokazLochy()
    {
        // The rank gate comes before any panel is switched, so a refused press leaves the current
        // panel showing.
        if (PlayerPrefer.ranga_gracza < Gates.DungeonsRank)
        {
            SayLocked(announcements, Gates.DungeonsRank);
            return;
        }
        CampPanels.ShowOnly(lochy);
        Hide(Anim_Lochy);
        // Every tile is first reset to closed and its glow hidden; the next loop then lights the
        // opened ones. Swapping the two would grey opened dungeons again.
        for (int d = 1; d <= DungeonCount; d++)
        {
            Lochy[d - 1].Color = ClosedDungeon;
            Poziom_lochy[d - 1].Text = GameFormat.Number(DungeonStage(d));
        }
        for (int d = 1; d <= DungeonCount; d++)
            if (DungeonKey(d) == DungeonOpen) ShowDungeonOpen(d);
        // A found key raises its notice on each opening of the panel until the notice is closed,
        // because only AcknowledgeKey moves the state on.
        for (int d = 1; d <= DungeonCount; d++)
            if (DungeonKey(d) == KeyFound) klucz_info[d - 1].SetActive(true);
        Hide(Totem_Lochy);
        for (int d = 1; d <= DungeonCount; d++)
        {
            if (DungeonStage(d) != DungeonLastStage) continue;
            Lochy_OFF[d - 1].SetActive(false);
            Totem_Lochy[d - 1].SetActive(true);
        }
    }

    [CalledFromCode] public void Zamknij_info_klucz_01() => AcknowledgeKey(1);
    [CalledFromCode] public void Zamknij_info_klucz_02() => AcknowledgeKey(2);
    [CalledFromCode] public void Zamknij_info_klucz_03() => AcknowledgeKey(3);
    [CalledFromCode] public void Zamknij_info_klucz_04() => AcknowledgeKey(4);
    [CalledFromCode] public void Zamknij_info_klucz_05() => AcknowledgeKey(5);
    [CalledFromCode] public void Zamknij_info_klucz_06() => AcknowledgeKey(6);

    [CalledFromCode] public void Go_lochy_01() => EnterDungeon(1, scenenames.lochy1);
    [CalledFromCode] public void Go_lochy_02() => EnterDungeon(2, scenenames.lochy2);
    [CalledFromCode] public void Go_lochy_03() => EnterDungeon(3, scenenames.lochy3);

    [CalledFromCode] public void Zamknij_Info_Zycia() => brakserc.SetActive(false);

    /// <summary>The frame refresh's part: a gentle glow on the tiles of opened dungeons.</summary>
    internal void AnimateOpenDungeons(float dt)
    {
        dungeonGlowTime += dt;
        // The sine swings alpha between 0.2 and 1.0, one pulse taking about 1.57 seconds (2π / 4).
        var alpha = 0.6f + 0.4f * MathF.Sin(dungeonGlowTime * 4f);
        foreach (var glow in Anim_Lochy) glow.Color = new Rgba(1f, 1f, 1f, alpha);
    }

    private void ShowDungeonOpen(int dungeon)
    {
        Anim_Lochy[dungeon - 1].SetActive(true);
        Lochy[dungeon - 1].Color = GameFormat.Available;
    }

    private void AcknowledgeKey(int dungeon)
    {
        // DungeonKey returns a reference, so this assignment writes the stored key state itself,
        // not a copy.
        DungeonKey(dungeon) = DungeonOpen;
        ShowDungeonOpen(dungeon);
        klucz_info[dungeon - 1].SetActive(false);
    }

    private void EnterDungeon(int dungeon, string screen)
    {
        // Checks run from key to stage to lives, so a sealed dungeon reports its seal even when
        // the player has no lives.
        if (DungeonKey(dungeon) != DungeonOpen)
        {
            announcements.Refuse(Texts.Get(SealedDungeonId));
            return;
        }
        // Stage 9 still passes (9 > 9 is false); stage 10 is refused as cleared.
        if (DungeonStage(dungeon) > DungeonLastStage - 1)
        {
            announcements.Refuse(Texts.Get(ClearedDungeonId));
            return;
        }
        if (PlayerPrefer.zycia_gracza > 0)
        {
            // The chosen dungeon is recorded before the screen switch is requested.
            PlayerPrefer.wybrane_lochy = dungeon;
            SwitchScreen(screen);
        }
        else if (PlayerPrefer.zycia_gracza == 0) brakserc.SetActive(true);
    }

    private static ref int DungeonKey(int dungeon) => ref DungeonFields.Of(dungeon).Key();

    private static int DungeonStage(int dungeon) => DungeonFields.Of(dungeon).Stage();
}

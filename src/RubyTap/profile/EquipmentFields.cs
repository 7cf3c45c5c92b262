namespace RubyTap.Profile;

/// <summary>An armour piece: its level 1..7 and the stats it keeps for display.</summary>
public sealed record ArmourFields(string Piece, FieldRef<int> Level, FieldRef<int> PotionSeconds, FieldRef<float> DamagePerSecond, FieldRef<int> Armour);

/// <summary>A weapon or tool: its level 1..5 and the stats it keeps for display.</summary>
public sealed record StrikingFields(string Piece, FieldRef<int> Level, FieldRef<int> TapDamage, FieldRef<float> CriticalMultiplier);

/// <summary>The eleven pieces of equipment, in the hub's order: four armour pieces, then weapons and tools.</summary>
public static class EquipmentFields
{
    public static readonly FieldFamily<ArmourFields> Armour = new("armour pieces", 1,
        new("helm", () => ref PlayerPrefer.level_helmu, () => ref PlayerPrefer.czas_potek_helm, () => ref PlayerPrefer.ile_na_sekunde_helm, () => ref PlayerPrefer.zbroja_helm),
        new("zbroja", () => ref PlayerPrefer.level_zbroja, () => ref PlayerPrefer.czas_potek_zbroja, () => ref PlayerPrefer.ile_na_sekunde_zbroja, () => ref PlayerPrefer.zbroja_zbroja),
        new("spodnie", () => ref PlayerPrefer.level_spodnie, () => ref PlayerPrefer.czas_potek_spodnie, () => ref PlayerPrefer.ile_na_sekunde_spodnie, () => ref PlayerPrefer.zbroja_spodnie),
        new("buty", () => ref PlayerPrefer.level_buty, () => ref PlayerPrefer.czas_potek_buty, () => ref PlayerPrefer.ile_na_sekunde_buty, () => ref PlayerPrefer.zbroja_buty));

    public static readonly FieldFamily<StrikingFields> Striking = new("weapons and tools", 1,
        new("miecz", () => ref PlayerPrefer.level_miecz, () => ref PlayerPrefer.obrazeniana_klikniecie_miecz, () => ref PlayerPrefer.mnoznikciosukrytycznego_miecz),
        new("luk", () => ref PlayerPrefer.level_luk, () => ref PlayerPrefer.obrazeniana_klikniecie_luk, () => ref PlayerPrefer.mnoznikciosukrytycznego_luk),
        new("strzaly", () => ref PlayerPrefer.level_strzaly, () => ref PlayerPrefer.obrazeniana_klikniecie_strzaly, () => ref PlayerPrefer.mnoznikciosukrytycznego_strzaly),
        new("kilof", () => ref PlayerPrefer.level_kilof, () => ref PlayerPrefer.obrazeniana_klikniecie_kilof, () => ref PlayerPrefer.mnoznikciosukrytycznego_kilof),
        new("motyka", () => ref PlayerPrefer.level_motyka, () => ref PlayerPrefer.obrazeniana_klikniecie_motyka, () => ref PlayerPrefer.mnoznikciosukrytycznego_motyka),
        new("siekiera", () => ref PlayerPrefer.level_siekiera, () => ref PlayerPrefer.obrazeniana_klikniecie_siekiera, () => ref PlayerPrefer.mnoznikciosukrytycznego_siekiera),
        new("lopata", () => ref PlayerPrefer.level_lopata, () => ref PlayerPrefer.obrazeniana_klikniecie_lopata, () => ref PlayerPrefer.mnoznikciosukrytycznego_lopata));

    /// <summary>Every piece's level by its name part, in the hub's order (helm .. lopata).</summary>
    public static readonly IReadOnlyList<(string Piece, FieldRef<int> Level)> Levels = AllLevels();

    // A loop, not a query over pairs: this runs as the game's library loads, in code compiled ahead.
    private static List<(string Piece, FieldRef<int> Level)> AllLevels()
    {
        var levels = new List<(string, FieldRef<int>)>();
        foreach (var p in Armour.Entries) levels.Add((p.Piece, p.Level));
        foreach (var p in Striking.Entries) levels.Add((p.Piece, p.Level));
        return levels;
    }
}

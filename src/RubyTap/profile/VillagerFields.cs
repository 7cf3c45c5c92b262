/*
 * Ties each villager to the two PlayerPrefer fields that hold their level and experience, grouped
 * into one family per village. The entries keep getters that return the static field by reference,
 * so nothing is copied here and a write through an entry lands in PlayerPrefer itself.
 */
namespace RubyTap.Profile;

/// <summary>A villager's level 1..50 and experience 0..9, in the order of the village's panels.</summary>
public sealed record VillagerFields(string Villager, FieldRef<int> Level, FieldRef<int> Experience)
{
    /// <summary>
    /// These fields end in _w1, which keeps them apart from village two's fields of the same stem.
    /// </summary>
    public static readonly FieldFamily<VillagerFields> VillageOne = new("village one's villagers", 1,
        new("Kartograf", () => ref PlayerPrefer.level_kartografa_w1, () => ref PlayerPrefer.exp_kartografa_w1),
        new("Rzeznik", () => ref PlayerPrefer.level_rzeznika_w1, () => ref PlayerPrefer.exp_rzeznika_w1),
        new("Farmer", () => ref PlayerPrefer.level_farmera_w1, () => ref PlayerPrefer.exp_farmera_w1),
        new("Pasterz", () => ref PlayerPrefer.level_pasterza_w1, () => ref PlayerPrefer.exp_pasterza_w1));

    /// <summary>
    /// These fields carry no village suffix. The label Rolnik goes with level_farmera, while Farmer
    /// in village one goes with level_farmera_w1.
    /// </summary>
    public static readonly FieldFamily<VillagerFields> VillageTwo = new("village two's villagers", 1,
        new("Rolnik", () => ref PlayerPrefer.level_farmera, () => ref PlayerPrefer.exp_farmera),
        new("Kartograf", () => ref PlayerPrefer.level_kartografa, () => ref PlayerPrefer.exp_kartografa),
        new("Zbrojmistrz", () => ref PlayerPrefer.level_zbrojmistrza, () => ref PlayerPrefer.exp_zbrojmistrza),
        new("Bibliotekarz", () => ref PlayerPrefer.level_bibliotekarza, () => ref PlayerPrefer.exp_bibliotekarza),
        new("Kapłan", () => ref PlayerPrefer.level_kaplana, () => ref PlayerPrefer.exp_kaplana));

    /// <summary>
    /// A family of one.
    /// </summary>
    public static readonly FieldFamily<VillagerFields> VillageFive = new("village five's villagers", 1,
        new VillagerFields("Rybak", () => ref PlayerPrefer.level_rybaka_w5, () => ref PlayerPrefer.exp_rybaka_w5));
}

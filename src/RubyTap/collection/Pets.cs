using RubyTap.Profile;

namespace RubyTap.Collection;

/// <summary>What the pet screen knows of one pet: its profile fields, its texts and its bonus by level.</summary>
internal sealed class PetInfo
{
    public required int Number { get; init; }
    /// <summary>Writes the bonus field (int fields take the value as a whole number).</summary>
    public required Action<float> WriteBonus { get; init; }
    public required float Neutral { get; init; }
    /// <summary>Bonus at levels 1 to 5.</summary>
    public required float[] Bonus { get; init; }
    /// <summary>Translation id of the level-1 text; levels 2 to 5 follow it.</summary>
    public required int FirstLevelTextId { get; init; }
    /// <summary>True when the pet may be chosen without being owned.</summary>
    public bool ChosenUnowned { get; init; }

    public PetFields Fields => PetFields.Of(Number);
    public FieldRef<int> Level => Fields.Level;
    public FieldRef<int> Satiety => Fields.Satiety;
    public bool IsOwned => Fields.Owned() == 1;
}

internal static class Pets
{
    public const int MaxLevel = 5;
    public const int FeedingsPerLevel = 6;

    /// <summary>Pets by number: entry 0 is the dog (pet 1).</summary>
    public static readonly PetInfo[] All =
    {
        new() { Number = 1, WriteBonus = v => PlayerPrefer.obrazenia_pies = v, Neutral = 1f, Bonus = new[] { 1.05f, 1.1f, 1.15f, 1.2f, 1.25f }, FirstLevelTextId = 360 },
        new() { Number = 2, WriteBonus = v => PlayerPrefer.szczescie_lisa = (int)v, Neutral = 0f, Bonus = new[] { 2f, 4f, 6f, 8f, 10f }, FirstLevelTextId = 370, ChosenUnowned = true },
        new() { Number = 3, WriteBonus = v => PlayerPrefer.zycie_Axolotl = (int)v, Neutral = 0f, Bonus = new[] { 15f, 30f, 40f, 50f, 65f }, FirstLevelTextId = 380 },
        new() { Number = 4, WriteBonus = v => PlayerPrefer.krytyczny_Pumpkin = v, Neutral = 1f, Bonus = new[] { 1.02f, 1.04f, 1.06f, 1.08f, 1.1f }, FirstLevelTextId = 420 },
        new() { Number = 5, WriteBonus = v => PlayerPrefer.wioski_Osa = v, Neutral = 1f, Bonus = new[] { 1.2f, 1.5f, 1.8f, 2.1f, 2.5f }, FirstLevelTextId = 590 },
    };

    public static PetInfo Get(int number) => All[number - 1];
}

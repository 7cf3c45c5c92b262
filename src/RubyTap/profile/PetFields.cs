namespace RubyTap.Profile;

/// <summary>
/// A pet, by its number 1..5 (dog, fox, axolotl, pumpkin, wasp; 0 is no pet): owned flag, level 1..5
/// and satiety. Each pet's bonus has a type and rule of its own, so it is not part of the family.
/// </summary>
public sealed record PetFields(string Pet, FieldRef<int> Owned, FieldRef<int> Level, FieldRef<int> Satiety)
{
    public static readonly FieldFamily<PetFields> All = new("pets", 1,
        new("pies", () => ref PlayerPrefer.kupiony_pies, () => ref PlayerPrefer.level_psa, () => ref PlayerPrefer.najedzenie_psa),
        new("lis", () => ref PlayerPrefer.kupiony_lis, () => ref PlayerPrefer.level_lisa, () => ref PlayerPrefer.najedzenie_lisa),
        new("Axolotl", () => ref PlayerPrefer.kupiony_Axolotl, () => ref PlayerPrefer.level_Axolotl, () => ref PlayerPrefer.najedzenie_Axolotl),
        new("Pumpkin", () => ref PlayerPrefer.kupiony_Pumpkin, () => ref PlayerPrefer.level_Pumpkin, () => ref PlayerPrefer.najedzenie_Pumpkin),
        new("Osa", () => ref PlayerPrefer.kupiony_Osa, () => ref PlayerPrefer.level_Osa, () => ref PlayerPrefer.najedzenie_Osa));

    public static PetFields Of(int pet) => All[pet];
}

namespace RubyTap.Profile;

/// <summary>Whether each village 1..5 is freed (1) and the key it is stored under at once when it is.</summary>
public sealed record VillageFlags(FieldRef<int> Freed, string Key)
{
    public static readonly FieldFamily<VillageFlags> All = new("villages", 1,
        new(() => ref PlayerPrefer.wioska1, "wioska1"),
        new(() => ref PlayerPrefer.wioska2, "wioska2"),
        new(() => ref PlayerPrefer.wioska3, "wioska3"),
        new(() => ref PlayerPrefer.wioska4, "wioska4"),
        new(() => ref PlayerPrefer.wioska5, "wioska5"));

    public static VillageFlags Of(int village) => All[village];
}

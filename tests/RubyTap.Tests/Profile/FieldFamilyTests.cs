/*
 * Guards the link between numbered field references and the keys their fields are saved under.
 * EveryReference lists the references with their expected keys; the main test writes a value
 * through each one, saves the profile once and reads the keys back, so a reference to a wrong
 * field or a renamed key shows up as a wrong value. The fields are static and shared, which is why
 * the values are reset before the test and again in its finally block.
 */
using RubyTap.Game;
using RubyTap.Platform;
using RubyTap.Profile;
using Xunit;

namespace RubyTap.Tests.Profile;

public class FieldFamilyTests
{
    /// <summary>Every field reference of every family, with the store key its field is saved under.</summary>
    private static IEnumerable<(Delegate Field, string Key)> EveryReference()
    {
        foreach (var d in Numbers(DungeonFields.All))
        {
            // Dungeon numbers are padded to two digits, so dungeon 3 has the key lochy_klucz_03.
            yield return (DungeonFields.Of(d).Key, $"lochy_klucz_{d:00}");
            yield return (DungeonFields.Of(d).Stage, $"lochy_poziom_{d:00}");
        }
        foreach (var p in EquipmentFields.Armour.Entries)
        {
            // The helmet's level is the exception, saved as level_helmu; its other keys use the
            // plain piece name.
            yield return (p.Level, p.Piece == "helm" ? "level_helmu" : "level_" + p.Piece);
            yield return (p.PotionSeconds, "czas_potek_" + p.Piece);
            yield return (p.DamagePerSecond, "ile_na_sekunde_" + p.Piece);
            yield return (p.Armour, "zbroja_" + p.Piece);
        }
        foreach (var p in EquipmentFields.Striking.Entries)
        {
            yield return (p.Level, "level_" + p.Piece);
            yield return (p.TapDamage, "obrazeniana_klikniecie_" + p.Piece);
            // The keys for luk and strzaly end in a blank that is part of the key.
            yield return (p.CriticalMultiplier, "mnoznikciosukrytycznego_" + p.Piece + (p.Piece is "luk" or "strzaly" ? " " : ""));
        }
        // The names must stand in the order of the numbers in their family, because number n takes
        // entry n - 1: number 2 of VillageTwo is kartografa.
        var villagers = new[]
        {
            (VillagerFields.VillageOne, new[] { "kartografa_w1", "rzeznika_w1", "farmera_w1", "pasterza_w1" }),
            (VillagerFields.VillageTwo, new[] { "farmera", "kartografa", "zbrojmistrza", "bibliotekarza", "kaplana" }),
            (VillagerFields.VillageFive, new[] { "rybaka_w5" }),
        };
        foreach (var (family, names) in villagers)
            foreach (var n in Numbers(family))
            {
                yield return (family[n].Level, "level_" + names[n - 1]);
                yield return (family[n].Experience, "exp_" + names[n - 1]);
            }
        // Each pet has its key endings for owned, level and satiety, in the order of the pet
        // numbers. The first two change between them: pet 1 has kupiony_pies but level_psa.
        var pets = new[] { ("pies", "psa", "psa"), ("lis", "lisa", "lisa"), ("Axolotl", "Axolotl", "Axolotl"), ("Pumpkin", "Pumpkin", "Pumpkin"), ("Osa", "Osa", "Osa") };
        foreach (var n in Numbers(PetFields.All))
        {
            var (owned, level, satiety) = pets[n - 1];
            yield return (PetFields.Of(n).Owned, "kupiony_" + owned);
            yield return (PetFields.Of(n).Level, "level_" + level);
            yield return (PetFields.Of(n).Satiety, "najedzenie_" + satiety);
        }
        foreach (var n in Numbers(OwnedFlags.Avatars)) yield return (OwnedFlags.Avatars[n], $"postacnr{n}");
        foreach (var n in Numbers(OwnedFlags.Villages)) yield return (OwnedFlags.Villages[n], $"wioska{n}");
        foreach (var n in Numbers(OwnedFlags.RubyGifts)) yield return (OwnedFlags.RubyGifts[n], $"darmowe_rubiny{n}");
    }

    /// <summary>
    /// Enumerable.Range takes a count and not an end, so a family numbered 1..6 needs 6 - 1 + 1 =
    /// 6.
    /// </summary>
    private static IEnumerable<int> Numbers<T>(FieldFamily<T> family) => Enumerable.Range(family.First, family.Last - family.First + 1);

    [Fact]
    public void Each_reference_writes_its_own_field_under_the_unchanged_key()
    {
        ClassWideValues.Reset();
        var all = EveryReference().ToList();
        // A value of its own per reference: two entries on one field would leave one key wrong.
        for (int i = 0; i < all.Count; i++)
        {
            // Calling the reference gives the field itself and not a copy, so the assignment
            // writes straight into the profile. Whatever is not an int must be a float, or the
            // cast throws.
            if (all[i].Field is FieldRef<int> whole) whole() = 1000 + i;
            else ((FieldRef<float>)all[i].Field)() = 1000.5f + i;
        }
        var store = new PreferenceStore();
        ProfileStorage.Save(store);
        try
        {
            for (int i = 0; i < all.Count; i++)
            {
                var key = all[i].Key;
                // The fallback of -1 is never written above, so a missing key fails, and the
                // message names it. Exact comparison works for the floats because 1000.5 + i has
                // an exact float form at these sizes.
                if (all[i].Field is FieldRef<int>) Assert.True(store.GetInt(key, -1) == 1000 + i, $"{key}: {store.GetInt(key, -1)}");
                else Assert.True(store.GetFloat(key, -1f) == 1000.5f + i, $"{key}: {store.GetFloat(key, -1f)}");
            }
            Assert.Equal(all.Count, all.Select(r => r.Key).Distinct().Count());
        }
        finally { ClassWideValues.Reset(); }
    }

    /// <summary>
    /// The two numbers just outside the range, one on each side.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(7)]
    public void A_number_outside_the_family_names_the_family_and_its_range(int dungeon)
    {
        var e = Assert.Throws<ArgumentOutOfRangeException>(() => DungeonFields.Of(dungeon));
        Assert.Contains("dungeons are numbered 1..6", e.Message);
    }
}

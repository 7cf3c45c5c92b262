/*
 * Gives code that knows only a dungeon's number by-reference access to its two PlayerPrefer
 * fields, so a write through an entry changes the profile itself.
 */
namespace RubyTap.Profile;

/// <summary>A dungeon's key state (0 not found, 1 found, 2 opened) and its stage 1..10.</summary>
public sealed record DungeonFields(FieldRef<int> Key, FieldRef<int> Stage)
{
    /// <summary>
    /// Position decides the number: counting starts at 1, so Of(2) reaches lochy_klucz_02 and
    /// lochy_poziom_02.
    /// </summary>
    public static readonly FieldFamily<DungeonFields> All = new("dungeons", 1,
        new(() => ref PlayerPrefer.lochy_klucz_01, () => ref PlayerPrefer.lochy_poziom_01),
        new(() => ref PlayerPrefer.lochy_klucz_02, () => ref PlayerPrefer.lochy_poziom_02),
        new(() => ref PlayerPrefer.lochy_klucz_03, () => ref PlayerPrefer.lochy_poziom_03),
        new(() => ref PlayerPrefer.lochy_klucz_04, () => ref PlayerPrefer.lochy_poziom_04),
        new(() => ref PlayerPrefer.lochy_klucz_05, () => ref PlayerPrefer.lochy_poziom_05),
        new(() => ref PlayerPrefer.lochy_klucz_06, () => ref PlayerPrefer.lochy_poziom_06));

    /// <summary>
    /// Throws ArgumentOutOfRangeException outside 1..6.
    /// </summary>
    public static DungeonFields Of(int dungeon) => All[dungeon];
}

/*
 * Holds the running game's profile as plain static fields, with each [Stored] attribute giving a
 * field's key, missing-key value and limits. The class has no logic of its own: code elsewhere
 * loads, saves and changes the values. For a new character, Menu sets the avatar number, nickname
 * and creation date here, writes them to the store itself, then marks the profile as held in
 * memory. OwnedFlags and PetFields return references to these fields by number, which compiles
 * only while they remain writable fields rather than properties. The limits are const because
 * attribute arguments must be compile-time constants.
 */
namespace RubyTap.Profile;

/// <summary>
/// The player's whole state, one copy for the process. Every screen reads and changes these
/// fields in place. [Stored] gives the key (trailing blanks included), the value the load uses
/// when the key is missing, and the range play can reach; the initializer is the value at process start.
/// </summary>
public static class PlayerPrefer
{
    // Counts of things, statistics and experience: far above any real stock, and far enough below
    // the largest int that adding a reward to them can never wrap around.
    public const int MostOfACount = 1_000_000_000;
    // Totals the rules add to (damage, health, potion seconds): far above what every upgrade gives,
    // and small enough that a tap's damage, multiplied by every bonus, still fits an int.
    public const int MostOfAStat = 100_000;
    /// <summary>
    /// The largest stat times one factor at this limit still fits an int: 100,000 × 1,000 =
    /// 100,000,000, against 2,147,483,647. Work that product out again before raising either limit.
    /// </summary>
    public const float MostOfAMultiplier = 1_000f;
    /// <summary>
    /// Rubies are a float, so this limit can lie far beyond the int range; a balance near it cannot
    /// be converted to int. Neighbouring floats at this size are 67,108,864 apart, so small changes
    /// there are lost in rounding.
    /// </summary>
    public const float MostRubies = 1e15f;
    /// <summary>The experience table's last entry raises rank 100 to 101; no entry goes further.</summary>
    public const int TopRank = 101;
    /// <summary>
    /// Avatars are numbered 1..18 in OwnedFlags, but numer_postaci counts from 0, hence the range
    /// end of Avatars - 1. A nineteenth avatar needs more than a higher number here: it also needs
    /// its own postacnr field and an entry in OwnedFlags.Avatars.
    /// </summary>
    public const int Avatars = 18;
    /// <summary>
    /// The level limit shared by the ten villagers' level fields further down; changing it moves
    /// the range of them all.
    /// </summary>
    public const int VillagerTop = 50;
    /// <summary>
    /// The highest experience a villager's field reaches, so the range 0..9 has ten values. It
    /// applies at any level, which means these fields are not lifetime totals.
    /// </summary>
    public const int VillagerExperience = 9;
    /// <summary>As long as the nickname field lets a name be.</summary>
    public const int NickLength = 16;
    /// <summary>
    /// The length of the "yyyy/MM/dd" text that Menu writes: 4 + 1 + 2 + 1 + 2 = 10 characters.
    /// </summary>
    public const int DateLength = 10;

    /// <summary>
    /// Counts from 0, so it can index an array of pictures directly. Menu keeps it within 0..3
    /// while a character is created: stepping left from 0 gives ((-1 % 4) + 4) % 4 = 3. Menu also
    /// writes it under this same literal key, so the two spellings must stay equal.
    /// </summary>
    [Stored("numer_postaci", 0, 0, Avatars - 1)] public static int numer_postaci = 0;
    /// <summary>
    /// For text, the number after the missing-key value is a length limit, not a range. Menu trims
    /// the typed name and accepts it from three characters up, then writes it under this same key.
    /// </summary>
    [Stored("NickName", "", NickLength)] public static string NickName = "";
    /// <summary>
    /// A float, unlike the item counts below, so its limit is MostRubies rather than MostOfACount.
    /// </summary>
    [Stored("ilosc_rubinow", 0f, 0f, MostRubies)] public static float ilosc_rubinow = 0f;
    /// <summary>
    /// Compared with the ranks in Gates, such as 5 for raids and 20 for dungeons. Play starts at 1,
    /// though the range also admits 0.
    /// </summary>
    [Stored("ranga_gracza", 1, 0, TopRank)] public static int ranga_gracza = 1;
    [Stored("pukty_do_rozdania", 0, 0, MostOfACount)] public static int pukty_do_rozdania = 0;
    /// <summary>
    /// This and the next three are upgrade levels that start at 0, meaning nothing bought yet;
    /// equipment levels below start at 1 instead.
    /// </summary>
    [Stored("lvl_ulepszenia_obraz_na_sek", 0, 0, 5)] public static int lvl_ulepszenia_obraz_na_sek = 0;
    [Stored("lvl_ulepszenia_obraz", 0, 0, 5)] public static int lvl_ulepszenia_obraz = 0;
    [Stored("lvl_ulepszenia_zycia", 0, 0, 5)] public static int lvl_ulepszenia_zycia = 0;
    [Stored("lvl_ulepszenia_czasu", 0, 0, 5)] public static int lvl_ulepszenia_czasu = 0;
    /// <summary>
    /// The only number here whose two starting values differ: 100 at process start, but 0 when a
    /// load finds no key. Do not merge the two without checking who reads it before and after a
    /// load.
    /// </summary>
    [Stored("maxzycia", 0, 0, MostOfAStat)] public static int maxzycia = 100;
    [Stored("ilosc_zabitychpotworkow", 0, 0, MostOfACount)] public static int ilosc_zabitychpotworkow = 0;
    [Stored("zycia_gracza", 5, 0, MostOfACount)] public static int zycia_gracza = 5;
    /// <summary>
    /// The blank at the end of the key is part of it. Trimming it would make existing saves look as
    /// if the key were missing, and the value would fall back to 0.
    /// </summary>
    [Stored("darmowy_super_box ", 0, 0, MostOfACount)] public static int darmowy_super_box = 0;
    /// <summary>
    /// Empty until a character is created or a profile is loaded; a load that finds no date uses
    /// 2020/08/30. Menu writes the date with the invariant culture, so the slashes do not change
    /// with the system's language.
    /// </summary>
    [Stored("Data_utworzenia_konta", "2020/08/30", DateLength)] public static string Data_utworzenia_konta = "";
    /// <summary>1 once a character exists; stored by the main menu under its own key, not by the load or Save.</summary>
    public static int stworzonapostac;
    /// <summary>
    /// The helmet, zbroja, spodnie and buty each have the same four fields: level 1..7, potion
    /// seconds, an amount per second and armour. All four sets share the same starting values, so a
    /// change to one set's defaults or limits usually belongs in the others.
    /// </summary>
    [Stored("level_helmu", 1, 1, 7)] public static int level_helmu = 1;
    [Stored("czas_potek_helm", 10, 0, MostOfAStat)] public static int czas_potek_helm = 10;
    /// <summary>
    /// A fraction is needed here: the starting 0.5 would become 0 in an int. The limit MostOfAStat
    /// is an int constant that converts to float exactly.
    /// </summary>
    [Stored("ile_na_sekunde_helm", 0.5f, 0f, MostOfAStat)] public static float ile_na_sekunde_helm = 0.5f;
    [Stored("zbroja_helm", 1, 0, MostOfAStat)] public static int zbroja_helm = 1;
    [Stored("level_zbroja", 1, 1, 7)] public static int level_zbroja = 1;
    [Stored("czas_potek_zbroja", 10, 0, MostOfAStat)] public static int czas_potek_zbroja = 10;
    [Stored("ile_na_sekunde_zbroja", 0.5f, 0f, MostOfAStat)] public static float ile_na_sekunde_zbroja = 0.5f;
    [Stored("zbroja_zbroja", 1, 0, MostOfAStat)] public static int zbroja_zbroja = 1;
    [Stored("level_spodnie", 1, 1, 7)] public static int level_spodnie = 1;
    [Stored("czas_potek_spodnie", 10, 0, MostOfAStat)] public static int czas_potek_spodnie = 10;
    [Stored("ile_na_sekunde_spodnie", 0.5f, 0f, MostOfAStat)] public static float ile_na_sekunde_spodnie = 0.5f;
    [Stored("zbroja_spodnie", 1, 0, MostOfAStat)] public static int zbroja_spodnie = 1;
    [Stored("level_buty", 1, 1, 7)] public static int level_buty = 1;
    [Stored("czas_potek_buty", 10, 0, MostOfAStat)] public static int czas_potek_buty = 10;
    [Stored("ile_na_sekunde_buty", 0.5f, 0f, MostOfAStat)] public static float ile_na_sekunde_buty = 0.5f;
    [Stored("zbroja_buty", 1, 0, MostOfAStat)] public static int zbroja_buty = 1;
    /// <summary>
    /// Weapons and tools stop at level 5, not 7 like the armour. Miecz, luk and strzaly start with
    /// 0 click damage and a 0.1 critical multiplier.
    /// </summary>
    [Stored("level_miecz", 1, 1, 5)] public static int level_miecz = 1;
    [Stored("obrazeniana_klikniecie_miecz", 0, 0, MostOfAStat)] public static int obrazeniana_klikniecie_miecz = 0;
    [Stored("mnoznikciosukrytycznego_miecz", 0.1f, 0f, MostOfAMultiplier)] public static float mnoznikciosukrytycznego_miecz = 0.1f;
    [Stored("level_luk", 1, 1, 5)] public static int level_luk = 1;
    [Stored("obrazeniana_klikniecie_luk", 0, 0, MostOfAStat)] public static int obrazeniana_klikniecie_luk = 0;
    /// <summary>
    /// This key ends in a blank, as does the one for strzaly, while the sword's does not. Copy keys
    /// exactly when adding or moving a field, since a near match reads as missing.
    /// </summary>
    [Stored("mnoznikciosukrytycznego_luk ", 0.1f, 0f, MostOfAMultiplier)] public static float mnoznikciosukrytycznego_luk = 0.1f;
    [Stored("level_strzaly", 1, 1, 5)] public static int level_strzaly = 1;
    [Stored("obrazeniana_klikniecie_strzaly", 0, 0, MostOfAStat)] public static int obrazeniana_klikniecie_strzaly = 0;
    [Stored("mnoznikciosukrytycznego_strzaly ", 0.1f, 0f, MostOfAMultiplier)] public static float mnoznikciosukrytycznego_strzaly = 0.1f;
    /// <summary>
    /// From here to lopata the starting values are the reverse of the weapons': 1 click damage and
    /// a critical multiplier of 0.
    /// </summary>
    [Stored("level_kilof", 1, 1, 5)] public static int level_kilof = 1;
    [Stored("obrazeniana_klikniecie_kilof", 1, 0, MostOfAStat)] public static int obrazeniana_klikniecie_kilof = 1;
    [Stored("mnoznikciosukrytycznego_kilof", 0f, 0f, MostOfAMultiplier)] public static float mnoznikciosukrytycznego_kilof = 0f;
    [Stored("level_motyka", 1, 1, 5)] public static int level_motyka = 1;
    [Stored("obrazeniana_klikniecie_motyka", 1, 0, MostOfAStat)] public static int obrazeniana_klikniecie_motyka = 1;
    [Stored("mnoznikciosukrytycznego_motyka", 0f, 0f, MostOfAMultiplier)] public static float mnoznikciosukrytycznego_motyka = 0f;
    [Stored("level_siekiera", 1, 1, 5)] public static int level_siekiera = 1;
    [Stored("obrazeniana_klikniecie_siekiera", 1, 0, MostOfAStat)] public static int obrazeniana_klikniecie_siekiera = 1;
    [Stored("mnoznikciosukrytycznego_siekiera", 0f, 0f, MostOfAMultiplier)] public static float mnoznikciosukrytycznego_siekiera = 0f;
    [Stored("level_lopata", 1, 1, 5)] public static int level_lopata = 1;
    [Stored("obrazeniana_klikniecie_lopata", 1, 0, MostOfAStat)] public static int obrazeniana_klikniecie_lopata = 1;
    [Stored("mnoznikciosukrytycznego_lopata", 0f, 0f, MostOfAMultiplier)] public static float mnoznikciosukrytycznego_lopata = 0f;
    /// <summary>
    /// Start of the stock counts, from potions to ingredients and goods. They start at 0 and may
    /// not go negative, so a purchase or recipe has to check the stock before subtracting.
    /// </summary>
    [Stored("mikstura_expa", 0, 0, MostOfACount)] public static int mikstura_expa = 0;
    [Stored("mikstura_ciosu_krytycznego", 0, 0, MostOfACount)] public static int mikstura_ciosu_krytycznego = 0;
    [Stored("mikstura_obrazen", 0, 0, MostOfACount)] public static int mikstura_obrazen = 0;
    [Stored("mikstura_zdrowia", 0, 0, MostOfACount)] public static int mikstura_zdrowia = 0;
    [Stored("butelka_wody", 0, 0, MostOfACount)] public static int butelka_wody = 0;
    [Stored("roslinka", 0, 0, MostOfACount)] public static int roslinka = 0;
    [Stored("proszek_niebieski", 0, 0, MostOfACount)] public static int proszek_niebieski = 0;
    [Stored("pioro", 0, 0, MostOfACount)] public static int pioro = 0;
    [Stored("gluty", 0, 0, MostOfACount)] public static int gluty = 0;
    [Stored("patyk", 0, 0, MostOfACount)] public static int patyk = 0;
    [Stored("zlote_pioro", 0, 0, MostOfACount)] public static int zlote_pioro = 0;
    [Stored("jablko", 0, 0, MostOfACount)] public static int jablko = 0;
    [Stored("burak", 0, 0, MostOfACount)] public static int burak = 0;
    [Stored("gold", 0, 0, MostOfACount)] public static int gold = 0;
    [Stored("miecho", 0, 0, MostOfACount)] public static int miecho = 0;
    [Stored("arbuz", 0, 0, MostOfACount)] public static int arbuz = 0;
    [Stored("zboze", 0, 0, MostOfACount)] public static int zboze = 0;
    [Stored("chleb", 0, 0, MostOfACount)] public static int chleb = 0;
    [Stored("kompas", 0, 0, MostOfACount)] public static int kompas = 0;
    [Stored("mapa", 0, 0, MostOfACount)] public static int mapa = 0;
    [Stored("papier", 0, 0, MostOfACount)] public static int papier = 0;
    [Stored("redstone", 0, 0, MostOfACount)] public static int redstone = 0;
    [Stored("szklo", 0, 0, MostOfACount)] public static int szklo = 0;
    [Stored("cegla", 0, 0, MostOfACount)] public static int cegla = 0;
    [Stored("kamien_szliwierski", 0, 0, MostOfACount)] public static int kamien_szliwierski = 0;
    [Stored("atrament", 0, 0, MostOfACount)] public static int atrament = 0;
    [Stored("ksiazka", 0, 0, MostOfACount)] public static int ksiazka = 0;
    [Stored("wodorost", 0, 0, MostOfACount)] public static int wodorost = 0;
    [Stored("wiadro_z_ryba", 0, 0, MostOfACount)] public static int wiadro_z_ryba = 0;
    [Stored("nieznana_potrawa", 0, 0, MostOfACount)] public static int nieznana_potrawa = 0;
    [Stored("dorsz", 0, 0, MostOfACount)] public static int dorsz = 0;
    /// <summary>
    /// Play time is split over three fields. Seconds and minutes stop at 59, so the sixtieth has to
    /// carry into the next field: 59 minutes 59 seconds plus one second is one hour, 0 and 0.
    /// </summary>
    [Stored("sekundy", 0, 0, 59)] public static int sekundy = 0;
    [Stored("minuty", 0, 0, 59)] public static int minuty = 0;
    /// <summary>
    /// The last unit of the play time, with nothing above it to carry into, so its limit is that of
    /// a count.
    /// </summary>
    [Stored("godziny", 0, 0, MostOfACount)] public static int godziny = 0;
    [Stored("wyprudukowanepotki ", 0, 0, MostOfACount)] public static int wyprudukowanepotki = 0;
    /// <summary>
    /// Starts at 4, so a new player has a working value before any upgrade. This key and the next
    /// five end in a blank.
    /// </summary>
    [Stored("klikniecia ", 4, 0, MostOfAStat)] public static int klikniecia = 4;
    /// <summary>
    /// The lowest allowed value is 1, not 0 as for the neighbouring stats; code that lowers it must
    /// stop there.
    /// </summary>
    [Stored("szansenakrytykcios ", 50, 1, MostOfAStat)] public static int szansenakrytykcios = 50;
    [Stored("mnoznikciosukytycznego ", 1.1f, 0f, MostOfAMultiplier)] public static float mnoznikciosukytycznego = 1.1f;
    [Stored("czastrwaniapotek ", 40, 0, MostOfAStat)] public static int czastrwaniapotek = 40;
    [Stored("obrazenianasekunde ", 2f, 0f, MostOfAStat)] public static float obrazenianasekunde = 2f;
    [Stored("doswiadczenie ", 0, 0, MostOfACount)] public static int doswiadczenie = 0;
    /// <summary>
    /// Reached by number through OwnedFlags.Villages, where village 1 is this field: 1 is freed, 0
    /// is attacked. The order of entries there decides which field a number means.
    /// </summary>
    [Stored("wioska1", 0, 0, 1)] public static int wioska1 = 0;
    [Stored("wioska2", 0, 0, 1)] public static int wioska2 = 0;
    [Stored("wioska3", 0, 0, 1)] public static int wioska3 = 0;
    [Stored("wioska4", 0, 0, 1)] public static int wioska4 = 0;
    [Stored("wioska5", 0, 0, 1)] public static int wioska5 = 0;
    /// <summary>
    /// One-time gifts: 1 records that the gift was taken. OwnedFlags.RubyGifts maps gift numbers
    /// 1..4 to these fields.
    /// </summary>
    [Stored("darmowe_rubiny1", 0, 0, 1)] public static int darmowe_rubiny1 = 0;
    [Stored("darmowe_rubiny2", 0, 0, 1)] public static int darmowe_rubiny2 = 0;
    [Stored("darmowe_rubiny3", 0, 0, 1)] public static int darmowe_rubiny3 = 0;
    [Stored("darmowe_rubiny4", 0, 0, 1)] public static int darmowe_rubiny4 = 0;
    [Stored("rozegraneeventy", 0, 0, MostOfACount)] public static int rozegraneeventy = 0;
    [Stored("wygraneeventy", 0, 0, MostOfACount)] public static int wygraneeventy = 0;
    [Stored("przegraneeventy", 0, 0, MostOfACount)] public static int przegraneeventy = 0;
    [Stored("wygranenajazdy", 0, 0, MostOfACount)] public static int wygranenajazdy = 0;
    [Stored("przegranejazdy", 0, 0, MostOfACount)] public static int przegranejazdy = 0;
    /// <summary>
    /// Not a yes/no flag like the villages: keys have three states, 0, 1 and 2, so a test for == 1
    /// alone misses the last one.
    /// </summary>
    [Stored("lochy_klucz_01", 0, 0, 2)] public static int lochy_klucz_01 = 0;
    [Stored("lochy_klucz_02", 0, 0, 2)] public static int lochy_klucz_02 = 0;
    [Stored("lochy_klucz_03", 0, 0, 2)] public static int lochy_klucz_03 = 0;
    [Stored("lochy_klucz_04", 0, 0, 2)] public static int lochy_klucz_04 = 0;
    [Stored("lochy_klucz_05", 0, 0, 2)] public static int lochy_klucz_05 = 0;
    [Stored("lochy_klucz_06", 0, 0, 2)] public static int lochy_klucz_06 = 0;
    /// <summary>
    /// Dungeon levels start at 1 and end at 10; each of the six dungeons keeps its own.
    /// </summary>
    [Stored("lochy_poziom_01", 1, 1, 10)] public static int lochy_poziom_01 = 1;
    [Stored("lochy_poziom_02", 1, 1, 10)] public static int lochy_poziom_02 = 1;
    [Stored("lochy_poziom_03", 1, 1, 10)] public static int lochy_poziom_03 = 1;
    [Stored("lochy_poziom_04", 1, 1, 10)] public static int lochy_poziom_04 = 1;
    [Stored("lochy_poziom_05", 1, 1, 10)] public static int lochy_poziom_05 = 1;
    [Stored("lochy_poziom_06", 1, 1, 10)] public static int lochy_poziom_06 = 1;
    /// <summary>Dungeon chosen for the next dungeon battle, 1..6; never stored.</summary>
    public static int wybrane_lochy;
    /// <summary>
    /// Ten values counted from 0, so the last background is 9.
    /// </summary>
    [Stored("numer_tla", 0, 0, 9)] public static int numer_tla = 0;
    /// <summary>
    /// Ownership flags begin at 5 because avatars 1..4 belong to every player and need none. The
    /// number in the name counts from 1, while numer_postaci counts from 0.
    /// </summary>
    [Stored("postacnr5", 0, 0, 1)] public static int postacnr5 = 0;
    [Stored("postacnr6", 0, 0, 1)] public static int postacnr6 = 0;
    [Stored("postacnr7", 0, 0, 1)] public static int postacnr7 = 0;
    [Stored("postacnr8", 0, 0, 1)] public static int postacnr8 = 0;
    [Stored("postacnr9", 0, 0, 1)] public static int postacnr9 = 0;
    [Stored("postacnr10", 0, 0, 1)] public static int postacnr10 = 0;
    [Stored("postacnr11", 0, 0, 1)] public static int postacnr11 = 0;
    [Stored("postacnr12", 0, 0, 1)] public static int postacnr12 = 0;
    [Stored("postacnr13", 0, 0, 1)] public static int postacnr13 = 0;
    [Stored("postacnr14", 0, 0, 1)] public static int postacnr14 = 0;
    [Stored("postacnr15", 0, 0, 1)] public static int postacnr15 = 0;
    [Stored("postacnr16", 0, 0, 1)] public static int postacnr16 = 0;
    [Stored("postacnr17", 0, 0, 1)] public static int postacnr17 = 0;
    [Stored("postacnr18", 0, 0, 1)] public static int postacnr18 = 0;
    /// <summary>
    /// The number PetFields uses, 1 for pies to 5 for Osa. 0 means no pet and has no entry:
    /// PetFields.Of(0) throws, so test for 0 before the lookup.
    /// </summary>
    [Stored("wybrane_zwierze", 0, 0, 5)] public static int wybrane_zwierze = 0;
    [Stored("kupiony_pies", 0, 0, 1)] public static int kupiony_pies = 0;
    [Stored("level_psa", 1, 1, 5)] public static int level_psa = 1;
    [Stored("najedzenie_psa", 0, 0, 5)] public static int najedzenie_psa = 0;
    /// <summary>
    /// Kept out of PetFields because the bonuses differ in type and range: this one is a float from
    /// 1 to 1.25, the fox's an int from 0 to 10.
    /// </summary>
    [Stored("obrazenia_pies", 1f, 1f, 1.25f)] public static float obrazenia_pies = 1f;
    [Stored("kupiony_lis", 0, 0, 1)] public static int kupiony_lis = 0;
    [Stored("level_lisa", 1, 1, 5)] public static int level_lisa = 1;
    [Stored("najedzenie_lisa", 0, 0, 5)] public static int najedzenie_lisa = 0;
    [Stored("szczescie_lisa", 0, 0, 10)] public static int szczescie_lisa = 0;
    [Stored("kupiony_Axolotl", 0, 0, 1)] public static int kupiony_Axolotl = 0;
    [Stored("level_Axolotl", 1, 1, 5)] public static int level_Axolotl = 1;
    [Stored("najedzenie_Axolotl", 0, 0, 5)] public static int najedzenie_Axolotl = 0;
    [Stored("zycie_Axolotl", 0, 0, 65)] public static int zycie_Axolotl = 0;
    /// <summary>
    /// Starts as owned, as does Osa, while the first three pets start at 0. A save without this key
    /// therefore loads with the pet owned.
    /// </summary>
    [Stored("kupiony_Pumpkin", 1, 0, 1)] public static int kupiony_Pumpkin = 1;
    [Stored("level_Pumpkin", 1, 1, 5)] public static int level_Pumpkin = 1;
    [Stored("najedzenie_Pumpkin", 0, 0, 5)] public static int najedzenie_Pumpkin = 0;
    [Stored("krytyczny_Pumpkin", 1f, 1f, 1.1f)] public static float krytyczny_Pumpkin = 1f;
    [Stored("kupiony_Osa", 1, 0, 1)] public static int kupiony_Osa = 1;
    [Stored("level_Osa", 1, 1, 5)] public static int level_Osa = 1;
    [Stored("najedzenie_Osa", 0, 0, 5)] public static int najedzenie_Osa = 0;
    [Stored("wioski_Osa", 1f, 1f, 2.5f)] public static float wioski_Osa = 1f;
    /// <summary>
    /// Villagers come in pairs of level, 1..50, and experience, 0..9. Level starts at 1 and
    /// experience at 0.
    /// </summary>
    [Stored("level_kartografa_w1", 1, 1, VillagerTop)] public static int level_kartografa_w1 = 1;
    [Stored("exp_kartografa_w1", 0, 0, VillagerExperience)] public static int exp_kartografa_w1 = 0;
    [Stored("level_rzeznika_w1", 1, 1, VillagerTop)] public static int level_rzeznika_w1 = 1;
    [Stored("exp_rzeznika_w1", 0, 0, VillagerExperience)] public static int exp_rzeznika_w1 = 0;
    [Stored("level_farmera_w1", 1, 1, VillagerTop)] public static int level_farmera_w1 = 1;
    [Stored("exp_farmera_w1", 0, 0, VillagerExperience)] public static int exp_farmera_w1 = 0;
    [Stored("level_pasterza_w1", 1, 1, VillagerTop)] public static int level_pasterza_w1 = 1;
    [Stored("exp_pasterza_w1", 0, 0, VillagerExperience)] public static int exp_pasterza_w1 = 0;
    /// <summary>
    /// Separate from level_farmera_w1, with its own key and progress; the same holds for the two
    /// kartografa pairs. Mixing up the suffixed and plain names would advance the wrong villager.
    /// </summary>
    [Stored("level_farmera", 1, 1, VillagerTop)] public static int level_farmera = 1;
    [Stored("exp_farmera", 0, 0, VillagerExperience)] public static int exp_farmera = 0;
    [Stored("level_kartografa", 1, 1, VillagerTop)] public static int level_kartografa = 1;
    [Stored("exp_kartografa", 0, 0, VillagerExperience)] public static int exp_kartografa = 0;
    [Stored("level_zbrojmistrza", 1, 1, VillagerTop)] public static int level_zbrojmistrza = 1;
    [Stored("exp_zbrojmistrza", 0, 0, VillagerExperience)] public static int exp_zbrojmistrza = 0;
    [Stored("level_bibliotekarza", 1, 1, VillagerTop)] public static int level_bibliotekarza = 1;
    [Stored("exp_bibliotekarza", 0, 0, VillagerExperience)] public static int exp_bibliotekarza = 0;
    [Stored("level_kaplana", 1, 1, VillagerTop)] public static int level_kaplana = 1;
    [Stored("exp_kaplana", 0, 0, VillagerExperience)] public static int exp_kaplana = 0;
    [Stored("level_rybaka_w5", 1, 1, VillagerTop)] public static int level_rybaka_w5 = 1;
    [Stored("exp_rybaka_w5", 0, 0, VillagerExperience)] public static int exp_rybaka_w5 = 0;
    /// <summary>
    /// The tutorial fields are 0/1 flags, one per topic, and all start at 0, so one can be set
    /// without touching the rest.
    /// </summary>
    [Stored("tutorial_start", 0, 0, 1)] public static int tutorial_start = 0;
    [Stored("tutorial_background", 0, 0, 1)] public static int tutorial_background = 0;
    [Stored("tutorial_skrzynia", 0, 0, 1)] public static int tutorial_skrzynia = 0;
    [Stored("tutorial_wioski", 0, 0, 1)] public static int tutorial_wioski = 0;
    [Stored("tutorial_lochy", 0, 0, 1)] public static int tutorial_lochy = 0;
    [Stored("tutorial_eventy", 0, 0, 1)] public static int tutorial_eventy = 0;
    [Stored("tutorial_poziomy", 0, 0, 1)] public static int tutorial_poziomy = 0;
    [Stored("tutorial_eq", 0, 0, 1)] public static int tutorial_eq = 0;
    [Stored("tutorial_mikstury", 0, 0, 1)] public static int tutorial_mikstury = 0;
    [Stored("tutorial_statystyki", 0, 0, 1)] public static int tutorial_statystyki = 0;
    [Stored("tutorial_sklep", 0, 0, 1)] public static int tutorial_sklep = 0;

    // The outside pages the player has visited, so their invitations stop.
    [Stored("odwiedzonofb", 0, 0, 1)] public static int odwiedzonofb;
    /// <summary>
    /// With no initializer, these flags start at C#'s default of 0, which equals their missing-key
    /// value.
    /// </summary>
    [Stored("odwiedzonoyt", 0, 0, 1)] public static int odwiedzonoyt;
    /// <summary>
    /// The key repeats the field's name exactly; renaming the field is harmless to saves only if
    /// the key text stays as it is.
    /// </summary>
    [Stored("vavidedadavize", 0, 0, 1)] public static int vavidedadavize;
    [Stored("odwiedzonomvx", 0, 0, 1)] public static int odwiedzonomvx;
    [Stored("odwiedzonoigtobir", 0, 0, 1)] public static int odwiedzonoigtobir;
    [Stored("odwiedzonoiglunsa", 0, 0, 1)] public static int odwiedzonoiglunsa;

    /// <summary>The village picked on the camp's raids panel, 1..5; 0 none. Read by the raid screen; not stored.</summary>
    public static int wyborwioski;
}

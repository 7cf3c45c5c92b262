/*
 * Resolves the controller names written in layouts to the game's classes through one switch.
 * Register hands Find to ControllerCatalog when the assembly loads, before the program's first
 * screen, and from then on the catalog holds the function that turns a name into a type. The table
 * holds no state and creates no controllers: it answers with a Type, or with null for a name it
 * does not list. Each case takes both its text and its type from the same class, so a renamed
 * class changes the name that layouts have to use.
 */
using System.Runtime.CompilerServices;
using RubyTap.Battle;
using RubyTap.Collection;
using RubyTap.Effects;
using RubyTap.Equipment;
using RubyTap.Extras;
using RubyTap.Hub;
using RubyTap.I18n;
using RubyTap.Profile;
using RubyTap.Settings;
using RubyTap.Village;
using RubyTap.Platform;

namespace RubyTap.Game;

/// <summary>
/// The game's controller classes by the names layouts give them. Written out: the runtime's
/// lookup of a type by its name parses the name with code it compiles at the first screen, some
/// 4 ms of the start. Only the class a name picks is loaded. A test checks every controller is here.
/// </summary>
internal static class GameControllers
{
#pragma warning disable CA2255
    /// <summary>
    /// The runtime calls this by itself before other code of the assembly runs, so no start-up path
    /// has to remember it, and a test or a benchmark gets the catalog filled as the program does.
    /// Only the delegate is passed on here; no name is looked up yet. A module initializer must
    /// stay static, without parameters and without a result.
    /// </summary>
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Register() => ControllerCatalog.UseGame(Find);

    /// <summary>
    /// The match is exact and case-sensitive, on the bare class name without its namespace: "drop"
    /// gives typeof(drop), while "Drop" or "RubyTap.Battle.drop" falls to the last arm and gives
    /// null. Two controllers with the same bare name in different namespaces cannot both be listed,
    /// as the compiler refuses the second case. A new controller needs its own line here before a
    /// layout can name it.
    /// </summary>
    private static Type? Find(string name) => name switch
    {
        nameof(Atakiwiosek) => typeof(Atakiwiosek),
        nameof(BattleEnd) => typeof(BattleEnd),
        nameof(BattlePortrait) => typeof(BattlePortrait),
        nameof(ExperienceBar) => typeof(ExperienceBar),
        nameof(HeroLife) => typeof(HeroLife),
        nameof(PotionBar) => typeof(PotionBar),
        nameof(TapTarget) => typeof(TapTarget),
        nameof(TimedBattle) => typeof(TimedBattle),
        nameof(WaveRun) => typeof(WaveRun),
        nameof(drop) => typeof(drop),
        nameof(event1) => typeof(event1),
        nameof(event2) => typeof(event2),
        nameof(event2dzialanie) => typeof(event2dzialanie),
        nameof(levelone) => typeof(levelone),
        nameof(lochy) => typeof(lochy),
        nameof(pokazObrazenia) => typeof(pokazObrazenia),
        nameof(wczytywanie) => typeof(wczytywanie),
        nameof(wczytywaniewiosek) => typeof(wczytywaniewiosek),
        nameof(wyboravatarow) => typeof(wyboravatarow),
        nameof(wyborzwierzaka) => typeof(wyborzwierzaka),
        nameof(Flourish) => typeof(Flourish),
        nameof(ekwipunekmanager) => typeof(ekwipunekmanager),
        nameof(AdsControl) => typeof(AdsControl),
        nameof(Announcements) => typeof(Announcements),
        nameof(LetterGrid) => typeof(LetterGrid),
        nameof(OverlayQueue) => typeof(OverlayQueue),
        nameof(SettingsPanel) => typeof(SettingsPanel),
        nameof(Totemy) => typeof(Totemy),
        nameof(Tutorial) => typeof(Tutorial),
        nameof(corobiinfo) => typeof(corobiinfo),
        nameof(dailyNagroda) => typeof(dailyNagroda),
        nameof(pobierzmarvex) => typeof(pobierzmarvex),
        nameof(powiadomienia) => typeof(powiadomienia),
        nameof(wyswietlenia_filmow) => typeof(wyswietlenia_filmow),
        nameof(BrewingPanel) => typeof(BrewingPanel),
        nameof(CampPanels) => typeof(CampPanels),
        nameof(ChestPanel) => typeof(ChestPanel),
        nameof(DungeonsPanel) => typeof(DungeonsPanel),
        nameof(EventPanel) => typeof(EventPanel),
        nameof(HeroDamage) => typeof(HeroDamage),
        nameof(HeroPanel) => typeof(HeroPanel),
        nameof(HomePanel) => typeof(HomePanel),
        nameof(LevelsPanel) => typeof(LevelsPanel),
        nameof(NoticesPanel) => typeof(NoticesPanel),
        nameof(RaidsPanel) => typeof(RaidsPanel),
        nameof(RecordsPanel) => typeof(RecordsPanel),
        nameof(ShopPanel) => typeof(ShopPanel),
        nameof(StatPointsBadge) => typeof(StatPointsBadge),
        nameof(StatusPanel) => typeof(StatusPanel),
        nameof(gamemanage) => typeof(gamemanage),
        nameof(TranslateScene) => typeof(TranslateScene),
        nameof(TranslateSource) => typeof(TranslateSource),
        nameof(LoadingBar) => typeof(LoadingBar),
        nameof(Menu) => typeof(Menu),
        nameof(loading) => typeof(loading),
        nameof(startscript) => typeof(startscript),
        nameof(time) => typeof(time),
        nameof(QuitQuestion) => typeof(QuitQuestion),
        nameof(handel1) => typeof(handel1),
        nameof(handel2) => typeof(handel2),
        nameof(handel3) => typeof(handel3),
        nameof(handel4) => typeof(handel4),
        nameof(handel5) => typeof(handel5),
        nameof(handel_wioska_dwa) => typeof(handel_wioska_dwa),
        nameof(handel_wioska_jeden) => typeof(handel_wioska_jeden),
        nameof(handel_wioska_piec) => typeof(handel_wioska_piec),
        _ => null,
    };
}

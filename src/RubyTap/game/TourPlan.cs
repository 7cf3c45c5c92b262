/*
 * Builds the list of pictures for the screenshot tour and brings a game session to the state each
 * one shows. Views gives a plain view for every layout and then the Extras; Stage takes one view
 * and sets clock, profile, stored values and language, opens the screen, invokes the operations
 * and steps the engine until the picture is due. The order matters, since each step may overwrite
 * what the one before wrote and the screen must find it all at opening. The profile lives in the
 * static fields of PlayerPrefer, shared by the whole process, so each view needs a freshly created
 * session, whose creation resets them.
 */
using RubyTap.Extras;
using RubyTap.Platform;
using RubyTap.Profile;

namespace RubyTap.Game;

/// <summary>What the screenshot tour shows: every screen with a mid-game profile, plus extra views.</summary>
public static class TourPlan
{
    /// <summary>An extra picture: a screen after some operations (a hub panel opened, say).</summary>
    public sealed record View(string File, string Screen, params string[] Operations)
    {
        /// <summary>The language code stored before the screen opens; null keeps the default.</summary>
        public string? Language { get; init; }
        /// <summary>Changes to the sample profile before the screen opens.</summary>
        public Action? Prepare { get; init; }
        /// <summary>Seconds of game time run after the operations, for a view that takes time to come (a defeat, a countdown).</summary>
        public float Seconds { get; init; }
        /// <summary>A player who has just created a character, instead of the mid-game sample.</summary>
        public bool NewPlayer { get; init; }
        /// <summary>Changes to the stored values outside the profile (the daily reward's days) before the screen opens.</summary>
        public Action<PreferenceStore>? PrepareStore { get; init; }
        /// <summary>The camp's notice draw at opening (an invitation, a village attacked again); null leaves it to the seed.</summary>
        public int? NoticeDraw { get; init; }
        /// <summary>Frames run after the operations before the picture: fewer than the settling, for an effect caught in its middle.</summary>
        public int FramesAfter { get; init; } = SettleFrames;
        /// <summary>
        /// Keys or pad buttons pressed after the operations, a frame each: the view shows the keys'
        /// focus frame. Without them the pointer is in use, and no frame shows.
        /// </summary>
        public GameInput[]? Keys { get; init; }
    }

    /// <summary>
    /// Operations are "Class.Method" texts and run in the order given, so a language setter comes
    /// before the panels it should affect. The Prepare and PrepareStore lambdas run when Stage
    /// reaches them, not when this table is built, so creating the table leaves the profile alone.
    /// Keys set to an empty array differs from leaving it null: no key is pressed, but the focus
    /// frame is not hidden. Nothing here checks File for duplicates, neither within the table nor
    /// against the layout names that Views uses as File. The rank-up views store 34 or 35 because
    /// the sample profile has rank 36.
    /// </summary>
    public static readonly IReadOnlyList<View> Extras = new View[]
    {
        new("menu_pl", "menu", "Menu.SetPL"),
        new("menu_en", "menu", "Menu.SetEN"),
        new("menu_step1_pl", "menu", "Menu.SetPL", "Menu.graj"),
        new("menu_step2_pl", "menu", "Menu.SetPL", "Menu.graj", "Menu.next"),
        new("menu_step1_en", "menu", "Menu.SetEN", "Menu.graj"),
        new("menu_step2_en", "menu", "Menu.SetEN", "Menu.graj", "Menu.next"),
        new("menu_languages_pl", "menu", "Menu.SetPL", "Menu.PokazJezyki"),
        new("menu_languages_en", "menu", "Menu.SetEN", "Menu.PokazJezyki"),
        new("menu_settings_pl", "menu", "Menu.SetPL", "SettingsPanel.Otworz"),
        new("menu_settings_en", "menu", "Menu.SetEN", "SettingsPanel.Otworz", "SettingsPanel.ToggleMute", "SettingsPanel.SoundDown"),
        new("menu_settings_de", "menu", "Menu.SetDE", "SettingsPanel.Otworz"),
        new("game_settings_pl", "game", "SettingsPanel.Otworz") { Language = "PL" },
        new("game_settings_id", "game", "SettingsPanel.Otworz") { Language = "ID" },
        new("game_quit_en", "game", "QuitQuestion.Zapytaj"),
        new("game_invitation_de", "game") { Language = "DE", NoticeDraw = Hub.NoticesPanel.SocialPageDraw },
        new("game_rank_up", "game") { PrepareStore = s => s.SetInt(RubyTap.Extras.Announcements.AnnouncedRankKey, 34), Prepare = () => PlayerPrefer.pukty_do_rozdania = 3 },
        new("game_rank_up_pl", "game") { Language = "PL", PrepareStore = s => s.SetInt(RubyTap.Extras.Announcements.AnnouncedRankKey, 34) },
        new("lochy1_rank_up_pl", "lochy1") { Language = "PL", PrepareStore = s => s.SetInt(RubyTap.Extras.Announcements.AnnouncedRankKey, 35) },
        new("level3_rank_up_de", "level3") { Language = "DE", PrepareStore = s => s.SetInt(RubyTap.Extras.Announcements.AnnouncedRankKey, 35) },
        new("wioska1_rank_up", "wioska1") { PrepareStore = s => s.SetInt(RubyTap.Extras.Announcements.AnnouncedRankKey, 35) },
        new("game_level_locked", "game", "gamemanage.PokazPoziom", "gamemanage.Level12"),
        new("game_level_locked_pl", "game", "gamemanage.PokazPoziom", "gamemanage.Level12") { Language = "PL" },
        new("game_quit_pl", "game", "QuitQuestion.Zapytaj") { Language = "PL" },
        new("game_levels", "game", "gamemanage.PokazPoziom"),
        new("game_dungeon_sealed_pl", "game", "gamemanage.PokazPoziom", "gamemanage.PokazLochy", "gamemanage.Go_lochy_02") { Language = "PL" },
        new("game_piece_unpaid_de", "game", "gamemanage.PokazEq", "ekwipunekmanager.PokazMieczStatystyki", "ekwipunekmanager.Update_Miecz") { Language = "DE", Prepare = () => PlayerPrefer.ilosc_rubinow = 40 },
        new("game_hero", "game", "gamemanage.PokazEq"),
        new("game_ranks", "game", "gamemanage.PokazEq", "gamemanage.Pokazrangi"),
        new("game_potions", "game", "gamemanage.Pokaz_Potki"),
        new("game_ingredient", "game", "gamemanage.Pokaz_Potki", "gamemanage.skladnik2"),
        new("game_records", "game", "gamemanage.pokazOsiagniecia"),
        new("game_goods", "game", "gamemanage.Pokaz_skrzynie"),
        new("game_shop", "game", "gamemanage.PokazSklep"),
        new("game_dungeons", "game", "gamemanage.PokazLochy"),
        new("game_raids", "game", "gamemanage.PokazNajazdy"),
        new("game_village", "game", "gamemanage.PokazNajazdy", "gamemanage.Wioska1"),
        new("game_event", "game", "gamemanage.PokazEvent"),
        new("game_pl", "game") { Language = "PL" },
        new("game_levels_pl", "game", "gamemanage.PokazPoziom") { Language = "PL" },
        new("game_hero_pl", "game", "gamemanage.PokazEq") { Language = "PL" },
        new("game_potions_pl", "game", "gamemanage.Pokaz_Potki") { Language = "PL" },
        new("game_records_pl", "game", "gamemanage.pokazOsiagniecia") { Language = "PL" },
        new("game_shop_pl", "game", "gamemanage.PokazSklep") { Language = "PL" },
        new("level4_pl", "level4") { Language = "PL" },
        new("game_equipment", "game", "gamemanage.PokazEq", "ekwipunekmanager.PokazMieczStatystyki"),
        new("game_equipment_top", "game", "gamemanage.PokazEq", "ekwipunekmanager.PokazLopataStatystyki"),
        new("game_equipment_new_pl", "game", "gamemanage.PokazEq", "ekwipunekmanager.PokazButyStatystyki") { Language = "PL" },
        new("game_equipment_de", "game", "gamemanage.PokazEq", "ekwipunekmanager.PokazSpodnieStatystyki") { Language = "DE" },
        new("lochy1_victory", "lochy1", "lochy.Potworek") { Prepare = OneTapKills, Seconds = 1 },
        new("lochy3_defeat_pl", "lochy3") { Language = "PL", Prepare = () => PlayerPrefer.maxzycia = 1, Seconds = 1.5f },
        new("wioska2_wave_break", "wioska2", Enumerable.Repeat("Atakiwiosek.Potworek", 6).ToArray()) { Prepare = OneTapKills, Seconds = 3.2f },
        new("wioska3_get_ready_es", "wioska3", Enumerable.Repeat("Atakiwiosek.Potworek", 6).ToArray()) { Language = "ES", Prepare = OneTapKills, Seconds = 1 },
        new("wioska1_victory_de", "wioska1", "BattleEnd.ShowVictory") { Language = "DE" },
        new("event1_defeat_es", "event1") { Language = "ES", Prepare = () => PlayerPrefer.maxzycia = 1, Seconds = 1.5f },
        new("event1_victory_id", "event1", "BattleEnd.ShowVictory") { Language = "ID" },
        new("event2_pl", "event2") { Language = "PL" },
        new("game_event_id", "game", "gamemanage.PokazEvent") { Language = "ID" },
        new("handel1_cartographer", "handel1", "handel_wioska_jeden.Pokaz_Kartografa"),
        new("handel1_shepherd_pl", "handel1", "handel_wioska_jeden.Pokaz_Pasterza") { Language = "PL" },
        new("handel2_cleric", "handel2", "handel_wioska_dwa.Pokaz_Kaplana"),
        new("handel2_armourer_de", "handel2", "handel_wioska_dwa.Pokaz_Zbrojmistrza") { Language = "DE" },
        new("handel2_es", "handel2") { Language = "ES" },
        new("handel4_id", "handel4") { Language = "ID" },
        new("handel5_fisherman", "handel5", "handel_wioska_piec.Pokaz_Rybaka"),
        new("handel5_fisherman_id", "handel5", "handel_wioska_piec.Pokaz_Rybaka") { Language = "ID" },
        new("game_daily_new", "game") { NewPlayer = true, Seconds = 2.1f },
        new("game_daily_day7_pl", "game") { Language = "PL", Seconds = 2.1f, PrepareStore = store => { store.SetInt("ktory_dzien", 7); store.SetInt("dzienpoprzedni", 1); } },
        new("game_tutorial_opening", "game", "dailyNagroda.Dzieki") { NewPlayer = true, Seconds = 1 },
        new("game_tutorial_shop_pl", "game", "gamemanage.PokazSklep", "Tutorial.Sklep") { Language = "PL", Prepare = () => PlayerPrefer.tutorial_sklep = 0 },
        new("game_tips_hero_en", "game", "gamemanage.PokazEq", "Tutorial.Eq", "Tutorial.Next") { Prepare = () => PlayerPrefer.tutorial_eq = 0 },
        new("game_tips_hero_pl", "game", "gamemanage.PokazEq", "Tutorial.Eq", "Tutorial.Next") { Language = "PL", Prepare = () => PlayerPrefer.tutorial_eq = 0 },
        new("game_tips_potions_de", "game", "gamemanage.Pokaz_Potki", "Tutorial.Mikstury", "Tutorial.Next", "Tutorial.Next") { Language = "DE", Prepare = () => PlayerPrefer.tutorial_mikstury = 0 },
        new("game_tips_levels_es", "game", "gamemanage.PokazPoziom", "Tutorial.Poziomy") { Language = "ES", Prepare = () => PlayerPrefer.tutorial_poziomy = 0 },
        new("game_totems", "game", "gamemanage.pokazOsiagniecia", "Totemy.Pokaz_Info_Totemy", "Totemy.Totem16"),
        new("game_totems_pl", "game", "gamemanage.PokazLochy", "Totemy.Pokaz_Info_Totemy", "Totemy.Totem3") { Language = "PL" },
        new("changeskin_new", "changeskin") { NewPlayer = true },
        new("changeskin_pl", "changeskin", "wyboravatarow.wybierz_av12") { Language = "PL" },
        new("changepet_new", "changepet") { NewPlayer = true },
        new("changepet_dog", "changepet", "wyborzwierzaka.WybierzPies", "wyborzwierzaka.Nakram"),
        new("changepet_pl", "changepet", "wyborzwierzaka.WybierzOsa") { Language = "PL" },
        new("changepet_not_won_en", "changepet", "wyborzwierzaka.WybierzAxolotl"),
        new("changepet_not_won_de", "changepet", "wyborzwierzaka.WybierzAxolotl") { Language = "DE" },
        new("changepet_not_won_pl", "changepet", "wyborzwierzaka.WybierzLisa") { Language = "PL" },
        // Effects caught in their middle: a pop at its height, sparks on their way, a shake, the chest's reel turning.
        new("game_upgrade_effect_en", "game", "gamemanage.PokazEq", "ekwipunekmanager.PokazMieczStatystyki", "ekwipunekmanager.Update_Miecz") { FramesAfter = EffectFrames },
        new("game_upgrade_effect_pl", "game", "gamemanage.PokazEq", "ekwipunekmanager.PokazZbrojaStatystyki", "ekwipunekmanager.Update_Zbroja") { Language = "PL", FramesAfter = EffectFrames },
        new("game_stat_point_effect_de", "game", "gamemanage.PokazEq", "gamemanage.Ulepszenie2") { Language = "DE", FramesAfter = EffectFrames },
        new("game_brew_effect_pl", "game", "gamemanage.Pokaz_Potki", "gamemanage.Rob_Miksturka_4") { Language = "PL", FramesAfter = EffectFrames, Prepare = () => PlayerPrefer.burak = PlayerPrefer.arbuz = 2 },
        new("game_chest_reel_en", "game", "gamemanage.PokazSklep", "gamemanage.Box_Darmowy") { Seconds = 1.2f },
        new("game_chest_reel_de", "game", "gamemanage.PokazSklep", "gamemanage.Box_Darmowy") { Language = "DE", Seconds = 2.2f },
        new("handel1_trade_effect_de", "handel1", "handel_wioska_jeden.Pokaz_Kartografa", "handel_wioska_jeden.Kartograf_oferta_01") { Language = "DE", FramesAfter = EffectFrames },
        new("level4_critical_en", "level4", "levelone.Potworek") { FramesAfter = EffectFrames, Prepare = AlwaysCritical },
        new("level4_critical_pl", "level4", "levelone.Potworek") { Language = "PL", FramesAfter = EffectFrames, Prepare = AlwaysCritical },
        new("lochy1_critical_de", "lochy1", "lochy.Potworek") { Language = "DE", FramesAfter = EffectFrames, Prepare = AlwaysCritical },
        // The keys' and the pad's focus frame, on light and dark art, and the pad's letter grid.
        new("menu_focus", "menu") { Keys = new[] { Key(HotKey.Down) } },
        new("menu_languages_focus_pl", "menu", "Menu.SetPL", "Menu.PokazJezyki") { Keys = new[] { Key(HotKey.Down) } },
        new("game_focus", "game") { Keys = new[] { Key(HotKey.Up) } },
        new("game_focus_levels_pl", "game", "gamemanage.PokazPoziom") { Language = "PL", Keys = Array.Empty<GameInput>() },
        new("game_focus_tips_en", "game", "gamemanage.PokazEq", "Tutorial.Eq") { Prepare = () => PlayerPrefer.tutorial_eq = 0, Keys = Array.Empty<GameInput>() },
        new("game_focus_equipment_de", "game", "gamemanage.PokazEq", "ekwipunekmanager.PokazMieczStatystyki") { Language = "DE", Keys = Array.Empty<GameInput>() },
        new("level4_focus", "level4") { Keys = Array.Empty<GameInput>() },
        new("level4_focus_potion_pl", "level4") { Language = "PL", Keys = new[] { Key(HotKey.Down) } },
        new("handel2_focus", "handel2") { Keys = new[] { Key(HotKey.Tab), Key(HotKey.Tab) } },
        new("handel1_focus_stall_pl", "handel1") { Language = "PL", Keys = new[] { Key(HotKey.ShiftTab), Key(HotKey.ShiftTab) } },
        new("menu_letter_grid_en", "menu", "Menu.SetEN", "Menu.graj", "Menu.next") { NewPlayer = true, Keys = new[] { Pad(PadInput.A), Pad(PadInput.Down), Pad(PadInput.Right), Pad(PadInput.Right), Pad(PadInput.A), Pad(PadInput.Right) } },
        new("menu_letter_grid_pl", "menu", "Menu.SetPL", "Menu.graj", "Menu.next") { NewPlayer = true, Keys = new[] { Pad(PadInput.A), Pad(PadInput.Up), Pad(PadInput.Up), Pad(PadInput.A) } },
    };

    /// <summary>
    /// Shortens the Keys lists above. Stage queues the inputs one by one and steps a frame after
    /// each, so two Tab entries are two separate presses.
    /// </summary>
    private static GameInput Key(string key) => GameInput.Key(key);
    /// <summary>
    /// The same for a pad button. The letter grid views open the grid with pad input rather than
    /// keys, so a change from Pad to Key there would alter what they show.
    /// </summary>
    private static GameInput Pad(string button) => GameInput.Pad(button);

    /// <summary>
    /// Thirty frames of 1/120 second are a quarter of a second of game time. Stage runs them after
    /// the screen opens and again after the keys, and a view that sets no FramesAfter gets them
    /// after its operations too.
    /// </summary>
    private const int SettleFrames = 30;
    // A tenth of a second: a pop near its height, sparks a third of their way.
    private const int EffectFrames = 12;

    /// <summary>Every screen as it opens, then the extra views.</summary>
    public static IEnumerable<View> Views(GameAssets assets) => assets.LayoutNames.Select(n => new View(n, n)).Concat(Extras);

    /// <summary>Brings a fresh session to a view: its profile, its language, the screen, its operations, and time to settle.</summary>
    public static void Stage(GameSession session, View view)
    {
        // A fixed time gives the same picture whatever day the tour runs. It has to be set before
        // the profile, because ApplySampleProfile stores the clock's day of the month, 23 here, as
        // the day of the last daily reward.
        session.Clock.Set(new DateTime(2026, 12, 23, 18, 30, 0));
        var engine = session.Engine;
        // A new player gets only a few fields written, so the rest must still hold the start
        // values that creating the session put back. On a session already used for another view,
        // fields written for that view would remain.
        if (view.NewPlayer) ApplyNewPlayer();
        else ApplySampleProfile(engine);
        // Runs after the profile so that its values win: the unpaid-piece view lowers the sample's
        // 15320 rubies to 40. Called earlier, the profile would overwrite it.
        view.Prepare?.Invoke();
        // Stored values follow the same rule. For the seventh-day view the sample first writes day
        // 3 and today's 23, then this replaces them with 7 and 1, so the reward no longer counts
        // as claimed today.
        view.PrepareStore?.Invoke(engine.Services.Store);
        // Written before the screen opens, so its texts are in that language from the first frame.
        // With null the key is left unwritten.
        if (view.Language is not null) engine.Services.Store.SetString(RubyTap.I18n.TranslateSource.LanguageKey, view.Language);
        // The notice is drawn while the camp opens, so the result must be planned before the start
        // below. A view with NoticeDraw needs a session created with Scripted, the only kind that
        // has a ScriptedRandom. The bounds 1 and 30 belong to the draw being planned and have to
        // agree with it.
        if (view.NoticeDraw is { } draw) session.ScriptedRandom!.Plan(1, 30, new[] { draw });
        // Starts the engine on the view's own screen instead of calling the session's Start, which
        // would open the start screen. The range check of stored values and the recording calls
        // made there therefore do not run for a view.
        engine.Start(view.Screen);
        // Lets the screen open and run for a quarter of a second before the first operation. The
        // step is fixed at 1/120 second, so the game time that passes does not depend on the
        // machine's speed.
        for (int i = 0; i < SettleFrames; i++) engine.Step(1f / 120);
        // No frame is stepped between operations: the six taps of the wave views all come at the
        // same game time, and what they set off plays in the frames after the loop.
        foreach (var op in view.Operations)
        {
            // Text that cannot be parsed as an operation is passed over without a message and the
            // next one still runs, so a misspelt entry shows only as a picture lacking that step.
            if (!OperationBinding.TryParse(op, out var binding)) continue;
            // As a player's tap would: effects that start at the pointer (damage numbers) start on the button.
            if (BoundButton(engine, binding) is { } button) engine.Pointer = button.WorldPosition;
            // The button found above only places the pointer. When there is none, the pointer
            // stays where it was and the operation is invoked all the same.
            engine.RunNow(() => engine.InvokeOperation(binding));
        }
        // Seconds are added to FramesAfter, not used instead of it: a defeat view with 1.5 seconds
        // runs 30 + 180 = 210 frames, while an effect view with neither Seconds nor keys stops
        // after 12. The cast drops any part of a frame.
        for (int i = 0; i < view.FramesAfter + (int)(view.Seconds * 120); i++) engine.Step(1f / 120);
        if (view.Keys is null)
        {
            // Comes after the last step, so the picture is taken without the frame. Returning here
            // also skips the settling below, which would carry an effect view past the moment it
            // is meant to catch.
            engine.FocusRing.Hide();
            return;
        }
        // An empty list passes straight through, which leaves the focus where the opened screen or
        // panel put it.
        foreach (var key in view.Keys)
        {
            // One step per input lets the engine handle each press before the next arrives, which
            // matters where a press acts on the result of the last, as in the letter grid, where A
            // has to open it before the arrows can move in it.
            engine.Enqueue(key);
            engine.Step(1f / 120);
        }
        // Gives whatever the last press started time to finish. It comes on top of the frames run
        // after the operations, so a view with an empty key list and no Seconds runs 60 frames
        // after them.
        for (int i = 0; i < SettleFrames; i++) engine.Step(1f / 120);
    }

    /// <summary>
    /// Works only once a screen is open, as it reads the engine's current one. A controller class
    /// missing from that screen gives a null type for the search, and no match gives null. Where
    /// several buttons lead to the operation, the first is taken.
    /// </summary>
    private static Button? BoundButton(Engine engine, OperationBinding op) =>
        ForwardOfAttribute.Buttons(engine.Current!, engine.FindController(op.ControllerClass)?.GetType(), op).FirstOrDefault();

    /// <summary>A character just created: everything else as a new profile has it.</summary>
    public static void ApplyNewPlayer()
    {
        // Unlike the sample profile, this writes no daily reward keys and does not mark the
        // tutorial as seen, which the daily reward and opening tutorial views build on.
        PlayerPrefer.stworzonapostac = 1;
        PlayerPrefer.NickName = "Mira";
        // Both profile builders set this last, when the fields already hold the whole profile.
        ProfileStorage.InMemory = true;
    }

    /// <summary>
    /// Replaces the sample's 40 damage a tap, so it works only as a view's Prepare, after the
    /// profile is written.
    /// </summary>
    private static void OneTapKills() => PlayerPrefer.klikniecia = 1000000;

    // Every critical draw over [0, 1) is 0, below the critical bound.
    private static void AlwaysCritical() => PlayerPrefer.szansenakrytykcios = 1;

    /// <summary>
    /// A player some hours in: rank 36 (every hub panel open), a good purse, some goods and potions,
    /// today's daily reward claimed and the tutorial seen.
    /// </summary>
    public static void ApplySampleProfile(Engine engine)
    {
        // These two keys are in the store, not in the profile, which is why a view changes them
        // through PrepareStore.
        engine.Services.Store.SetInt("ktory_dzien", 3);
        // Taken from the session's clock, not the system's, so it agrees with the day the camp
        // sees. Stage must have set the clock by now.
        engine.Services.Store.SetInt("dzienpoprzedni", engine.Services.Clock.Now.Day);
        // Keeps tips from covering the other pictures. Views that show a tip set that one flag
        // back to 0 in Prepare, which runs later.
        Tutorial.MarkAllSeen();
        PlayerPrefer.stworzonapostac = 1;
        PlayerPrefer.NickName = "Aria";
        PlayerPrefer.numer_postaci = 2;
        // Enough for the upgrade and trade views to pay. A much smaller purse would turn their
        // effects into refusals.
        PlayerPrefer.ilosc_rubinow = 15320;
        // The rank-up views store an announced rank of 34 or 35, just below this one. Lowering it
        // to 35 or less would leave some of them with nothing to announce.
        PlayerPrefer.ranga_gracza = 36;
        PlayerPrefer.doswiadczenie = 9400;
        PlayerPrefer.pukty_do_rozdania = 2;
        PlayerPrefer.lvl_ulepszenia_obraz = 3;
        PlayerPrefer.lvl_ulepszenia_obraz_na_sek = 2;
        PlayerPrefer.klikniecia = 40;
        PlayerPrefer.obrazenianasekunde = 18;
        // The level and bonuses of a piece are written side by side as plain values; nothing here
        // derives one from the other. When a level changes, its bonuses have to be changed by
        // hand, or the equipment panel shows a mix no upgrade would give.
        PlayerPrefer.level_helmu = 3;
        PlayerPrefer.czas_potek_helm = 20;
        PlayerPrefer.ile_na_sekunde_helm = 1.5f;
        PlayerPrefer.zbroja_helm = 5;
        PlayerPrefer.level_miecz = 2;
        PlayerPrefer.obrazeniana_klikniecie_miecz = 1;
        PlayerPrefer.mnoznikciosukrytycznego_miecz = 0.3f;
        PlayerPrefer.mikstura_expa = 2;
        PlayerPrefer.mikstura_obrazen = 1;
        PlayerPrefer.mikstura_zdrowia = 3;
        // Goods not named in this method keep their start values. The brewing view therefore adds
        // the two it needs, two of each, in its own Prepare.
        PlayerPrefer.butelka_wody = 4;
        PlayerPrefer.jablko = 12;
        PlayerPrefer.pioro = 5;
        PlayerPrefer.ilosc_zabitychpotworkow = 1834;
        PlayerPrefer.godziny = 3;
        PlayerPrefer.minuty = 41;
        PlayerPrefer.wioska1 = 1;
        PlayerPrefer.level_kartografa_w1 = 3;
        PlayerPrefer.exp_kartografa_w1 = 6;
        PlayerPrefer.papier = 14;
        PlayerPrefer.kompas = 3;
        // The highest piece level in this profile, shown by the game_equipment_top view, with its
        // bonuses again written out by hand.
        PlayerPrefer.level_lopata = 5;
        PlayerPrefer.obrazeniana_klikniecie_lopata = 13;
        PlayerPrefer.mnoznikciosukrytycznego_lopata = 0.3f;
        PlayerPrefer.level_kaplana = 5;
        PlayerPrefer.exp_kaplana = 2;
        PlayerPrefer.level_zbrojmistrza = 4;
        PlayerPrefer.patyk = 40;
        PlayerPrefer.level_rybaka_w5 = 5;
        PlayerPrefer.wodorost = 620;
        PlayerPrefer.nieznana_potrawa = 7;
        PlayerPrefer.lochy_klucz_01 = 2;
        PlayerPrefer.lochy_poziom_01 = 4;
        // The chosen animal and the animals owned are separate fields, so the level and feeding
        // values below are given for each animal on its own.
        PlayerPrefer.wybrane_zwierze = 4;
        PlayerPrefer.level_Pumpkin = 3;
        PlayerPrefer.najedzenie_Pumpkin = 4;
        PlayerPrefer.kupiony_pies = 1;
        PlayerPrefer.level_psa = 2;
        PlayerPrefer.najedzenie_psa = 2;
        PlayerPrefer.postacnr12 = 1;
        PlayerPrefer.postacnr14 = 1;
        // Fixed text, not derived from the clock, so it has to be kept earlier than the time Stage
        // sets.
        PlayerPrefer.Data_utworzenia_konta = "2026/11/02";
        ProfileStorage.InMemory = true;
    }
}

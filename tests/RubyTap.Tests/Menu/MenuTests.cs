/*
 * Plays through the menu by its operations: choosing an avatar, naming the character, switching
 * language and opening web links. Most tests start a GameHarness of their own, press operations by
 * their "Menu." names and then compare three places: the widgets on show, the harness's store, and
 * the static fields of PlayerPrefer. Creation has a fixed order, graj to etap1, next to etap2 and
 * Konczedycje to the hub, and a test must follow it to reach a later step. The last class runs the
 * game as a separate process in script mode and reads its printed lines.
 */
using RubyTap.Common;
using RubyTap.I18n;
using RubyTap.Platform;
using RubyTap.Profile;
using RubyTap.Tests.Harness;
using RubyTap.Tests.I18n;
using Xunit;

namespace RubyTap.Tests.Menu;

public class MenuCreationTests
{
    /// <summary>
    /// Goes through step one without touching the arrows, so the avatar stays number 0, and stops
    /// at the nickname step. The setup lines run at the start, before any press, which is how a
    /// test fixes the clock. The caller owns the harness and must dispose of it.
    /// </summary>
    private static GameHarness AtNickname(params string[] setup)
    {
        var h = GameHarness.Create().Start(setup);
        h.Frames();
        h.Press("Menu.graj");
        h.Press("Menu.next");
        return h;
    }

    [Fact]
    public void Play_opens_step_one_at_the_first_avatar_and_the_arrows_go_round_the_four()
    {
        using var h = GameHarness.Create().Start();
        h.Press("Menu.graj");
        Assert.True(h.Widget<Panel>("etap1").Shown);
        Assert.False(h.Widget<Panel>("menu").Shown);
        Assert.False(h.Widget<Panel>("logo").Shown);
        Assert.Equal("avatar_1", h.Widget<Image>("Avatar").Picture!.Name);

        // The number counts from 0 and the picture from 1, so number 3 shows avatar_4. Two steps
        // left from 0 wrap to 3 and then 2; five steps right give 3, 0, 1, 2, 3, which crosses the
        // seam in both directions.
        var seen = new List<(int, string)>();
        foreach (var op in new[] { "Lewo", "Lewo", "Prawo", "Prawo", "Prawo", "Prawo", "Prawo" })
        {
            h.Press("Menu.Postac_" + op);
            seen.Add((PlayerPrefer.numer_postaci, h.Widget<Image>("Avatar").Picture!.Name));
        }
        Assert.Equal(new[] { (3, "avatar_4"), (2, "avatar_3"), (3, "avatar_4"), (0, "avatar_1"), (1, "avatar_2"), (2, "avatar_3"), (3, "avatar_4") }, seen);
    }

    [Fact]
    public void An_avatar_number_outside_the_four_still_lands_on_one_of_them()
    {
        using var h = GameHarness.Create().Start();
        h.Press("Menu.graj");
        // One step right of 9 is 10, and 10 wrapped by four is 2. One step left of -6 is -7, which
        // wraps to 1 (-7 + 8); C#'s own remainder would be -3, so a negative number needs more
        // than a plain %.
        h.Run("set PlayerPrefer.numer_postaci 9");
        h.Press("Menu.Postac_Prawo");
        Assert.Equal(2, PlayerPrefer.numer_postaci);
        h.Run("set PlayerPrefer.numer_postaci -6");
        h.Press("Menu.Postac_Lewo");
        Assert.Equal(1, PlayerPrefer.numer_postaci);
    }

    [Fact]
    public void Next_stores_the_avatar_and_the_finish_button_turns_white_only_from_three_characters()
    {
        using var h = GameHarness.Create().Start();
        h.Press("Menu.graj");
        // Left from 0 gives 3, a number that can't be mistaken for the starting one when the store
        // is read after next.
        h.Press("Menu.Postac_Lewo");
        h.Press("Menu.next");
        Assert.Equal(3, h.Store.GetInt("numer_postaci"));
        Assert.True(h.Widget<Panel>("etap2").Shown);
        Assert.False(h.Widget<Panel>("etap1").Shown);
        var finish = h.Widget<Image>("idzdalej");
        Assert.Equal(GameFormat.Unavailable, finish.Color);

        // The colour is read after each name because the judgement must go both ways: the second
        // "ab" has to take the white away again. Each type line replaces the whole text, otherwise
        // the third name would be longer than three characters.
        var colours = new List<Rgba>();
        foreach (var name in new[] { "ab", "abc", "ab", "Mira" })
        {
            h.Run($"type NameHeroField {name}");
            colours.Add(finish.Color);
        }
        Assert.Equal(new[] { GameFormat.Unavailable, Rgba.White, GameFormat.Unavailable, Rgba.White }, colours);
    }

    /// <summary>
    /// The inner quotes keep the blanks together as one script argument. The last case is five
    /// characters long but only two once its outer blanks are cut, so counting the raw length would
    /// let it pass.
    /// </summary>
    [Theory]
    [InlineData("ab")]
    [InlineData("\"   \"")]
    [InlineData("\" ab  \"")]
    public void A_name_of_fewer_than_three_characters_besides_blanks_is_refused_silently(string typed)
    {
        using var h = AtNickname();
        h.Run("type NameHeroField " + typed);
        Assert.Equal(GameFormat.Unavailable, h.Widget<Image>("idzdalej").Color);
        var rule = h.Widget<Label>("NameRule");
        // Taken before the press, since the shake moves the label and the end of the test needs
        // the place it must come back to.
        var rest = rule.LocalPosition;
        h.Press("Menu.Konczedycje");
        // The rule says what is wrong: red, and shaking.
        var places = new HashSet<float>();
        // Samples the label every second frame; a set keeps equal positions once, so more than one
        // entry means that it moved.
        for (int i = 0; i < 6; i++)
        {
            h.Frames(2);
            places.Add(rule.LocalPosition.X);
        }
        Assert.Equal(new Rgba(1f, 0f, 0f, 1f), rule.Color);
        Assert.True(places.Count > 1, "the rule did not shake");
        // Half a second lets the shake run out. The label must then be exactly where it was, or
        // repeated refusals would make it drift.
        h.Wait(0.5f);
        Assert.Equal(rest, rule.LocalPosition);
        Assert.Equal("menu", h.Screen);
        // TryGet tells a key that was never written from one holding a default, which GetInt or
        // GetString alone would hide.
        Assert.False(h.Store.TryGet("stworzonapostac", out _));
        Assert.False(h.Store.TryGet("NickName", out _));
    }

    [Fact]
    public void The_name_field_takes_the_keyboard_at_once_stops_at_sixteen_characters_and_backspace_reopens_the_judgement()
    {
        using var h = AtNickname();
        var field = h.Widget<TextInput>("NameHeroField");
        // No press on the field comes first: TypeText needs the focus to be there already when the
        // step opens.
        Assert.Same(field, h.Engine.Focused);
        h.Engine.TypeText("Sir Lancelot the Brave");
        h.Frames();
        // The typed text has 22 characters and the field keeps the first 16, ending in "the".
        // Fourteen backspaces then leave "Si", one short of an acceptable name, so the button must
        // be grey.
        Assert.Equal("Sir Lancelot the", field.Text);
        foreach (var _ in Enumerable.Range(0, 14)) h.Engine.Backspace();
        h.Frames();
        Assert.Equal("Si", field.Text);
        Assert.Equal(GameFormat.Unavailable, h.Widget<Image>("idzdalej").Color);
        Assert.Equal(0, h.Controller<RubyTap.Profile.Menu>().pomockoniecedycji);
    }

    [Fact]
    public void Finishing_stores_the_character_at_once_with_a_padded_date_and_opens_the_hub()
    {
        using var h = AtNickname("clock 2027-03-04 23:59:00");
        // The blanks around the name test the trimming, and the Ż shows that a letter outside
        // ASCII reaches the store unharmed.
        h.Run("type NameHeroField \"  Żaneta \"");
        h.Press("Menu.Konczedycje");
        Assert.Equal("game", h.Screen);
        Assert.Equal(1, h.Store.GetInt("stworzonapostac"));
        Assert.Equal("Żaneta", h.Store.GetString("NickName"));
        // Avatar 0 equals what a missing number would usually read as, so -1 is the fallback here:
        // getting 0 proves that the key was written.
        Assert.Equal(0, h.Store.GetInt("numer_postaci", -1));
        // Month 3 and day 4 must come out as 03 and 04. The date is checked in the store and in
        // the running profile, since finishing has to set both.
        Assert.Equal("2027/03/04", h.Store.GetString(ProfileStorage.CreationDateKey));
        Assert.Equal("2027/03/04", PlayerPrefer.Data_utworzenia_konta);
    }

    [Fact]
    public void A_new_characters_first_battle_is_kept_when_the_game_is_closed_there()
    {
        using var h = GameHarness.Create("temp").Start("clock 2027-03-04 12:00:00");
        h.Press("Menu.graj");
        h.Press("Menu.next");
        h.Run("type NameHeroField Mira");
        h.Press("Menu.Konczedycje");
        Assert.Equal("game", h.Screen);
        // The draw lines fix the random results beforehand, and the huge klikniecia makes the
        // single press on the monster a kill.
        h.Run("draw 0 4 0", "open level1", "set PlayerPrefer.klikniecia 100000", "draw 0 50 10 0", "draw 0 40 30", "press levelone.Potworek");
        // Read before closing, as the value the store must match. The check above zero keeps the
        // comparison from passing on a battle that paid nothing.
        var rubies = PlayerPrefer.ilosc_rubinow;
        Assert.True(rubies > 0);
        Assert.True(h.Close());
        Assert.Equal(rubies, h.Store.GetFloat("ilosc_rubinow"));
        Assert.Equal(1, h.Store.GetInt("ilosc_zabitychpotworkow"));
    }

    [Fact]
    public void Back_buttons_lead_from_the_name_to_the_avatar_and_from_the_avatar_to_the_menu()
    {
        using var h = AtNickname();
        h.Run("type NameHeroField Mira");
        h.Press("Menu.BackToAvatar");
        Assert.True(h.Widget<Panel>("etap1").Shown);
        Assert.False(h.Widget<Panel>("etap2").Shown);
        // Changing the avatar after the name was typed shows that the two steps don't disturb each
        // other: the name and the white button stay, and next stores the new number 1.
        h.Press("Menu.Postac_Prawo");
        h.Press("Menu.next");
        Assert.Equal("Mira", h.Widget<TextInput>("NameHeroField").Text);
        Assert.Equal(Rgba.White, h.Widget<Image>("idzdalej").Color);
        Assert.Equal(1, h.Store.GetInt("numer_postaci"));

        h.Press("Menu.BackToAvatar");
        h.Press("Menu.BackMenu");
        Assert.True(h.Widget<Panel>("menu").Shown);
        Assert.True(h.Widget<Panel>("logo").Shown);
        Assert.False(h.Widget<Panel>("wyborpostaci").Shown);
    }
}

public class MenuLanguageTests
{
    /// <summary>
    /// Pairs each operation with the code it stores. The two don't always match: SetEN stores AN.
    /// </summary>
    public static IEnumerable<object[]> Buttons => new[]
    {
        new object[] { "SetPL", "PL" }, new object[] { "SetEN", "AN" }, new object[] { "SetES", "ES" },
        new object[] { "SetDE", "DE" }, new object[] { "SetID", "ID" },
    };

    [Theory]
    [MemberData(nameof(Buttons))]
    public void A_language_operation_called_by_its_name_switches_and_remembers_its_own_language(string operation, string code)
    {
        using var h = GameHarness.Create().Start();
        h.Frames();
        // Another language is set first, so the final code can only come from the tested
        // operation. The language panel stays closed, because call reaches an operation by name
        // and needs no visible button.
        h.Run("call Menu." + (code == "DE" ? "SetES" : "SetDE"), "call Menu." + operation);
        Assert.Equal(code, h.Store.GetString(TranslateSource.LanguageKey));
        Assert.Equal(GameTexts.Texts(code)[612], h.Widget<TextInput>("NameHeroField").Placeholder);
    }

    [Theory]
    [MemberData(nameof(Buttons))]
    public void A_language_button_changes_every_marked_label_of_the_menu_at_once_and_remembers_the_code(string operation, string code)
    {
        using var h = GameHarness.Create().Start();
        h.Frames();
        h.Press("Menu.PokazJezyki");
        // From another language first, so that every button changes something.
        h.Press(code == "DE" ? "Menu.SetES" : "Menu.SetDE");
        h.Press("Menu." + operation);

        var texts = GameTexts.Texts(code);
        // Each entry joins a label to the id of its text. The lower bound on their number matters
        // because Assert.All passes on an empty list.
        var marked = h.Controller<TranslateScene>().Text;
        Assert.True(marked.Count >= 15, "the menu's labels, hidden panels included, are all collected");
        Assert.All(marked, r => Assert.Equal(texts[r.id], r.text.Text));
        Assert.Equal(texts[612], h.Widget<TextInput>("NameHeroField").Placeholder);
        Assert.Equal(code, h.Store.GetString(TranslateSource.LanguageKey));
        Assert.True(h.Widget<Panel>("language").Shown);
        var codes = GameHarness.Assets.Languages.Select(l => l.Code).ToList();
        // Compares one true or false per language in the same order, so the chosen language's mark
        // must show and the others must be hidden. For DE, only MarkDE is on.
        Assert.Equal(codes.Select(c => c == code), codes.Select(c => h.Widget<Image>("Mark" + c).Shown));
    }

    [Fact]
    public void A_fresh_game_speaks_the_first_file_english_and_the_panel_shows_the_menu_again_on_back()
    {
        using var h = GameHarness.Create().Start();
        h.Frames();
        Assert.Equal("Play", h.Text("PlayText"));
        // Asks for Active and not Shown, since the language panel holding the choice has not been
        // opened yet.
        Assert.True(h.Widget<Image>("MarkAN").Active);
        h.Press("Menu.PokazJezyki");
        Assert.False(h.Widget<Panel>("menu").Shown);
        Assert.True(h.Widget<Panel>("logo").Shown);
        h.Press("Menu.BackMenu");
        Assert.True(h.Widget<Panel>("menu").Shown);
        Assert.False(h.Widget<Panel>("language").Shown);
    }

    [Fact]
    public void The_chosen_language_survives_a_restart_and_reaches_the_loading_screen()
    {
        // A named folder is needed because two harnesses must read and write the same one. The
        // first is closed and disposed of before the second starts, as a real restart would be.
        var dir = Directory.CreateTempSubdirectory("rubytap-lang-").FullName;
        try
        {
            using (var first = GameHarness.Create(dir).Start())
            {
                first.Frames();
                first.Press("Menu.PokazJezyki");
                first.Press("Menu.SetDE");
                first.Close();
            }
            // The stored character makes Play go to the loading screen instead of avatar choice.
            // Being declared inside the try, this harness is disposed of before the finally block
            // deletes its folder.
            using var second = GameHarness.Create(dir).Start("pref stworzonapostac int 1");
            second.Frames();
            Assert.Equal("Spielen", second.Text("PlayText"));
            second.Press("Menu.graj");
            second.Frames();
            Assert.Equal("Wird geladen…", second.Text("LoadingText"));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}

public class MenuLinkTests
{
    [Fact]
    public void The_maker_and_video_buttons_hand_the_configured_addresses_to_the_opener_in_order()
    {
        using var h = GameHarness.Create().Start();
        h.Press("Menu.PokazYT");
        h.Press("Menu.PokazTworcow");
        // The harness records addresses handed to the opener, so the order can be compared. Video
        // is pressed first and must be listed first.
        var opened = h.Query("opened").GetProperty("opened").EnumerateArray().Select(e => e.GetString()).ToArray();
        Assert.Equal(new[] { GameHarness.Assets.ConfigText("links.video"), GameHarness.Assets.ConfigText("links.maker") }, opened);
        Assert.All(opened, a => Assert.StartsWith("https://", a));
    }

    /// <summary>
    /// Each value is pasted into the config as raw JSON, so text brings its own quotes and 42 stays
    /// a number. The \\n becomes a JSON line break inside an otherwise valid address.
    /// </summary>
    [Theory]
    [InlineData("\"javascript:alert(1)\"")]
    [InlineData("\"file:///etc/passwd\"")]
    [InlineData("\"https://ok.example.org/\\nrm -rf ~\"")]
    [InlineData("\"\"")]
    [InlineData("42")]
    public void An_address_that_is_not_plain_http_or_https_is_never_handed_on(string makerValue)
    {
        var root = Directory.CreateTempSubdirectory("rubytap-assets-").FullName;
        try
        {
            // Works on a copy, so the assets shared by the other tests keep their config.
            CopyFolder(GameHarness.Assets.Root, root);
            // The new config has no video link at all, so the two presses cover an unacceptable
            // address and an absent one.
            File.WriteAllText(Path.Combine(root, "config.json"), $"{{ \"links\": {{ \"maker\": {makerValue} }} }}");
            using var h = GameHarness.Create(assets: GameAssets.Load(root)).Start();
            h.Press("Menu.PokazTworcow");
            h.Press("Menu.PokazYT");
            Assert.Empty(h.Query("opened").GetProperty("opened").EnumerateArray());
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    [Theory]
    [InlineData("http://example.org/page", true)]
    [InlineData("https://example.org/page", true)]
    [InlineData("ftp://example.org/page", false)]
    [InlineData("mailto:maker@example.org", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("//example.org/page", false)]
    [InlineData("https://", false)]
    public void Only_plain_web_addresses_may_leave_the_game(string address, bool safe) => Assert.Equal(safe, WebAddress.IsSafe(address));

    private static void CopyFolder(string from, string to)
    {
        // Folders come first, because File.Copy fails when the target's folder does not exist.
        foreach (var dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, dir)));
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(file, Path.Combine(to, Path.GetRelativePath(from, file)));
    }
}

public class MenuScriptModeTests
{
    [Fact]
    public void Script_mode_lists_the_opened_addresses_and_opens_nothing_itself()
    {
        // The script is fed through standard input. Only the two opened commands may print, once
        // before the presses and once after, so an extra line from start or press would fail the
        // comparison.
        var r = DesktopProcess.Run("start\nopened\npress Menu.PokazTworcow\npress Menu.PokazYT\nopened\n", "--script", "-", "--headless");
        Assert.Equal(0, r.ExitCode);
        var maker = GameHarness.Assets.ConfigText("links.maker");
        var video = GameHarness.Assets.ConfigText("links.video");
        Assert.Equal(new[] { "{\"opened\":[]}", $"{{\"opened\":[\"{maker}\",\"{video}\"]}}" }, r.Lines);
    }
}

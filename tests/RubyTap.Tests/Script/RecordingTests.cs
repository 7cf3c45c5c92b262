/*
 * Plays sessions in a recording harness and proves that the recorded text, run as a script in a
 * second game, ends in the same state. Replayed ends the recording and runs its lines in a new
 * harness; the tests compare the two games by StateDigest while both are open, then close them and
 * compare the save files byte by byte. One test replays a file saved in mid-session instead, and
 * the last two check what recordings are built from: answers planned ahead and the written form of
 * each input.
 */
using RubyTap.Platform;
using RubyTap.Script;
using RubyTap.Tests.Harness;
using Xunit;
using static RubyTap.Tests.Harness.QueuedPlayer;

namespace RubyTap.Tests.Script;

/// <summary>
/// A session kept as the script that replays it: replayed in a fresh game on a fresh folder, it
/// ends in the same save file, byte for byte, and the same last frame.
/// </summary>
public class RecordingTests
{
    [Fact]
    public void A_new_player_s_session_of_window_inputs_replays_to_the_same_save_and_frame()
    {
        using var h = GameHarness.Create("temp", record: true).Start("clock 2026-12-23 10:00:00", "seed 77", "pref settings_sound_volume int 4");
        TapOp(h, "Menu.graj");
        TapOp(h, "Menu.next");
        // The name field has the keyboard: letters one by one, a mistake taken back.
        h.Run("text M", "text i", "text x", "key backspace", "text r", "text a", "frames 2");
        TapOp(h, "Menu.Konczedycje", frames: 300);
        TapOp(h, "dailyNagroda.Dzieki", frames: 90);
        TapOp(h, "gamemanage.PokazPoziom", frames: 30);
        TapOp(h, "gamemanage.Level1", frames: 30);
        // Twenty presses of the space key, each followed by two runs of 7 frames, so the recording
        // has to keep the gaps between keys as well as the keys.
        for (int i = 0; i < 60; i++) h.Run(i % 3 == 0 ? "key space" : "frames 7");
        var monster = Free(h).First(b => b.Operations.Any(o => o.Operation == "Potworek"));
        for (int i = 0; i < 40; i++) TapButton(h, monster, 5);
        // A pointer that only moves, the table of hotkeys shown and closed, the window moved.
        h.Run("move 300 400", "key help", "frames 30", "key back", "placement 10 20 540 960", "frames 3");
        TapOp(h, "wczytywanie.Wyjdzdowyboru", frames: 60);
        TapOp(h, "gamemanage.PokazEq", frames: 30);
        h.Run("frames 200");

        var replay = Replayed(h);
        Assert.Equal(StateDigest.Of(h.Session), StateDigest.Of(replay.Session));
        // The digests are taken before this, while both games still run; the save files are read
        // after it, so whatever closing writes is compared too.
        Assert.True(h.Close() && replay.Close());
        Assert.Equal(SaveFile(h), SaveFile(replay));
        // Each typed letter and key in the frame it was handled in.
        Assert.Contains("text \"M\"\ntext \"i\"\ntext \"x\"\nkey backspace\ntext \"r\"\ntext \"a\"\nframes 2\n", h.Session.Recording!.Text);
        replay.Dispose();
    }

    [Fact]
    public void Lines_a_script_runs_between_frames_are_kept_where_they_ran()
    {
        using var h = GameHarness.Create("temp", record: true);
        // These lines come before start and must be kept as well. The second pref tests quoting:
        // its key ends in a space, and its value reads a "quoted" \ value once unescaped.
        h.Run("clock 2026-12-24 15:59:50", "draw 0 4 3 3", "pref stworzonapostac int 1", "pref \"odd key \" string \"a \\\"quoted\\\" \\\\ value\"", "start");
        // Place matters here: seed 9 and the second clock line change what later frames do, so a
        // replay that ran them a frame early or late could end in another state.
        h.Run("press Menu.graj", "wait 6.5", "call gamemanage.NieSocial", "set PlayerPrefer.ilosc_rubinow 1234.5", "frame 3", "seed 9",
            "call gamemanage.PokazPoziom", "call gamemanage.Level1", "frame 2", "press levelone.Potworek", "clock 2026-12-25 08:00:00", "frames 40",
            "pref extra int 5", "open game", "frames 10", "hotkey back", "tap 540 960", "frames 1", "key 1");
        var replay = Replayed(h);
        Assert.Equal(StateDigest.Of(h.Session), StateDigest.Of(replay.Session));
        Assert.True(h.Close() && replay.Close());
        Assert.Equal(SaveFile(h), SaveFile(replay));
        replay.Dispose();
    }

    [Fact]
    public void A_replay_saved_in_the_middle_replays_to_the_state_it_was_saved_in()
    {
        using var h = GameHarness.Create("temp", record: true).Start("pref stworzonapostac int 1");
        h.Run("press Menu.graj", "wait 6.5", "call gamemanage.NieSocial", "call gamemanage.PokazPoziom", "call gamemanage.Level1");
        for (int i = 0; i < 30; i++) h.Run("key space", "frames 11");
        // Makes sure the key presses did something: the monster has lost life or a kill has been
        // counted. Without that, two idle games would match and prove nothing.
        Assert.True(h.Query("get levelone.aktualnezyciezwierzaka").GetProperty("value").GetInt32() < h.Controller<RubyTap.Battle.TapTarget>().FullLife || h.Query("get PlayerPrefer.ilosc_zabitychpotworkow").GetProperty("value").GetInt32() > 0);
        var path = h.Session.Recording!.SaveReplay(h.DataDir!);
        var saved = StateDigest.Of(h.Session);
        // Play goes on past the saved point, so the file must hold the session as it was at the
        // save, not as it ended.
        h.Run("frames 500", "key back");

        Assert.StartsWith(Recording.ReplayPrefix, Path.GetFileName(path));
        var lines = File.ReadAllLines(path);
        // The file carries its own expected result: its last line ends with the digest, and that
        // line is run with the others below.
        Assert.EndsWith(saved, lines[^1]);
        using var replay = GameHarness.Create("temp");
        replay.Run(lines);
        Assert.Equal(saved, StateDigest.Of(replay.Session));
    }

    [Fact]
    public void What_the_game_read_from_outside_is_kept_so_a_replay_neither_reads_nor_writes_there()
    {
        var outside = Directory.CreateTempSubdirectory("rubytap-outside-").FullName;
        var file = Path.Combine(outside, "mine.txt");
        try
        {
            using var h = GameHarness.Create("temp", record: true).Start("pref stworzonapostac int 1", "pref NickName string Ola");
            // The rubies change between export and import, so the imported save differs from the
            // profile in play. The path is typed again after the panel is reopened.
            h.Run("press SettingsPanel.Otworz", $"type SettingsSavePath {InputLines.Quote(file)}", "press SettingsPanel.ExportSave",
                "call SettingsPanel.Zamknij", "press Menu.graj", "wait 6.5", "set PlayerPrefer.ilosc_rubinow 99", "call SettingsPanel.Otworz",
                $"type SettingsSavePath {InputLines.Quote(file)}", "press SettingsPanel.ImportSave", "frames 5", "press SettingsPanel.ConfirmImport", "frames 30");
            // The contents read at import are stored in the recording itself, which lets the
            // replay import without the file.
            Assert.Contains("answer \"save file " + file + "\" base64:", h.Session.Recording!.Text);
            // Deleted before the replay for two reasons: the replay cannot read it, and if it
            // exists afterwards the replay must have written it.
            File.Delete(file);

            var replay = Replayed(h);
            Assert.False(File.Exists(file), "the replay wrote the export again");
            Assert.Equal(StateDigest.Of(h.Session), StateDigest.Of(replay.Session));
            Assert.True(h.Close() && replay.Close());
            Assert.Equal(SaveFile(h), SaveFile(replay));
            replay.Dispose();
        }
        finally
        {
            Directory.Delete(outside, recursive: true);
        }
    }

    [Fact]
    public void A_planned_answer_survives_a_line_break_and_is_given_once()
    {
        var services = new OutsideAnswers();
        // A recording is split at line breaks, so the break inside this answer must be encoded.
        // Split then gives three words: the command, the whole question with its space, and the
        // encoded answer.
        var line = Recording.AnswerLine("save file /a b", "None\nline two");
        var words = LineWords.Split(line);
        services.Plan(words[1], Recording.AnswerOf(words[2]));
        Assert.Equal("None\nline two", services.Ask("save file /a b", () => "asked"));
        // The plan was used up by the first question, so the same question now falls through to
        // the delegate.
        Assert.Equal("asked", services.Ask("save file /a b", () => "asked"));
    }

    [Theory]
    [InlineData("tap 540.25 -3")]
    [InlineData("release 0 1920")]
    [InlineData("move 1.5E-05 7")]
    [InlineData("text \"a \\\"b\\\" \\\\ c\"")]
    [InlineData("hotkey fullscreen")]
    [InlineData("placement -20 30 540 960")]
    public void Every_input_reads_back_as_the_line_that_queues_it(string line)
    {
        // The round trip is exact text, so numbers must print as they were written, 1.5E-05
        // included. A hotkey is built directly as a key input; the other lines go through the
        // parser.
        var words = LineWords.Split(line);
        var input = words[0] == "hotkey" ? GameInput.Key(words[1]) : InputLines.Parse(words)!.Value;
        Assert.Equal(line, InputLines.Queued(input));
    }

    /// <summary>
    /// Runs the whole recording in a new game that does not record. The caller owns the returned
    /// harness: it closes it before reading the save file, and disposes it.
    /// </summary>
    private static GameHarness Replayed(GameHarness recorded)
    {
        recorded.Session.Recording!.End();
        var replay = GameHarness.Create("temp");
        replay.Run(recorded.Session.Recording.Text.Split('\n'));
        return replay;
    }

    /// <summary>
    /// Needs a harness that has a data folder, as those created with "temp" do.
    /// </summary>
    private static byte[] SaveFile(GameHarness h) => File.ReadAllBytes(Path.Combine(h.DataDir!, StoreFile.FileName));
}

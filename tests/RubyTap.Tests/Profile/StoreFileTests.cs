/*
 * Checks how the preferences survive on disk: StoreFile opens a folder, loads the main file or
 * falls back to its backup, and PreferenceStore keeps the values in memory until Commit writes
 * them. Commit takes the caller's time in seconds, which decides when a failed write is tried
 * again. An open StoreFile holds its folder, so a test must dispose one before it opens the next.
 * Most damage tests start from WriteTwoVersions, where the value read back tells which file was
 * loaded.
 */
using RubyTap.Platform;
using RubyTap.Tests.Reliability;
using Xunit;

namespace RubyTap.Tests.Profile;

public sealed class StoreFileTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so no two tests share a folder or its lock.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("rubytap-store-").FullName;

    /// <summary>
    /// Runs after the test method has returned, when its using variables have already released the
    /// store. It is recursive because some tests create folders inside.
    /// </summary>
    public void Dispose() => Directory.Delete(folder, recursive: true);

    private string MainFile => Path.Combine(folder, StoreFile.FileName);

    /// <summary>
    /// Leaves 8 in the main file and 7 in the backup, since the second commit keeps the first one's
    /// file as the backup. A test that then reads 7 got the backup, 8 the main file, and 0 neither.
    /// The store is disposed on return, so the caller can open the folder.
    /// </summary>
    private void WriteTwoVersions()
    {
        using var file = StoreFile.Open(folder);
        var store = new PreferenceStore(file);
        store.SetInt("ranga_gracza", 7);
        store.Commit(0);
        store.SetInt("ranga_gracza", 8);
        store.Commit(1);
    }

    // A profile saved by the game while its checksum was its own SHA-256 code: read as it was, and
    // written again to the same bytes.
    [Fact]
    public void A_store_written_by_an_earlier_version_is_read_and_written_alike()
    {
        var earlier = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Profile", "Stores", "written-before-the-system-hash.txt"));
        File.WriteAllText(MainFile, earlier);
        using var file = StoreFile.Open(folder);
        Assert.Null(file.RecoveryMessage);
        Assert.Equal(197, file.Loaded.Count);
        Assert.Equal(StoredValue.Of("Zoë Ł"), file.Loaded["NickName"]);
        Assert.Equal(StoredValue.Of("tab\tand\\back"), file.Loaded["key with blank "]);
        Assert.Equal(StoredValue.Of(0.1f), file.Loaded["floaty"]);
        // Comparing the whole text also pins the order of the keys, the escapes and the way
        // numbers are written, which the single values above would not show.
        Assert.Equal(earlier, StoreFile.Serialize(file.Loaded));
    }

    [Fact]
    public void Values_round_trip_with_exact_keys_and_bit_exact_floats()
    {
        // A plain comparison would take -0 for 0 and any NaN for any other, so the check after
        // loading compares bits; the last entry is a NaN with extra bits set that must survive
        // too.
        var floats = new[] { 0.1f, -0f, float.Epsilon, float.MaxValue, float.NegativeInfinity, BitConverter.Int32BitsToSingle(0x7fc00123) };
        using (var file = StoreFile.Open(folder))
        {
            var store = new PreferenceStore(file);
            // Two keys that differ only by the blank at the end are separate entries, so neither
            // writing nor reading may trim a key.
            store.SetInt("doswiadczenie ", 41);
            store.SetInt("doswiadczenie", 5);
            store.SetString("NickName", "Zażółć\tgęślą\njaźń \\ \"x\"\r\n");
            store.SetString("klucz zółty ", "ß");
            for (int i = 0; i < floats.Length; i++) store.SetFloat("f" + i, floats[i]);
            store.Commit(0);
        }
        // Only a second open reads from disk; the block above had to end first, or this open would
        // be refused.
        using var again = StoreFile.Open(folder);
        var loaded = new PreferenceStore(again);
        Assert.Equal(41, loaded.GetInt("doswiadczenie "));
        Assert.Equal(5, loaded.GetInt("doswiadczenie"));
        Assert.Equal("Zażółć\tgęślą\njaźń \\ \"x\"\r\n", loaded.GetString("NickName"));
        Assert.Equal("ß", loaded.GetString("klucz zółty "));
        for (int i = 0; i < floats.Length; i++)
            Assert.Equal(BitConverter.SingleToInt32Bits(floats[i]), BitConverter.SingleToInt32Bits(loaded.GetFloat("f" + i)));
        Assert.Null(again.RecoveryMessage);
    }

    [Theory]
    [InlineData("truncated")]
    [InlineData("garbage")]
    [InlineData("empty")]
    [InlineData("flipped")]
    public void A_damaged_file_is_kept_aside_and_the_backup_is_loaded(string damage)
    {
        WriteTwoVersions();
        var good = File.ReadAllBytes(MainFile);
        // The last arm, "flipped", changes the lowest bit of the middle byte and keeps the length,
        // so neither a size check nor the look of the first line would reveal it.
        var bad = damage switch
        {
            "truncated" => good[..(good.Length / 2)],
            "garbage" => System.Text.Encoding.UTF8.GetBytes("not a save file at all\n\0\0\xff"),
            "empty" => Array.Empty<byte>(),
            _ => good.Select((b, i) => i == good.Length / 2 ? (byte)(b ^ 1) : b).ToArray(),
        };
        File.WriteAllBytes(MainFile, bad);

        using var file = StoreFile.Open(folder);
        var store = new PreferenceStore(file);

        Assert.Equal(7, store.GetInt("ranga_gracza"));
        Assert.Contains("damaged", file.RecoveryMessage);
        var kept = Directory.GetFiles(folder, "preferences.damaged-*");
        Assert.Single(kept);
        // The damaged file must be kept byte for byte, not as decoded and rewritten text.
        Assert.Equal(bad, File.ReadAllBytes(kept[0]));
    }

    /// <summary>What the player is told on standard error for each way the save and its backup can be found.</summary>
    [Theory]
    [InlineData("damaged", "good", 7, "The save file was damaged and was kept as M; the backup was loaded instead.")]
    [InlineData("damaged", "missing", 0, "The save file was damaged and was kept as M; no usable backup was found, so the game starts fresh.")]
    [InlineData("missing", "good", 7, "The save file was missing; the backup was loaded instead.")]
    [InlineData("missing", "damaged", 0, "The backup save file was damaged and was kept as B; the game starts fresh.")]
    [InlineData("damaged", "damaged", 0, "The save file was damaged and was kept as M; no usable backup was found, so the game starts fresh. The damaged backup was kept as B.")]
    [InlineData("good", "damaged", 8, null)]
    public void Every_recovery_tells_what_was_kept_and_what_was_loaded(string main, string backup, int rank, string? message)
    {
        WriteTwoVersions();
        var backupFile = Path.Combine(folder, StoreFile.BackupName);
        // A state of "good" matches neither branch and leaves the file as written, so the main
        // file then gives 8 and the backup 7.
        foreach (var (file, state) in new[] { (MainFile, main), (backupFile, backup) })
            if (state == "missing") File.Delete(file);
            else if (state == "damaged") File.WriteAllText(file, "not a save at all");

        using var opened = StoreFile.Open(folder);
        Assert.Equal(rank, new PreferenceStore(opened).GetInt("ranga_gracza"));
        var kept = Directory.GetFiles(folder, "preferences.damaged-*").Select(Path.GetFileName).ToList();
        Assert.All(kept, k => Assert.Matches(@"^preferences\.damaged-\d{8}-\d{6}\.(txt|bak)$", k));
        // Gives null when no file with that extension was kept, and throws when there are two, so
        // it also checks that each file is set aside once at most.
        string? Kept(string extension) => kept.SingleOrDefault(k => k!.EndsWith(extension, StringComparison.Ordinal));
        // M and B stand for the kept names, which carry the time and can't be written in the
        // table. Replacing one after the other works because the names and the rest of each
        // message contain no capital M or B; a new message must keep to that.
        Assert.Equal(message?.Replace("M", Kept(".txt")).Replace("B", Kept(".bak")), opened.RecoveryMessage);
    }

    // An imported save replaces values in one step; with nothing else changed after it, the next
    // commit must still write it, or the import is gone at the next start.
    [Fact]
    public void A_replaced_profile_is_written_by_the_next_commit_even_when_nothing_else_changes()
    {
        WriteTwoVersions();
        using (var file = StoreFile.Open(folder))
        {
            var store = new PreferenceStore(file);
            store.ReplaceAll(new Dictionary<string, StoredValue> { ["NickName"] = StoredValue.Of("Ola"), ["ranga_gracza"] = StoredValue.Of(12) }, _ => false);
            store.Commit(0);
        }
        // Peek reads the file afresh. The main file held rank 8 before, so exactly these two keys
        // with rank 12 show that the replacement itself reached the disk.
        var stored = StoreFile.Peek(folder)!;
        Assert.Equal(new[] { "NickName", "ranga_gracza" }, stored.Keys.Order());
        Assert.Equal((StoredValue.Of("Ola"), StoredValue.Of(12)), (stored["NickName"], stored["ranga_gracza"]));
    }

    // Files kept aside earlier in the same second (a game that crashed twice): the new one takes the
    // next free name, named in the message, and the earlier ones stay as they were.
    [Fact]
    public void A_damaged_save_kept_in_the_same_second_as_earlier_ones_takes_the_next_name_and_keeps_them()
    {
        WriteTwoVersions();
        var now = DateTime.Now;
        // The store takes its time stamp when it opens, perhaps a second or more after now was
        // read. Occupying ten seconds ahead makes the name clash certain unless the open comes
        // later than that.
        for (int s = 0; s < 10; s++)
            File.WriteAllText(Path.Combine(folder, $"preferences.damaged-{now.AddSeconds(s):yyyyMMdd-HHmmss}.txt"), $"earlier {s}");
        File.WriteAllText(MainFile, "not a save at all");

        using var opened = StoreFile.Open(folder);

        Assert.Equal(7, new PreferenceStore(opened).GetInt("ranga_gracza"));
        // The pattern finds only the numbered name: the earlier files end in six digits of time,
        // not in "-2".
        var kept = Directory.GetFiles(folder, "preferences.damaged-*-2.txt").Select(Path.GetFileName).Single();
        Assert.Equal("not a save at all", File.ReadAllText(Path.Combine(folder, kept!)));
        // The semicolon ends the name in the message, so a name without its "-2" would not match.
        Assert.Contains($"kept as {kept};", opened.RecoveryMessage);
        for (int s = 0; s < 10; s++)
            Assert.Equal($"earlier {s}", File.ReadAllText(Path.Combine(folder, $"preferences.damaged-{now.AddSeconds(s):yyyyMMdd-HHmmss}.txt")));
    }

    [Fact]
    public void A_file_of_another_format_sealed_as_ours_is_not_read_as_ours()
    {
        var values = new Dictionary<string, StoredValue> { ["ranga_gracza"] = StoredValue.Of(9) };
        // The control case: the same values under the usual first line do parse, so the nulls
        // below are due to the first line alone.
        Assert.NotNull(StoreFile.Parse(StoreFile.Serialize(values)));
        // A later format whose first line begins as ours does.
        Assert.Null(StoreFile.Parse(StoreFile.Serialize(values, "rubytap-preferences 10")));
        // A blank after the number is no end of the version either: the whole first line has to
        // match.
        Assert.Null(StoreFile.Parse(StoreFile.Serialize(values, "rubytap-preferences 1 beta")));
    }

    [Fact]
    public void A_save_file_that_cannot_be_read_falls_back_to_the_backup_without_stopping_the_game()
    {
        WriteTwoVersions();
        File.Delete(MainFile);
        // A folder under the save's name exists but can't be read as a file, so this takes the
        // path of a failed read, not that of bad content.
        Directory.CreateDirectory(MainFile);
        using var file = StoreFile.Open(folder);
        Assert.Equal(7, new PreferenceStore(file).GetInt("ranga_gracza"));
        Assert.NotNull(file.RecoveryMessage);
    }

    [SkippableFact]
    public void Thousands_of_writes_leave_no_file_open()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "counting the open files reads /proc, which only Linux has");
        using var file = StoreFile.Open(folder);
        var store = new PreferenceStore(file);
        store.SetInt("a", 0);
        // The first write comes before the count, so whatever the store keeps open for good is
        // already included.
        store.Commit(0);
        int before = Directory.GetFiles("/proc/self/fd").Length;
        // Each round has a new value and a time one second later, so there is something to write
        // every time. One handle left open per write would add 2000; the allowance of five is for
        // handles the test process opens elsewhere.
        for (int i = 1; i <= 2000; i++)
        {
            store.SetInt("a", i);
            store.Commit(i);
        }
        Assert.InRange(Directory.GetFiles("/proc/self/fd").Length, 0, before + 5);
    }

    [Fact]
    public void A_missing_file_starts_fresh_and_a_missing_main_file_falls_back_to_the_backup()
    {
        // An empty folder is a first start and not a loss, so there is no message.
        using (var fresh = StoreFile.Open(folder))
        {
            Assert.Empty(fresh.Loaded);
            Assert.Null(fresh.RecoveryMessage);
        }
        WriteTwoVersions();
        File.Delete(MainFile);
        using var file = StoreFile.Open(folder);
        Assert.Equal(7, new PreferenceStore(file).GetInt("ranga_gracza"));
    }

    [Fact]
    public void A_second_copy_of_the_game_is_refused()
    {
        // Stays open to the end of the test, which is what makes the second open fail.
        using var first = StoreFile.Open(folder);
        var e = Assert.Throws<StoreInUseException>(() => StoreFile.Open(folder));
        Assert.Contains(folder, e.Message);
    }

    [Fact]
    public void A_failed_write_keeps_the_game_running_with_a_warning_and_the_next_write_stores_everything()
    {
        using var file = StoreFile.Open(folder);
        var store = new PreferenceStore(file);
        // A folder where the temporary file must go makes every write fail, as a full disk would.
        var blocker = Path.Combine(folder, "preferences.tmp");
        Directory.CreateDirectory(blocker);
        store.SetInt("ilosc", 1);
        store.Commit(0);
        Assert.NotNull(store.Warning);
        Directory.Delete(blocker);

        // Writing works again, but a failed write is not retried for a second.
        store.SetInt("other", 2);
        // Half a second after the failure at 0 the commit does nothing, although the folder in the
        // way is gone; the change and the warning both stay. At 1 the wait is over.
        store.Commit(0.5);
        Assert.True(store.HasUnsavedChanges);
        Assert.NotNull(store.Warning);
        Assert.False(File.Exists(MainFile));
        store.Commit(1);
        Assert.False(store.HasUnsavedChanges);
        Assert.Null(store.Warning);
        using var _ = file;
        var text = File.ReadAllText(MainFile);
        // The value from the failed commit is written along with the later one, since a commit
        // stores all values and not just the latest change.
        Assert.Contains("ilosc", text);
        Assert.Contains("other", text);
    }

    [Fact]
    public void A_folder_that_cannot_be_made_keeps_the_game_going_and_says_so()
    {
        // A plain file in the middle of the path makes creating the folder fail. Open must still
        // return a usable store that keeps its values in memory.
        File.WriteAllText(Path.Combine(folder, "plain-file"), "");
        var inside = Path.Combine(folder, "plain-file", "rubytap");
        using var file = StoreFile.Open(inside);
        Assert.StartsWith($"The save folder {inside} cannot be written (", file.RecoveryMessage);
        var store = new PreferenceStore(file);
        store.SetInt("ranga_gracza", 3);
        store.Commit(0);
        Assert.NotNull(store.Warning);
        Assert.Equal(3, store.GetInt("ranga_gracza"));
    }

    [Fact]
    public void A_value_of_another_kind_reads_as_the_default_asked_for()
    {
        var store = new PreferenceStore();
        store.SetInt("ilosc_rubinow", 5);
        store.SetFloat("jablko", 2.5f);
        store.SetString("ranga_gracza", "7");
        // Nothing is converted: the int 5 asked for as a float gives 7, the float 2.5 asked for as
        // an int gives 3, and the text "7" gives 1.
        Assert.Equal((7f, 3, 1), (store.GetFloat("ilosc_rubinow", 7), store.GetInt("jablko", 3), store.GetInt("ranga_gracza", 1)));
        Assert.Equal("x", store.GetString("jablko", "x"));
    }

    [Fact]
    public void An_unchanged_store_writes_nothing()
    {
        using var file = StoreFile.Open(folder);
        var store = new PreferenceStore(file);
        store.SetInt("a", 1);
        store.Commit(0);
        var written = File.GetLastWriteTimeUtc(MainFile);
        // Setting the value already held is no change, so the commit five seconds later has
        // nothing to write and the file's time stays the same.
        store.SetInt("a", 1);
        Assert.False(store.HasUnsavedChanges);
        store.Commit(5);
        Assert.Equal(written, File.GetLastWriteTimeUtc(MainFile));
    }

    [Fact]
    public void Damaged_files_set_aside_within_one_second_each_keep_their_own_name()
    {
        WriteTwoVersions();
        File.WriteAllText(MainFile, "damaged once");
        // Opening is enough to set the damaged file aside; disposing at once frees the folder for
        // the next round.
        using (StoreFile.Open(folder)) { }
        File.WriteAllText(MainFile, "damaged twice");
        File.WriteAllText(Path.Combine(folder, StoreFile.BackupName), "backup damaged");
        using (var file = StoreFile.Open(folder)) Assert.Contains("backup", file.RecoveryMessage);

        // The names depend on the clock, so the files are compared by content; three texts mean
        // that none overwrote another.
        var kept = Directory.GetFiles(folder, "preferences.damaged-*").Select(File.ReadAllText).Order().ToArray();
        Assert.Equal(new[] { "backup damaged", "damaged once", "damaged twice" }, kept);
    }

    [Fact]
    public void A_lock_file_left_by_a_killed_copy_does_not_keep_the_game_out()
    {
        using (var game = PlayingGame.Start(folder, returning: false))
        {
            Assert.True(game.WaitUntilPlaying(TimeSpan.FromMinutes(1)), game.Errors);
            Assert.True(PlayingGame.FolderHeld(folder));
            // A killed process doesn't clean up, so its lock file stays behind. The open below
            // must therefore go by whether the lock is held, not by whether the file exists.
            game.Kill();
        }
        Assert.True(File.Exists(Path.Combine(folder, "preferences.lock")));
        using var file = StoreFile.Open(folder);
        Assert.Null(file.RecoveryMessage);
    }

    [Fact]
    public void Held_writes_wait_for_their_release_or_a_forced_commit()
    {
        // Opens the folder itself, so it can be called only after the store below is disposed. It
        // gives -1 when the key was never written, which no step here sets.
        int Stored()
        {
            using var reread = StoreFile.Open(folder);
            return reread.Loaded.TryGetValue("ranga_gracza", out var v) ? v.Int : -1;
        }
        using (var file = StoreFile.Open(folder))
        {
            var store = new PreferenceStore(file);
            store.HoldWrites();
            store.SetInt("ranga_gracza", 3);
            store.Commit(5);
            Assert.True(store.HasUnsavedChanges);
            // Forcing writes this once and doesn't end the hold: the 4 set next stays unsaved at 7
            // until the release, and the commit at 8 stores it.
            store.Commit(6, force: true);
            Assert.False(store.HasUnsavedChanges);
            store.SetInt("ranga_gracza", 4);
            store.Commit(7);
            Assert.True(store.HasUnsavedChanges);
            store.ReleaseWrites();
            store.Commit(8);
            Assert.False(store.HasUnsavedChanges);
        }
        Assert.Equal(4, Stored());
    }
}

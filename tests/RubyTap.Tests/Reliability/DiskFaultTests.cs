/*
 * Checks what the player is told, and what is kept, when the save folder's disk refuses writes.
 * Each test mounts its own small disk and writes a profile while that still works, and only then
 * makes the disk read-only or full. Two tests open the store directly and read its recovery
 * message; the third plays through the harness and compares the saved file with the profile fields
 * in memory.
 */
using RubyTap.Platform;
using RubyTap.Profile;
using RubyTap.Tests.Harness;
using Xunit;

namespace RubyTap.Tests.Reliability;

/// <summary>A real full disk and a real read-only folder (a small tmpfs); skipped where it cannot be mounted.</summary>
public sealed class DiskFaultTests
{
    [SkippableFact]
    public void A_read_only_folder_with_a_lock_left_behind_is_reported_as_read_only_not_as_in_use()
    {
        using var disk = SmallDisk.MountOrSkip();
        disk.WriteProfile();
        disk.ReadOnly(true);

        using var file = StoreFile.Open(disk.Folder);
        // The match stops at the bracket, so the reason that follows it is left unchecked.
        Assert.StartsWith($"The save folder {disk.Folder} cannot be written (", file.RecoveryMessage);
        Assert.Equal("Disk", new PreferenceStore(file).GetString("NickName"));
        // The read-only copy still holds the system's lock: a second one is kept out.
        Assert.Throws<StoreInUseException>(() => StoreFile.Open(disk.Folder));
    }

    // Both faults are the player's to know: the backup was read in, and nothing is saved until the folder can be written.
    [SkippableFact]
    public void A_damaged_save_in_a_read_only_folder_is_told_of_along_with_the_folder_and_the_backup_is_loaded()
    {
        using var disk = SmallDisk.MountOrSkip();
        disk.WriteProfile();
        using (var file = StoreFile.Open(disk.Folder))
        {
            // This further commit leaves "Later" in the save and "Disk" in the backup, so reading
            // "Disk" below proves that the backup was loaded.
            var store = new PreferenceStore(file);
            store.SetString("NickName", "Later");
            store.Commit(0);
        }
        // The damage must be written before the folder turns read-only, or this write itself would
        // fail.
        File.WriteAllText(Path.Combine(disk.Folder, StoreFile.FileName), "not a save at all");
        disk.ReadOnly(true);

        using var opened = StoreFile.Open(disk.Folder);

        Assert.Equal("Disk", new PreferenceStore(opened).GetString("NickName"));
        Assert.StartsWith("The save file was damaged and was kept as preferences.txt; the backup was loaded instead. ", opened.RecoveryMessage);
        Assert.Contains($"The save folder {disk.Folder} cannot be written", opened.RecoveryMessage);
    }

    [SkippableFact]
    public void On_a_full_disk_the_game_plays_on_warns_and_stores_everything_once_space_is_back()
    {
        using var disk = SmallDisk.MountOrSkip();
        disk.WriteProfile();
        using var h = GameHarness.Create(disk.Folder).Start();
        h.Press("Menu.graj");
        h.Wait(6.1f);
        // Filled only once the game is running, so that start-up and loading have the space they
        // need.
        disk.Fill();
        h.Run("call gamemanage.NieSocial", "call gamemanage.PokazPoziom", "call gamemanage.Level1");
        for (int i = 0; i < 40; i++) h.Run("call levelone.Potworek", "frame 12");
        h.Run("call wczytywanie.Wyjdzdowyboru", "frame 30");
        Assert.Equal("game", h.Screen);
        Assert.NotNull(h.Store.Warning);
        // The exit save fails too, yet the engine keeps the profile in memory for the SaveNow
        // below.
        Assert.False(h.Close());

        disk.Free();
        Assert.True(h.Engine.SaveNow());
        var written = StoreFile.Parse(File.ReadAllText(Path.Combine(disk.Folder, StoreFile.FileName)))!;
        // Without kills, the comparison below could pass as zero against zero.
        Assert.True(PlayerPrefer.ilosc_zabitychpotworkow > 0);
        Assert.Equal(PlayerPrefer.ilosc_zabitychpotworkow, written["ilosc_zabitychpotworkow"].Int);
        Assert.Equal(PlayerPrefer.ilosc_rubinow, written["ilosc_rubinow"].Float);
    }
}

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
        Assert.Contains("cannot be written", file.RecoveryMessage);
        Assert.Equal("Disk", new PreferenceStore(file).GetString("NickName"));
        // The read-only copy still holds the system's lock: a second one is kept out.
        Assert.Throws<StoreInUseException>(() => StoreFile.Open(disk.Folder));
    }

    [SkippableFact]
    public void On_a_full_disk_the_game_plays_on_warns_and_stores_everything_once_space_is_back()
    {
        using var disk = SmallDisk.MountOrSkip();
        disk.WriteProfile();
        using var h = GameHarness.Create(disk.Folder).Start();
        h.Press("Menu.graj");
        h.Wait(6.1f);
        disk.Fill();
        h.Run("call gamemanage.NieSocial", "call gamemanage.PokazPoziom", "call gamemanage.Level1");
        for (int i = 0; i < 40; i++) h.Run("call levelone.Potworek", "frame 12");
        h.Run("call wczytywanie.Wyjdzdowyboru", "frame 30");
        Assert.Equal("game", h.Screen);
        Assert.NotNull(h.Store.Warning);
        Assert.False(h.Close());

        disk.Free();
        Assert.True(h.Engine.SaveNow());
        var written = StoreFile.Parse(File.ReadAllText(Path.Combine(disk.Folder, StoreFile.FileName)))!;
        Assert.True(PlayerPrefer.ilosc_zabitychpotworkow > 0);
        Assert.Equal(PlayerPrefer.ilosc_zabitychpotworkow, written["ilosc_zabitychpotworkow"].Int);
        Assert.Equal(PlayerPrefer.ilosc_rubinow, written["ilosc_rubinow"].Float);
    }
}

using RubyTap.Platform;
using RubyTap.Profile;

namespace RubyTap.Hub;

/// <summary>The hub screen "game": the centre every other screen returns to.</summary>
public sealed partial class gamemanage : Controller
{
    /// <summary>Experience needed from rank r to r + 1 at entry r - 1; filled each time the hub opens.</summary>
    public static int[] wymagane_doswiadczenie = new int[100];

    // Hub values stored with the profile.
    [Stored("odwiedzonofb", 0)] public static int odwiedzonofb;
    [Stored("odwiedzonoyt", 0)] public static int odwiedzonoyt;
    [Stored("vavidedadavize", 0)] public static int vavidedadavize;
    [Stored("odwiedzonomvx", 0)] public static int odwiedzonomvx;
    [Stored("odwiedzonoigtobir", 0)] public static int odwiedzonoigtobir;
    [Stored("odwiedzonoiglunsa", 0)] public static int odwiedzonoiglunsa;

    public override void Open()
    {
        Ranks.FillTable();
        Save();
    }

    /// <summary>Writes the whole profile and the six hub values back to the store.</summary>
    public void Save() => ProfileStorage.Save(Store);
}

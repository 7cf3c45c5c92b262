namespace RubyTap.Profile;

/// <summary>Numbered 0/1 flags of the profile: owned avatars, freed villages, the one-time ruby gifts.</summary>
public static class OwnedFlags
{
    /// <summary>Avatar N's owned flag, N = 5..18 (avatars 1..4 are every player's).</summary>
    public static readonly FieldFamily<FieldRef<int>> Avatars = new("owned avatars", 5,
        () => ref PlayerPrefer.postacnr5, () => ref PlayerPrefer.postacnr6, () => ref PlayerPrefer.postacnr7,
        () => ref PlayerPrefer.postacnr8, () => ref PlayerPrefer.postacnr9, () => ref PlayerPrefer.postacnr10,
        () => ref PlayerPrefer.postacnr11, () => ref PlayerPrefer.postacnr12, () => ref PlayerPrefer.postacnr13,
        () => ref PlayerPrefer.postacnr14, () => ref PlayerPrefer.postacnr15, () => ref PlayerPrefer.postacnr16,
        () => ref PlayerPrefer.postacnr17, () => ref PlayerPrefer.postacnr18);

    /// <summary>Village N freed (1) or attacked (0), N = 1..5.</summary>
    public static readonly FieldFamily<FieldRef<int>> Villages = new("villages", 1,
        () => ref PlayerPrefer.wioska1, () => ref PlayerPrefer.wioska2, () => ref PlayerPrefer.wioska3,
        () => ref PlayerPrefer.wioska4, () => ref PlayerPrefer.wioska5);

    /// <summary>The shop's free-ruby gift N taken, N = 1..4.</summary>
    public static readonly FieldFamily<FieldRef<int>> RubyGifts = new("free ruby gifts", 1,
        () => ref PlayerPrefer.darmowe_rubiny1, () => ref PlayerPrefer.darmowe_rubiny2,
        () => ref PlayerPrefer.darmowe_rubiny3, () => ref PlayerPrefer.darmowe_rubiny4);
}

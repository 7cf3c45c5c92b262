using RubyTap.Profile;

namespace RubyTap.Collection;

/// <summary>Owned flags of the avatars the player must win (12 to 18).</summary>
internal static class AvatarFlags
{
    public static bool Owned(int avatar) => avatar switch
    {
        12 => PlayerPrefer.postacnr12 == 1,
        13 => PlayerPrefer.postacnr13 == 1,
        14 => PlayerPrefer.postacnr14 == 1,
        15 => PlayerPrefer.postacnr15 == 1,
        16 => PlayerPrefer.postacnr16 == 1,
        17 => PlayerPrefer.postacnr17 == 1,
        18 => PlayerPrefer.postacnr18 == 1,
        _ => true,
    };
}

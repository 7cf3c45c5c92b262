using RubyTap.Profile;

namespace RubyTap.Collection;

/// <summary>Owned flags of the avatars the player must win (12 to 18).</summary>
internal static class AvatarFlags
{
    public const int FirstWon = 12;

    public static bool Owned(int avatar) => avatar < FirstWon || OwnedFlags.Avatars[avatar]() == 1;
}

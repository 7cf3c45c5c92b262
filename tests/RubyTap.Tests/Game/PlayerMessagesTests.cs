using RubyTap.Game;
using RubyTap.Tests.Harness;
using Xunit;

namespace RubyTap.Tests.Game;

/// <summary>The window's own messages follow the player's language once the texts are loaded.</summary>
public class PlayerMessagesTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("rubytap-messages-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Theory]
    [InlineData("PL", "Nie udało się zapisać postępów (", "Spróbuj ponownie")]
    [InlineData("DE", "Der Fortschritt konnte nicht gespeichert werden (", "Erneut versuchen")]
    [InlineData("AN", "Progress could not be saved (", "Try again")]
    public void A_save_that_cannot_be_written_is_told_in_the_players_language_with_the_systems_reason(string language, string banner, string retry)
    {
        using var h = GameHarness.Create(folder).Start($"pref TranslateNow string {language}");
        h.Frames(2);
        Assert.Null(PlayerMessages.Banner(h.Engine));
        // A folder where the temporary file must go makes every write fail, as a full disk would.
        Directory.CreateDirectory(Path.Combine(folder, "preferences.tmp"));
        h.Run("pref ilosc_rubinow float 5", "frame");
        var reason = h.Store.FailureReason!;
        Assert.StartsWith(banner, PlayerMessages.Banner(h.Engine));
        Assert.Contains(reason, PlayerMessages.Banner(h.Engine));
        Assert.Contains(reason, PlayerMessages.Unsaved(h.Session));
        Assert.Equal(retry, PlayerMessages.Retry(h.Engine));
        Directory.Delete(Path.Combine(folder, "preferences.tmp"));
    }
}

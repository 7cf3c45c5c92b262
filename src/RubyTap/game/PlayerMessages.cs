using RubyTap.I18n;
using RubyTap.Platform;

namespace RubyTap.Game;

/// <summary>
/// The window's own messages about saving and faults, in the player's language. Before the texts
/// are loaded (or where a language lacks one) the engine's English wording is shown; standard
/// error always gets the English one.
/// </summary>
public static class PlayerMessages
{
    public const int FaultNoticeId = 625, StoreWarningId = 626, UnsavedId = 627, RetryId = 628, QuitId = 629;
    public const int ReplayButtonId = 595, ReplaySavedId = 596, ReplayFailedId = 597;

    /// <summary>The banner over the canvas: a save that cannot be written first, then a fault just met.</summary>
    public static string? Banner(Engine engine)
    {
        var store = engine.Services.Store;
        if (store.Warning is { } warning) return WithReason(engine, StoreWarningId, warning, store.FailureReason!);
        return engine.Notice is { } notice ? Text(engine, FaultNoticeId, notice) : null;
    }

    public static string Unsaved(GameSession session) =>
        WithReason(session.Engine, UnsavedId, session.UnsavedMessage, session.Engine.Services.Store.FailureReason ?? "");

    /// <summary>The fault notice's button: a replay of the session for a bug report.</summary>
    public static string ReplayButton(Engine engine) => Text(engine, ReplayButtonId, "Save a replay");

    public static string ReplaySaved(Engine engine, string path) =>
        WithReason(engine, ReplaySavedId, $"Replay saved as {path}. Attach this file to your bug report.", path);

    public static string ReplayFailed(Engine engine, string reason) =>
        WithReason(engine, ReplayFailedId, $"The replay could not be saved ({reason}).", reason);

    public static string Retry(Engine engine) => Text(engine, RetryId, "Try again");
    public static string Quit(Engine engine) => Text(engine, QuitId, "Quit anyway");

    // The reason is the system's own words; the sentence around it is translated.
    private static string WithReason(Engine engine, int id, string english, string reason)
    {
        var text = Text(engine, id, "");
        return text.Length == 0 ? english : text.Replace("{0}", reason.Length > 0 ? reason : "-");
    }

    private static string Text(Engine engine, int id, string english)
    {
        var table = engine.FindObject(TranslateSource.ObjectName)?.Controller<TranslateSource>();
        return table?.GetTranslation(id) is { Length: > 0 } text ? text : english;
    }
}

namespace RubyTap.Platform;

/// <summary>The outside world as the game sees it; the desktop and the script runner each fill it.</summary>
public sealed class GameServices
{
    /// <summary>Puts every class-wide value of the game back to its start, as a new session does (an imported save starts over).</summary>
    public Action ResetClassWideValues { get; init; } = static () => { };
    public required PreferenceStore Store { get; init; }
    public required IClock Clock { get; init; }
    /// <summary>Draws of the game's rules.</summary>
    public required IRandomSource Random { get; init; }
    /// <summary>Draws of purely visual effects, kept apart so scripted rule draws are never consumed by an effect.</summary>
    public required IRandomSource EffectsRandom { get; init; }
    public required IUrlOpener Urls { get; init; }
    public required ITextAssets Texts { get; init; }
    public IAdvertising Ads { get; init; } = new SilentAdvertising();
    public IAudio Audio { get; init; } = new SilentAudio();
    public IWindowControl Window { get; init; } = new NoWindow();
    public INotifications Notifications { get; init; } = new ScriptedNotifications(new SystemClock());
    /// <summary>Everything the game learns from outside the session (a file to import); a recording keeps the answers.</summary>
    public OutsideAnswers Outside { get; init; } = new();
    /// <summary>The engine's log: a few plain lines that nothing reads.</summary>
    public Action<string> Log { get; init; } = line => Console.Error.WriteLine(line);
}

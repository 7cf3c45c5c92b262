namespace RubyTap.Platform;

/// <summary>
/// Sound as the game sees it: effects and tunes by name. The rules never know whether a device
/// plays them; without one everything is silent.
/// </summary>
public interface IAudio
{
    void Play(string effect);
    /// <summary>Starts a tune looping, unless it is already the one playing; an empty name stops the music.</summary>
    void PlayMusic(string tune);
    /// <summary>Volumes from 0 to 1; 0 silences.</summary>
    void SetVolumes(float effects, float music);
}

/// <summary>The running game's speakers, for the rules' small helpers that hold no controller.</summary>
public static class Sound
{
    // Rules run without a game too (their own tests); then there is nothing to play on.
    public static void Play(string effect) => Engine.Running?.Services.Audio.Play(effect);
}

/// <summary>No device: nothing plays.</summary>
public sealed class SilentAudio : IAudio
{
    public void Play(string effect) { }
    public void PlayMusic(string tune) { }
    public void SetVolumes(float effects, float music) { }
}

/// <summary>Remembers what the game asked to play, for tests and script mode.</summary>
public sealed class RecordingAudio : IAudio
{
    public List<string> Effects { get; } = new();
    public string Music { get; private set; } = "";
    public (float Effects, float Music) Volumes { get; private set; } = (1, 1);

    public void Play(string effect) => Effects.Add(effect);
    public void PlayMusic(string tune) => Music = tune;
    public void SetVolumes(float effects, float music) => Volumes = (effects, music);
}

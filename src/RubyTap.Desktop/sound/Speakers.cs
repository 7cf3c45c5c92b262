using Raylib_cs;
using RubyTap.Platform;

namespace RubyTap.Desktop.Sound;

/// <summary>
/// The sound device: every effect and tune of the book rendered once at start-up; effects are
/// loaded whole, to start at once, and tunes streamed. Without a device it stays silent; every
/// call checks for one.
/// </summary>
internal sealed class Speakers : IAudio, IDisposable
{
    // Made only with a device: without one, the library's table of a struct would be compiled for nothing.
    private readonly Dictionary<string, Raylib_cs.Sound>? effects;
    private readonly Dictionary<string, StreamedTune> tunes = new();
    private readonly Action<string> log;
    private readonly HashSet<string> unknown = new();
    private string playing = "";
    private float effectVolume = 1, musicVolume = 1;

    public Speakers(SoundBook book, Action<string> log)
    {
        this.log = log;
        AlsaMessages.Silence();
        Raylib.InitAudioDevice();
        if (!Ready)
        {
            AlsaMessages.LetGo();
            log("No sound device: the game plays silently.");
            return;
        }
        effects = new();
        foreach (var e in book.Effects.Values) effects[e.Name] = Upload(ChipSynth.Render(e));
        // The tune's buffers are refilled once a frame: a quarter second each (two make half a
        // second) rides out a slow frame such as a screen being loaded.
        Raylib.SetAudioStreamBufferSizeDefault(ChipSynth.SampleRate / 4);
        foreach (var t in book.Tunes.Values) tunes[t.Name] = new StreamedTune(ChipSynth.Render(t));
    }

    private static bool Ready => Raylib.IsAudioDeviceReady();

    private static unsafe Raylib_cs.Sound Upload(short[] pcm)
    {
        var file = WavFile.Of(pcm, ChipSynth.SampleRate);
        fixed (byte* data = file)
        fixed (byte* fileType = WavFile.TypeName)
        {
            var wave = Raylib.LoadWaveFromMemory((sbyte*)fileType, data, file.Length);
            var sound = Raylib.LoadSoundFromWave(wave);
            Raylib.UnloadWave(wave);
            return sound;
        }
    }

    public void Play(string effect)
    {
        if (!Ready || effectVolume <= 0) return;
        if (effects!.TryGetValue(effect, out var sound))
        {
            Raylib.SetSoundVolume(sound, effectVolume);
            Raylib.PlaySound(sound);
        }
        else if (unknown.Add(effect)) log($"No sound effect named '{effect}'.");
    }

    public void PlayMusic(string tune)
    {
        if (tune == playing) return;
        if (Ready && tunes.TryGetValue(playing, out var old)) old.Stop();
        playing = tune;
        Keep();
    }

    public void SetVolumes(float effects, float music)
    {
        effectVolume = effects;
        musicVolume = music;
        if (Ready && tunes.TryGetValue(playing, out var tune)) tune.SetVolume(musicVolume);
    }

    /// <summary>Once a frame: feeds the playing tune, which loops, and starts it when it is not playing yet.</summary>
    public void Keep()
    {
        if (!Ready || !tunes.TryGetValue(playing, out var tune)) return;
        if (!tune.Playing) tune.Play(musicVolume);
        tune.Feed();
    }

    public void Dispose()
    {
        if (!Ready) return;
        if (effects is not null)
            foreach (var s in effects.Values) Raylib.UnloadSound(s);
        foreach (var t in tunes.Values) t.Dispose();
        Raylib.CloseAudioDevice();
    }
}

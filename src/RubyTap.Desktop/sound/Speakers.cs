using Raylib_cs;
using RubyTap.Platform;

namespace RubyTap.Desktop.Sound;

/// <summary>
/// The sound device: every effect and tune of the book rendered once, effects loaded whole, to
/// start at once, and tunes streamed. The device opens beside the game once its first frame is on
/// screen (<see cref="Open"/>): nothing plays before the player sees the game, and the start does
/// not wait for the device and the synthesiser. Until then, and without a device, it stays silent;
/// every call checks.
/// </summary>
internal sealed class Speakers : IAudio, IDisposable
{
    private readonly SoundBook book;
    // Made only with a device: without one, the library's table of a struct would be compiled for nothing.
    private Dictionary<string, Raylib_cs.Sound>? effects;
    private readonly Dictionary<string, StreamedTune> tunes = new();
    private readonly Action<string> log;
    private readonly HashSet<string> unknown = new();
    private Thread? opening;
    // Set by the opening thread once the device and the sounds are there; read on the game's.
    private volatile bool ready;
    private string playing = "";
    private float effectVolume = 1, musicVolume = 1;

    public Speakers(SoundBook book, Action<string> log)
    {
        this.book = book;
        this.log = log;
    }

    /// <summary>Opens the device and renders the sounds on a thread of their own; only the first call does.</summary>
    public void Open()
    {
        if (opening is not null) return;
        opening = new Thread(OpenDevice) { IsBackground = true, Name = "sound" };
        opening.Start();
    }

    private void OpenDevice()
    {
        try
        {
            AlsaMessages.Silence();
            Raylib.InitAudioDevice();
            if (!Raylib.IsAudioDeviceReady())
            {
                AlsaMessages.LetGo();
                log("No sound device: the game plays silently.");
                return;
            }
            var loaded = new Dictionary<string, Raylib_cs.Sound>();
            foreach (var e in book.Effects.Values) loaded[e.Name] = Upload(ChipSynth.Render(e));
            // The tune's buffers are refilled once a frame: a quarter second each (two make half a
            // second) rides out a slow frame such as a screen being loaded.
            Raylib.SetAudioStreamBufferSizeDefault(ChipSynth.SampleRate / 4);
            foreach (var t in book.Tunes.Values) tunes[t.Name] = new StreamedTune(ChipSynth.Render(t));
            effects = loaded;
            ready = true;
        }
        catch (Exception e)
        {
            // Sound is never worth stopping the game for.
            log("The sound device could not start: " + e.Message);
        }
    }

    private bool Ready => ready;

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
        opening?.Join();
        if (!Ready) return;
        foreach (var s in effects!.Values) Raylib.UnloadSound(s);
        foreach (var t in tunes.Values) t.Dispose();
        Raylib.CloseAudioDevice();
    }
}

using System.Runtime.InteropServices;
using Raylib_cs;

namespace RubyTap.Desktop.Sound;

/// <summary>
/// A tune kept as its 16-bit mono samples and streamed to the device while it plays. Loaded as a
/// whole sound it would be held in the device's own format, stereo floats at the device's rate:
/// about eight times the memory, for every tune of the game at once.
/// </summary>
internal sealed unsafe class StreamedTune : IDisposable
{
    private readonly byte* file;
    private Music music;

    public StreamedTune(short[] pcm)
    {
        var bytes = WavFile.Of(pcm, ChipSynth.SampleRate);
        // The stream reads the file where it lies for as long as the tune is loaded, so it lives outside the collector's reach.
        file = (byte*)NativeMemory.Alloc((nuint)bytes.Length);
        bytes.CopyTo(new Span<byte>(file, bytes.Length));
        fixed (byte* type = WavFile.TypeName) music = Raylib.LoadMusicStreamFromMemory((sbyte*)type, file, bytes.Length);
        music.Looping = true;
    }

    public bool Playing => Raylib.IsMusicStreamPlaying(music);

    public void Play(float volume)
    {
        Raylib.SetMusicVolume(music, volume);
        Raylib.PlayMusicStream(music);
    }

    /// <summary>Stops and rewinds, so the next <see cref="Play"/> starts from the beginning.</summary>
    public void Stop() => Raylib.StopMusicStream(music);

    public void SetVolume(float volume) => Raylib.SetMusicVolume(music, volume);

    /// <summary>Refills the device's buffers from the samples; once a frame while the tune plays.</summary>
    public void Feed() => Raylib.UpdateMusicStream(music);

    public void Dispose()
    {
        Raylib.UnloadMusicStream(music);
        NativeMemory.Free(file);
    }
}

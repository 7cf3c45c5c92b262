namespace RubyTap.Desktop.Sound;

/// <summary>16-bit mono PCM as the bytes of a WAV file, the form the sound device loads from memory.</summary>
public static class WavFile
{
    /// <summary>The file type the device's loaders take, as a C string.</summary>
    public static ReadOnlySpan<byte> TypeName => ".wav\0"u8;

    public static byte[] Of(short[] pcm, int sampleRate)
    {
        using var bytes = new MemoryStream(44 + pcm.Length * 2);
        using var w = new BinaryWriter(bytes);
        w.Write("RIFF"u8);
        w.Write(36 + pcm.Length * 2);
        w.Write("WAVEfmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)1);
        w.Write(sampleRate);
        w.Write(sampleRate * 2);
        w.Write((short)2);
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(pcm.Length * 2);
        foreach (var s in pcm) w.Write(s);
        w.Flush();
        return bytes.ToArray();
    }
}

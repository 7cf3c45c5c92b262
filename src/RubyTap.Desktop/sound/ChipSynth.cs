/*
 * Turns an effect or a tune into samples by filling a float buffer and converting it once at the
 * end. Both Render overloads take a raw level from an Oscillator, shape it with Envelope and scale
 * it by volume; ToPcm then clamps the result. An oscillator carries its phase from sample to
 * sample, so samples must be drawn in time order, and each effect and each voice gets its own.
 */
namespace RubyTap.Desktop.Sound;

/// <summary>Renders effects and tunes into 16-bit mono samples: square, triangle, saw and noise oscillators with short envelopes.</summary>
public static class ChipSynth
{
    public const int SampleRate = 22050;

    public static short[] Render(Effect effect)
    {
        int perStep = (int)(effect.Step * SampleRate);
        var samples = new float[perStep * effect.From.Length];
        // One oscillator serves all steps, so the phase runs on across a step boundary instead of
        // jumping.
        var osc = new Oscillator(effect.Wave, effect.Duty, seed: effect.Name.Length);
        for (int n = 0; n < effect.From.Length; n++)
            for (int i = 0; i < perStep; i++)
            {
                float t = i / (float)perStep;
                // Exponential slide sounds even across octaves.
                float hz = effect.From[n] * MathF.Pow(effect.To[n] / effect.From[n], t);
                samples[n * perStep + i] = osc.Next(hz) * Envelope(i, perStep) * effect.Volume;
            }
        return ToPcm(samples);
    }

    public static short[] Render(Tune tune)
    {
        float beat = 60f / tune.Tempo;
        // The longest voice sets the length; shorter ones end in silence. At tempo 120 a beat is
        // 0.5 s, or 11025 samples.
        int length = (int)(tune.Voices.Max(v => v.Notes.Sum(n => n.Beats)) * beat * SampleRate);
        var mix = new float[length];
        foreach (var voice in tune.Voices)
        {
            var osc = new Oscillator(voice.Wave, voice.Duty, seed: 7);
            int at = 0;
            foreach (var (hz, beats) in voice.Notes)
            {
                int count = Math.Min((int)(beats * beat * SampleRate), length - at);
                // A rest (0 Hz) writes nothing but still moves the position on. Adding rather than
                // assigning mixes the voices.
                for (int i = 0; i < count && hz > 0; i++) mix[at + i] += osc.Next(hz) * Envelope(i, count) * voice.Volume;
                at += count;
            }
        }
        return ToPcm(mix);
    }

    // A few milliseconds of attack and a release over the last fifth keep notes from clicking.
    private static float Envelope(int i, int count)
    {
        // 22050 / 200 gives 110 samples, about 5 ms, cut to a quarter of a very short note.
        int attack = Math.Min(SampleRate / 200, count / 4);
        if (i < attack) return i / (float)attack;
        int release = count / 5;
        return i > count - release ? (count - i) / (float)Math.Max(1, release) : 1;
    }

    private static short[] ToPcm(float[] samples)
    {
        var pcm = new short[samples.Length];
        // Without the clamp, loud mixed voices would overflow the 16-bit range.
        for (int i = 0; i < samples.Length; i++) pcm[i] = (short)(Math.Clamp(samples[i], -1, 1) * short.MaxValue);
        return pcm;
    }

    private sealed class Oscillator
    {
        private readonly Wave wave;
        private readonly float duty;
        private float phase;
        private uint noise;
        private float held;

        public Oscillator(Wave wave, float duty, int seed)
        {
            this.wave = wave;
            this.duty = duty;
            // The xorshift in NextNoise would stay at 0 forever from a zero state; the constant
            // keeps small seeds away from it.
            noise = 0x9E3779B9u ^ (uint)seed;
        }

        public float Next(float hz)
        {
            float before = phase;
            // Phase counts in cycles, 0 up to 1; a drop below its former value marks a new cycle.
            phase = (phase + hz / SampleRate) % 1f;
            return wave switch
            {
                Wave.Square => phase < duty ? 1 : -1,
                Wave.Triangle => 4 * MathF.Abs(phase - 0.5f) - 1,
                Wave.Saw => 2 * phase - 1,
                // A new random level each cycle: the pitch of the noise follows hz.
                _ => phase < before ? held = NextNoise() : held,
            };
        }

        private float NextNoise()
        {
            noise ^= noise << 13;
            noise ^= noise >> 17;
            noise ^= noise << 5;
            // The low 16 bits, 0..65535, map onto -1..1.
            return (noise & 0xFFFF) / 32767.5f - 1;
        }
    }
}

namespace RubyTap.Platform;

/// <summary>
/// A smooth float curve through keys (time, value): cubic Hermite pieces whose tangents are the
/// slopes between neighbouring keys. Before the first key and after the last it keeps the end values.
/// </summary>
public sealed class SmoothCurve
{
    private readonly (float Time, float Value)[] keys;
    private readonly float[] tangents;

    public SmoothCurve(params (float Time, float Value)[] keys)
    {
        if (keys.Length == 0) throw new ArgumentException("a curve needs at least one key");
        this.keys = keys.OrderBy(k => k.Time).ToArray();
        tangents = new float[this.keys.Length];
        for (int i = 0; i < this.keys.Length; i++)
        {
            var prev = this.keys[Math.Max(0, i - 1)];
            var next = this.keys[Math.Min(this.keys.Length - 1, i + 1)];
            tangents[i] = next.Time > prev.Time ? (next.Value - prev.Value) / (next.Time - prev.Time) : 0;
        }
    }

    public float Evaluate(float time)
    {
        if (time <= keys[0].Time) return keys[0].Value;
        if (time >= keys[^1].Time) return keys[^1].Value;
        int i = 0;
        while (time > keys[i + 1].Time) i++;
        var (t0, v0) = keys[i];
        var (t1, v1) = keys[i + 1];
        var span = t1 - t0;
        var s = (time - t0) / span;
        var s2 = s * s;
        var s3 = s2 * s;
        return (2 * s3 - 3 * s2 + 1) * v0 + (s3 - 2 * s2 + s) * span * tangents[i]
             + (-2 * s3 + 3 * s2) * v1 + (s3 - s2) * span * tangents[i + 1];
    }
}

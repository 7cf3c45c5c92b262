/*
 * Simulates the battle's numbers and thrown pictures in two arrays of fixed size, with the live
 * items packed at the front. The constructor runs the crowd in; after that a caller tops up, may
 * tap, and steps once a frame. Step ages each item and closes the gaps left by those that end, so
 * nothing is allocated after construction.
 */
using System.Numerics;

namespace RubyTap.Benchmarks;

/// <summary>
/// The baseline of the battle step: the same damage numbers and thrown pictures as plain structs
/// in arrays, moved, faded and dropped when they end, with the game's timings.
/// </summary>
internal sealed class PlainBattle
{
    private struct Number
    {
        public Vector2 At;
        public float StartY, Alpha, Elapsed;
    }

    private struct Thrown
    {
        public Vector2 Start, At, Power;
        public float Time, Alpha, Fade;
    }

    private readonly Number[] numbers;
    private readonly Thrown[] thrown;
    private readonly float numberSeconds;
    private readonly float rise;
    /// <summary>
    /// The two counts bound the live items; slots beyond them hold leftovers. The third runs on
    /// over both kinds and varies places and directions.
    /// </summary>
    private int numberCount, thrownCount, spawned;

    public PlainBattle(int numbers, int pictures, float numberSeconds, float rise)
    {
        this.numbers = new Number[numbers];
        thrown = new Thrown[pictures];
        this.numberSeconds = numberSeconds;
        this.rise = rise;
        // Items join a few at a time, at most 5 of each kind a frame for 500 numbers, so their
        // ages differ and they do not all end in one frame.
        for (int f = 0; f < 240; f++)
        {
            TopUp(Math.Max(1, numbers / 100));
            Step(GameScene.FrameSeconds);
        }
    }

    public void TopUp(int perFrame = int.MaxValue)
    {
        for (int i = 0; numberCount < numbers.Length && i < perFrame; i++, spawned++)
            numbers[numberCount++] = new Number { At = new Vector2(spawned % 400, spawned % 300), StartY = spawned % 300, Alpha = 1 };
        // Directions alternate with the counter: even goes left, odd right.
        for (int i = 0; thrownCount < thrown.Length && i < perFrame; i++, spawned++)
            thrown[thrownCount++] = new Thrown { Power = new Vector2(spawned % 2 == 0 ? -170 : 170, 235), Alpha = 1 };
    }

    /// <summary>A tap's number, in place of the oldest when the crowd is full.</summary>
    public void Tap()
    {
        // When full, the last slot is overwritten and the count stays at the array's length; at
        // least one slot is needed.
        if (numberCount == numbers.Length) numberCount--;
        numbers[numberCount++] = new Number { At = new Vector2(spawned % 400, spawned % 300), StartY = spawned % 300, Alpha = 1 };
        spawned++;
    }

    public void Step(float dt)
    {
        int kept = 0;
        for (int i = 0; i < numberCount; i++)
        {
            ref var n = ref numbers[i];
            n.Elapsed += dt;
            var t = MathF.Min(1, n.Elapsed / numberSeconds);
            n.Alpha = 1 - t;
            n.At.Y = n.StartY + rise * t;
            // Survivors move down in order; kept never passes i, so no unread item is overwritten.
            if (t < 1) numbers[kept++] = n;
        }
        numberCount = kept;
        kept = 0;
        for (int i = 0; i < thrownCount; i++)
        {
            ref var p = ref thrown[i];
            if (p.Time < 1)
            {
                p.Time = MathF.Min(1, p.Time + dt);
                // Rises to 0.9 at half time, then falls to -0.5 at the end: with a power of 235,
                // 211.5 up and 117.5 below the start.
                var arc = p.Time < 0.5f ? p.Time * 1.8f : 0.9f - (p.Time - 0.5f) * 2.8f;
                p.At = new Vector2(p.Start.X + p.Time * p.Power.X, p.Start.Y + arc * p.Power.Y);
            }
            p.Fade += dt;
            // Opaque until 0.7 seconds, gone at 1.0; at 0.85 the alpha is 0.5.
            var f = MathF.Min(1, MathF.Max(0, p.Fade - 0.7f) / 0.3f);
            p.Alpha = 1 - f;
            if (f < 1) thrown[kept++] = p;
        }
        thrownCount = kept;
    }
}

using RubyTap.Platform;
using Xunit;

namespace RubyTap.Tests.EngineLayer;

/// <summary>The start's loop over threads: every index once, a state per worker, faults thrown together after all stop.</summary>
public sealed class StartUpWorkTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(500)]
    public void Every_index_runs_once_and_no_state_is_shared_by_two_threads(int count)
    {
        var runs = new int[count];
        var states = 0;
        StartUpWork.For(count, () => new List<int> { Interlocked.Increment(ref states) }, (i, own) =>
        {
            // A state used by two threads at once would see the other's index here.
            own.Add(i);
            Thread.SpinWait(100);
            Assert.Equal(i, own[^1]);
            Interlocked.Increment(ref runs[i]);
        });
        Assert.All(runs, n => Assert.Equal(1, n));
        Assert.InRange(states, 1, 3);
    }

    [Fact]
    public void Faults_come_out_together_once_every_worker_has_stopped()
    {
        int running = 0;
        var thrown = Assert.Throws<AggregateException>(() => StartUpWork.For(200, i =>
        {
            Interlocked.Increment(ref running);
            try
            {
                Thread.SpinWait(1000);
                if (i % 50 == 7) throw new FormatException($"bad {i}");
            }
            finally { Interlocked.Decrement(ref running); }
        }));
        Assert.Equal(0, Volatile.Read(ref running));
        Assert.NotEmpty(thrown.InnerExceptions);
        Assert.All(thrown.InnerExceptions, e => Assert.StartsWith("bad ", Assert.IsType<FormatException>(e).Message));
    }
}

namespace RubyTap.Platform;

/// <summary>The local date and time.</summary>
public interface IClock
{
    DateTime Now { get; }
}

public sealed class SystemClock : IClock
{
    public DateTime Now => DateTime.Now;
}

/// <summary>A clock that starts at a set time and moves only with game time.</summary>
public sealed class GameTimeClock : IClock
{
    private readonly Func<double> gameTime;
    private DateTime start;
    private double startGameTime;

    public GameTimeClock(DateTime start, Func<double> gameTime)
    {
        this.gameTime = gameTime;
        Set(start);
    }

    public void Set(DateTime now)
    {
        start = now;
        startGameTime = gameTime();
    }

    // Whole ticks keep 20:02:59 from rounding into 20:03:00 after many frames. The calendar ends
    // in the year 9999: a clock set near its end stops there rather than fault.
    public DateTime Now
    {
        get
        {
            var ticks = Math.Floor((gameTime() - startGameTime) * TimeSpan.TicksPerSecond + 0.5);
            return ticks >= (DateTime.MaxValue - start).Ticks ? DateTime.MaxValue : start.AddTicks((long)ticks);
        }
    }
}

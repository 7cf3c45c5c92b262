/*
 * Compares ClockText.Of with .NET's own invariant formatting, on times that need zero padding or
 * lie at either end of DateTime.
 */
using System.Globalization;
using RubyTap.Platform;
using Xunit;

namespace RubyTap.Tests.EngineLayer;

public sealed class ClockTextTests
{
    /// <summary>
    /// Year 999 must give "0999", and 999 milliseconds are dropped, not rounded up.
    /// </summary>
    public static TheoryData<DateTime> Times => new()
    {
        new DateTime(2027, 1, 3, 9, 5, 7),
        new DateTime(999, 12, 31, 23, 59, 59),
        new DateTime(2024, 2, 29, 0, 0, 0, 999),
        DateTime.MinValue,
        DateTime.MaxValue,
    };

    [Theory]
    [MemberData(nameof(Times))]
    public void A_time_is_written_as_the_library_writes_it(DateTime time) =>
        Assert.Equal(time.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture), ClockText.Of(time));
}

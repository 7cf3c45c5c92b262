using RubyTap.Tests.Harness;
using Xunit;

namespace RubyTap.Tests.Script;

/// <summary>A battle value kept by one of its pieces still reads as the battle's own field in a script.</summary>
public class ForwardedValueTests
{
    [Fact]
    public void Get_reads_a_forwarded_value_and_set_refuses_it_as_read_only()
    {
        using var h = GameHarness.Create().Start("pref stworzonapostac int 1", "pref ilosc_potka1 int 2");
        h.Run("open level1", "frame");
        Assert.Equal(0, h.Query("get levelone.funkcja").GetProperty("value").GetInt32());
        h.Run("call levelone.Potka1");
        Assert.Equal(1, h.Query("get levelone.funkcja").GetProperty("value").GetInt32());
        var e = Assert.Throws<ScriptFailed>(() => h.Run("set levelone.funkcja 2"));
        Assert.Contains("levelone.funkcja is read-only", e.Message);
    }
}

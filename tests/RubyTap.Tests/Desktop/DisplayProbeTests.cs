using RubyTap.Desktop;
using RubyTap.Tests.Harness;
using Xunit;

namespace RubyTap.Tests.Desktop;

/// <summary>The local X server is asked over its socket before the window library may crash on a missing one.</summary>
public sealed class DisplayProbeTests
{
    [SkippableFact]
    public void The_running_server_answers_and_an_unused_number_or_a_bad_name_does_not()
    {
        Skip.IfNot(DesktopProcess.HasDisplay, "needs a display");
        Assert.True(DisplayProbe.XServerAnswers(Environment.GetEnvironmentVariable("DISPLAY")));
        Assert.False(DisplayProbe.XServerAnswers(":987"));
        Assert.False(DisplayProbe.XServerAnswers("unix:988.0"));
        Assert.False(DisplayProbe.XServerAnswers("no colon"));
        Assert.False(DisplayProbe.XServerAnswers(""));
    }
}

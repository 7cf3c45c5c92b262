using RubyTap.Platform;

namespace RubyTap.Profile;

/// <summary>The first screen: it only moves on to the main menu.</summary>
public sealed class startscript : Controller
{
    /// <summary>The screen the process starts on; not one of the game's named screens.</summary>
    public const string ScreenName = "start";

    public override void Open() => SwitchScreen(scenenames.menu);
}

/// <summary>The loading screen: loads the profile, then opens the hub after 6 seconds.</summary>
public sealed class loading : Controller
{
    public const float WaitSeconds = 6;

    public override void Open()
    {
        ProfileStorage.Load(Store, Services.Log);
        StartSequence(WaitThenHub());
    }

    private IEnumerable<float> WaitThenHub()
    {
        yield return WaitSeconds;
        SwitchScreen(scenenames.game);
    }
}

/// <summary>The play-time counter: one step per second while its screen is shown.</summary>
public sealed class time : Controller
{
    public override void Open() => StartSequence(Tick());

    // One routine for the whole screen, not a new one each second.
    private static IEnumerable<float> Tick()
    {
        while (true)
        {
            yield return 1;
            PlayTime.AddSecond();
        }
    }
}

public static class PlayTime
{
    public static void AddSecond()
    {
        PlayerPrefer.sekundy++;
        if (PlayerPrefer.sekundy == 60)
        {
            PlayerPrefer.minuty++;
            PlayerPrefer.sekundy = 0;
        }
        if (PlayerPrefer.minuty == 60)
        {
            PlayerPrefer.godziny++;
            PlayerPrefer.minuty = 0;
        }
    }
}

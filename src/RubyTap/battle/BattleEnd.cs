using RubyTap.Extras;
using RubyTap.Platform;
using RubyTap.Profile;

namespace RubyTap.Battle;

/// <summary>
/// The victory and defeat panels of a timed battle and the way back to the camp. Each battle ends
/// once: the first press of either button settles it, and every later press (also one made while
/// the first waits behind an advert) does nothing, so a reward is never paid twice.
/// </summary>
public sealed class BattleEnd : Controller
{
    public Panel ukonczono_atak = null!;
    public Panel przegraniec = null!;

    /// <summary>True once an end button has been pressed.</summary>
    public bool Settled { get; private set; }

    public override void Open() => przegraniec.SetActive(false);

    // Whichever end came first stands: a tap that wins in the moment before the defeat panel
    // opens is a victory, and a defeat already shown is not covered by a victory. The defeat
    // step repeats every second while the life stays at 0; its sound plays once.
    [CalledFromCode] public void ShowVictory()
    {
        if (przegraniec.Active || ukonczono_atak.Active) return;
        ukonczono_atak.SetActive(true);
        Services.Audio.Play("victory");
    }

    [CalledFromCode] public void ShowDefeat()
    {
        if (ukonczono_atak.Active || przegraniec.Active) return;
        przegraniec.SetActive(true);
        Services.Audio.Play("defeat");
    }

    /// <summary>The victory button: through the advertising gate, then <paramref name="reward"/> and back to the camp.</summary>
    public void Win(Action reward)
    {
        if (!Settled) Services.Audio.Play("claim");
        Leave(before: () => { }, after: reward);
    }

    /// <summary>The defeat button: <paramref name="cost"/> first, then through the advertising gate back to the camp.</summary>
    public void Lose(Action cost) => Leave(before: cost, after: () => { });

    private void Leave(Action before, Action after)
    {
        if (Settled) return;
        Settled = true;
        before();
        var engine = Engine;
        AdsControl.GetAds().ActionAds(() =>
        {
            after();
            engine.SwitchTo(scenenames.game);
        });
    }
}

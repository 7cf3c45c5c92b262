/*
 * Makes game code fail on purpose and checks that the engine logs the fault, shows a notice and
 * keeps running. FaultyController throws from an operation, a timed sequence or its frame method,
 * and the first test steps the engine past each kind. The second test removes a screen's layout,
 * so opening that screen fails in the middle of play, and then checks what closing the game saved.
 */
using RubyTap.Platform;
using RubyTap.Profile;
using RubyTap.Tests.Harness;
using RubyTap.Tests.Reliability;
using Xunit;

namespace RubyTap.Tests.EngineLayer;

/// <summary>A persistent controller whose code fails in the ways game code can.</summary>
public sealed class FaultyController : Controller
{
    /// <summary>
    /// Counted before the throw, so failing frames are included.
    /// </summary>
    public int frames;
    public bool failFrames;

    public void Boom() => throw new IndexOutOfRangeException("boom");

    public void FailLater() => StartSequence(FailAfterAWait());

    /// <summary>
    /// The wait puts the throw into a later engine step, outside the operation that started the
    /// sequence.
    /// </summary>
    private IEnumerable<float> FailAfterAWait()
    {
        yield return 0.5f;
        throw new InvalidOperationException("sequence broke");
    }

    public override void Frame(float dt)
    {
        frames++;
        if (failFrames) throw new NullReferenceException("frame broke");
    }
}

public class FaultTests
{
    /// <summary>
    /// Operations name their controller in text, so this assembly's controllers must be in the
    /// catalog before a test runs.
    /// </summary>
    static FaultTests() => ControllerCatalog.Add(typeof(FaultTests).Assembly);

    [Theory]
    [InlineData("operation", "FaultyController.Boom")]
    [InlineData("sequence", "a timed sequence")]
    [InlineData("frame", "FaultyController.Frame")]
    public void A_fault_in_game_code_is_logged_with_screen_and_place_and_the_game_goes_on(string kind, string place)
    {
        var log = new List<string>();
        using var h = GameHarness.Create(log: log.Add).Start();
        var faulty = new FaultyController();
        h.Engine.CreateObject("Faulty").AddController(faulty);
        // The "frame" case also starts the failing sequence, so there both faults occur and the
        // log is searched for the frame's place.
        var op = new OperationBinding("FaultyController", kind == "operation" ? "Boom" : "FailLater");
        faulty.failFrames = kind == "frame";
        h.Engine.RunNow(() => h.Engine.Invoke(new[] { op }));
        // 120 steps make one second, enough to pass the sequence's wait of half a second.
        for (int i = 0; i < 120; i++) h.Engine.Step(1f / 120);

        Assert.Contains(log, l => l.Contains("screen '") && l.Contains(place));
        Assert.NotNull(h.Engine.Notice);
        // Frame is still called on each step after it has thrown.
        Assert.Equal(120, faulty.frames);
        // The game still answers its player.
        h.Engine.Tap(h.Widget<Button>("PlayButton").WorldPosition);
        Assert.Equal("menu", h.Screen);
    }

    [Fact]
    public void A_screen_that_cannot_be_opened_keeps_the_player_where_they_are_and_the_exit_still_saves()
    {
        using var assets = new AssetCopy(root => File.Delete(Path.Combine(root, "screens", "level1.layout")));
        var log = new List<string>();
        using var h = GameHarness.Create("temp", RubyTap.Platform.GameAssets.Load(assets.Root), log.Add)
            .Start("pref stworzonapostac int 1", "pref ilosc_rubinow float 50");
        h.Press("Menu.graj");
        h.Wait(6.1f);
        h.Run("set PlayerPrefer.ilosc_rubinow 75", "call gamemanage.NieSocial", "call gamemanage.PokazPoziom");

        var fault = Assert.Throws<ScriptFailed>(() => h.Run("call gamemanage.Level1"));
        Assert.Contains("gamemanage.Level1", fault.Message);
        Assert.Equal("game", h.Screen);
        Assert.Contains(log, l => l.Contains("screen 'game'") && l.Contains("level1"));
        Assert.True(h.Close());
        // The store began with 50, so 75 shows that the value set during play was written.
        Assert.Equal(75f, h.Store.GetFloat("ilosc_rubinow"));
        // If the profile is not in memory, -1 takes its place and the comparison fails.
        Assert.Equal(75f, ProfileStorage.InMemory ? PlayerPrefer.ilosc_rubinow : -1);
    }
}

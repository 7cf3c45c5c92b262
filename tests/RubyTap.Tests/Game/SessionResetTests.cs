/*
 * Guards the separation between sessions, which is at risk because much of the game's state lives
 * in class-wide fields that outlive a session object. The first test compares what ClassWideValues
 * finds in the game with what it lists for reset. The second dirties such values in one session
 * and reads them back in the next.
 */
using RubyTap.Battle;
using RubyTap.Game;
using RubyTap.Hub;
using RubyTap.Profile;
using RubyTap.Tests.Harness;
using Xunit;
using static RubyTap.Tests.Hub.HubFixture;

namespace RubyTap.Tests.Game;

public class SessionResetTests
{
    [Fact]
    public void Every_mutable_class_wide_field_of_the_game_is_reset_with_the_session()
    {
        var unlisted = ClassWideValues.FoundHolders().Except(ClassWideValues.Holders).Select(t => t.FullName).ToList();
        Assert.True(unlisted.Count == 0, "classes with class-wide values that ClassWideValues.Holders does not list: " + string.Join(", ", unlisted));
        var missed = ClassWideValues.Mutable().Except(ClassWideValues.Fields)
            .Select(f => $"{f.DeclaringType!.Name}.{f.Name} ({f.FieldType.Name})").ToList();
        Assert.True(missed.Count == 0,
            "class-wide fields a new session would inherit (make them readonly tables, or plain values, texts or arrays of them): " + string.Join(", ", missed));
        // Two empty lists would pass both checks above; a known field proves that the list is
        // filled.
        Assert.Contains(ClassWideValues.Fields, f => f.Name == nameof(gamemanage.wyborwioski));
    }

    [Fact]
    public void A_second_session_sees_nothing_of_the_first()
    {
        // The block disposes the first session before the second is created, as both use the same
        // class-wide fields.
        using (var first = OpenHub(() => PlayerPrefer.ranga_gracza = 40))
        {
            first.Press("gamemanage.PokazPoziom");
            first.Press("gamemanage.PokazNajazdy");
            first.Press("gamemanage.Wioska3");
            levelone.potka2_czas = 25;
            // A battle's state object is reset by no list: it kept itself when it was made.
            lochy.Stan.numer_fali = 4;
            // Without this 3, the 0 expected later could pass on a value that never changed.
            Assert.Equal(3, first.Query("get gamemanage.wyborwioski").GetProperty("value").GetInt32());
        }
        using var second = GameHarness.Create();
        Assert.Equal(0, second.Query("get gamemanage.wyborwioski").GetProperty("value").GetInt32());
        Assert.Equal(0, levelone.potka2_czas);
        // Rank and wave start at 1, not 0, so clearing the fields to zero would fail here.
        Assert.Equal(1, PlayerPrefer.ranga_gracza);
        Assert.Equal(1, second.Query("get lochy.numer_fali").GetProperty("value").GetInt32());
        // The experience table is the rank rules' own, read-only: a session finds it whole.
        Assert.Equal(Ranks.ExperienceTable, gamemanage.wymagane_doswiadczenie);
    }
}

/*
 * Opens the hub in each language listed in GameTexts.Codes, at rank 1 and again at rank 35, and
 * checks where the event button's caption falls. InkSpan measures the drawn text and RightEdge the
 * clock icon, so a translation too long for the row fails with its rank and wording.
 */
using RubyTap.Platform;
using RubyTap.Profile;
using RubyTap.Tests.Harness;
using RubyTap.Tests.I18n;
using Xunit;
using static RubyTap.Tests.Hub.HubFixture;

namespace RubyTap.Tests.Hub;

/// <summary>The camp's event button: its caption shares the row with the clock and, below rank 35, the rank lock.</summary>
public class EventButtonTests
{
    public static IEnumerable<object[]> Languages => GameTexts.Codes.Select(c => new object[] { c });

    [Theory]
    [MemberData(nameof(Languages))]
    public void The_caption_clears_the_clock_and_the_rank_lock_and_is_centred_once_the_event_opens(string language)
    {
        foreach (var rank in new[] { 1, 35 })
        {
            using var h = OpenHub(() => PlayerPrefer.ranga_gracza = rank, setup: $"pref TranslateNow string {language}");
            var caption = h.Widget<Label>("EventButtonText");
            var (left, right) = InkSpan(caption);
            Assert.True(left > RightEdge(h.Widget<Image>("EventButtonIcon")), $"rank {rank}: \"{caption.Text}\" runs into the clock");
            var lockPanel = h.Widget<Panel>("Wymagany_lvl_event");
            // While the lock shows, the text must end before its left edge; once it is gone, the
            // caption must sit on the button's centre, to one decimal.
            if (lockPanel.Shown)
                Assert.True(right < lockPanel.WorldPosition.X - Math.Abs(lockPanel.WorldSize.X) / 2, $"rank {rank}: \"{caption.Text}\" runs under the rank lock");
            else
                Assert.Equal(h.Widget<Button>("EventButton").WorldPosition.X, caption.WorldPosition.X, 1);
        }
    }

    /// <summary>
    /// The absolute value keeps this the right-hand edge even when WorldSize.X is negative.
    /// </summary>
    private static float RightEdge(Element e) => e.WorldPosition.X + Math.Abs(e.WorldSize.X) / 2;

    /// <summary>The left and right ends of a centred one-line caption as the renderer draws it.</summary>
    private static (float Left, float Right) InkSpan(Label label)
    {
        var font = GameHarness.Assets.Font;
        // The widest line counts. A line width of 5 at size 20 and scale 0.5 gives 50, so a
        // caption at 100 spans 75 to 125.
        var width = font.Lines(label.Text, 0).Max(font.LineWidth) * label.FontSize * Math.Abs(label.WorldScale.X);
        return (label.WorldPosition.X - width / 2, label.WorldPosition.X + width / 2);
    }
}

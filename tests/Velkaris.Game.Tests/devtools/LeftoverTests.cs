/*
 * Checks leftover helpers: a test for future days, the tables, price and stat modifiers of the
 * glider game, its part offsets, and a text that counts up. Most tests call static members and
 * compare plain values. The count-up is a coroutine, so CountUp runs it in a headless host with
 * quarter-second frames and collects the texts its label goes through.
 */
using Velkaris.Game.Devtools.Leftovers;
using Velkaris.Testing;
using Xunit;

namespace Velkaris.Game.Tests.Devtools;

/// <summary>The glider game's helpers and the discount offer's count-up prototype.</summary>
public sealed class LeftoverTests
{
    [Theory]
    [InlineData(2026, 12, 28, false)] // today
    [InlineData(2026, 12, 29, true)]  // tomorrow
    [InlineData(2027, 1, 1, true)]    // the first day of next month
    [InlineData(2025, 12, 31, false)] // last year
    [InlineData(2025, 3, 30, false)]  // last year, a later day of the month
    public void IsInvalid_IsTrueOnlyForDaysAfterToday(int year, int month, int day, bool invalid)
    {
        // Now is 23:30 and the tested times are 01:00, so only the calendar day may decide: 29
        // December is just an hour and a half away and still counts as later. The rows across a
        // year's end catch a comparison of month or day that ignores the year.
        var now = new DateTime(2026, 12, 28, 23, 30, 0, DateTimeKind.Local);
        Assert.Equal(invalid, GameConstants.IsInvalid(new DateTime(year, month, day, 1, 0, 0, DateTimeKind.Local), now));
    }

    [Fact]
    public void TheGliderGamesTables_AreFilled_WithTheLaterLevelsOpeningEarlyIn2013()
    {
        Assert.Equal(30, GameConstants.CharacterNameToInt.Count);
        Assert.Equal(14, GameConstants.CharacterNameToInt["Otto_Enhanced"]);
        Assert.Equal(15, GameConstants.DisabledLevels.Count);
        Assert.All(GameConstants.DisabledLevels.Where(l => l.Key >= 7), l => Assert.Equal((2013, true), (l.Value.Year, l.Value.Month <= 3)));
        Assert.Equal(500, GameConstants.GetPrice("anything"));
    }

    /// <summary>
    /// Five is neutral. Each point above it multiplies by 1.02 and each point below divides by it,
    /// so 4 gives about 0.98.
    /// </summary>
    [Theory]
    [InlineData(5, 1f)]
    [InlineData(6, 1.02f)]
    [InlineData(4, 1f / 1.02f)]
    public void GliderModifier_Is102PercentPerStepFromFive(int stat, float modifier)
    {
        Assert.Equal(modifier, GliderInfo.GetModifier(stat), 5);
        // The first constructor argument is the one the defense modifier uses; the others stay at
        // the neutral 5.
        Assert.Equal(modifier, new GliderInfo(stat, 5, 5, 5).GetDefenseModifier(), 5);
    }

    [Fact]
    public void GliderOffsets_ReadTheFirstEntryOfAKey_AndZeroForAnAbsentOne()
    {
        var first = GliderOffsetList.keys[0];
        Assert.Equal(GliderOffsetList.values[0], GliderOffsetList.GetOffset(first));
        // Adds a second entry under an existing key; a lookup must still stop at the first, while
        // the new value goes to the end of the list.
        GliderOffsetList.Add(first, 999);
        Assert.Equal(GliderOffsetList.values[0], GliderOffsetList.GetOffset(first));
        Assert.Equal(999, GliderOffsetList.values[^1]);
        Assert.Equal(0, GliderOffsetList.GetOffset("no such part"));
        // The 59 include the entry added above. The lists are static, so the addition stays for
        // the rest of the process.
        Assert.Equal(59, GliderOffsetList.keys.Count);
        Assert.Equal(GliderOffsetList.keys.Count, GliderOffsetList.values.Count);
    }

    /// <summary>
    /// Returns the texts in the order they appeared, with a run of equal ones given once.
    /// </summary>
    private static List<string> CountUp(int start, int target, float duration, bool percentage)
    {
        using var host = new HeadlessHost(frameDelta: 0.25f);
        var offer = new GameObject("Offer").AddComponent<testiningData>();
        var label = new GameObject("Label").AddComponent<Text>();
        // A text the count does not produce, so it would show up in the result if the first frame
        // left the label untouched.
        label.Text = "-";
        var shown = new List<string>();
        host.RunFrame();
        offer.StartCoroutine(percentage ? offer.CountPercentage(start, target, duration, label) : offer.CountTo(start, target, duration, label));
        // Twelve frames make three seconds, well beyond the longest count used here, so the final
        // text has time to appear.
        for (var i = 0; i < 12; i++)
        {
            host.RunFrame();
            if (shown.Count == 0 || shown[^1] != label.Text) shown.Add(label.Text);
        }
        return shown;
    }

    [Fact]
    public void CountUp_ShowsTheStartFirstAndTheTargetLast_AndNoDurationShowsOnlyTheTarget()
    {
        // Frames of a quarter second: the first one ends the short wait and shows the start.
        Assert.Equal(["0", "25", "50", "75", "100"], CountUp(0, 100, 1f, false));
        // With no duration the start value of 10 must not be seen at all, not even for one frame.
        Assert.Equal(["40%"], CountUp(10, 40, 0f, true));
    }
}

/*
 * Covers raise methods of MessageManagerScript that add something of their own: fixed volumes, a
 * mute check, a log line, a statistics look-up or a new array. Tests subscribe a recording
 * handler, raise, and compare what arrived; several also run without a handler to show which side
 * work then still happens. LogCapture supplies the written lines, and HeadlessHost is created
 * where game objects or components take part. KnownErrorLines, the filter that lets expected error
 * lines pass, is tested here as well because one raise writes such a line.
 */
using Velkaris.Game.Boot;
using Velkaris.Game.Mission;
using Velkaris.Game.Mission.Rules;
using Velkaris.Game.Pvp.Matches;
using Velkaris.Game.Ui.Events;
using Velkaris.Testing;
using Xunit;
using MissionState = Velkaris.Game.Mission.Rules.MissionManagerScript.MissionState;
using StatInfo = Velkaris.Game.Mission.Rules.StatManagerScript.StatInfo;

namespace Velkaris.Game.Tests.Ui;

/// <summary>The raise operations that do more than call the handlers.</summary>
public sealed class MessageManagerScriptRaiseTests : HubTestScope
{
    [Fact]
    public void AudioRaises_PassTheirFixedVolumes()
    {
        var calls = new List<string>();
        MessageManagerScript.PlayAudioClipEventList += (clip, looping, volume) => calls.Add($"sfx {clip} {looping} {volume}");
        MessageManagerScript.PlayAmbientClipEventList += (clip, channel, volume) => calls.Add($"ambient {clip} {channel} {volume}");
        MessageManagerScript.PlayMusicClipEventList += (clip, volume) => calls.Add($"music {clip} {volume}");

        MessageManagerScript.PlayAudioClip(MenuAudioClipTypes.PopupActive, true);
        MessageManagerScript.PlayAmbientClip(MenuAudioClipTypes.ScreenTransition, 2);
        MessageManagerScript.PlayMusicClip(MusicTypes.MainMenu);

        // The callers pass no volume; 1, 0.5 and 0.8 come from the raise methods. The numbers are
        // formatted in the current culture, so the expected text needs a decimal point.
        Assert.Equal(["sfx PopupActive True 1", "ambient ScreenTransition 2 0.5", "music MainMenu 0.8"], calls);
    }

    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 1)]
    public void PlaySoundEvent_CallsHandlersOnlyWhileSoundEffectsAreUnmuted(bool muted, int expectedCalls)
    {
        var calls = 0;
        // Replaces the function that the raise method asks for the mute state, so this test needs
        // neither a host nor stored preferences.
        MessageManagerScript.SetSfxMutedSource(() => muted);
        MessageManagerScript.PlaySoundEventList += _ => calls++;

        MessageManagerScript.PlaySoundEvent(null!);

        Assert.Equal(expectedCalls, calls);
    }

    /// <summary>
    /// Fixes the order of the two checks: the handler list is looked at first, and the mute source
    /// is asked only if someone listens. In the reverse order reads would be 1.
    /// </summary>
    [Fact]
    public void PlaySoundEvent_WithoutHandler_NeverReadsTheMuteSetting()
    {
        var reads = 0;
        MessageManagerScript.SetSfxMutedSource(() => { reads++; return false; });

        MessageManagerScript.PlaySoundEvent(null!);

        Assert.Equal(0, reads);
    }

    /// <summary>
    /// No mute source is set here, so the one in place by default is used. It has to look at the
    /// preference on each raise: the value goes from 1 (muted) to 0 between the two raises, and
    /// only the second gets through. Reading it once and keeping the result would give 0 calls.
    /// </summary>
    [Fact]
    public void PlaySoundEvent_ReadsTheStoredMuteSfxPreference()
    {
        using var host = new HeadlessHost();
        var calls = 0;
        MessageManagerScript.PlaySoundEventList += _ => calls++;
        var source = new GameObject("voice").AddComponent<AudioSource>();

        PlayerPrefs.SetInt(MyAudioSettings.MuteSfxKey, 1);
        MessageManagerScript.PlaySoundEvent(source);
        PlayerPrefs.SetInt(MyAudioSettings.MuteSfxKey, 0);
        MessageManagerScript.PlaySoundEvent(source);

        Assert.Equal(1, calls);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void MissionIsTimeContrained_AlwaysWritesTheErrorLineFirst(bool withHandler)
    {
        using var log = new LogCapture();
        var seen = new List<(float TimeLimit, int LinesBefore)>();
        // Stores how many lines had been logged when the handler ran. A count of 1 proves that the
        // error line was written before the handler was called.
        if (withHandler)
            MessageManagerScript.MissionTimeContrainedEventList += t => seen.Add((t, log.Lines.Count));

        MessageManagerScript.MissionIsTimeContrained(30);

        // The line is written with and without a handler, and the float 30 prints without
        // decimals.
        Assert.Equal([(LogType.Error, "timeLimit  ::::::::::::  30")], log.Lines);
        // The runs' no-error checks pass over exactly this line.
        Assert.Empty(log.Errors);
        Assert.Equal(withHandler ? [(30f, 1)] : [], seen);
    }

    /// <summary>
    /// The refused lines are near misses of the accepted ones: text added in front or behind, a
    /// part missing or one too many, or another separator. The pattern therefore has to cover the
    /// whole line, or a real error that merely contains a known text would be hidden. 1E+30 is
    /// accepted because that is how a float of this size prints.
    /// </summary>
    [Theory]
    [InlineData("timeLimit  ::::::::::::  30", true)]
    [InlineData("timeLimit  ::::::::::::  12.5", true)]
    [InlineData("timeLimit  ::::::::::::  1E+30", true)]
    [InlineData("timeLimit  ::::::::::::  30 seconds left", false)]
    [InlineData("Error: timeLimit  ::::::::::::  30", false)]
    [InlineData("timeLimit  ::::::::::::  ", false)]
    [InlineData("timeLimit : 30", false)]
    [InlineData("QVAError FTUE :FTUE_MISSION_1_SELECT:Tutorial", true)]
    [InlineData("QVAError FTUE :INTRO:None", true)]
    [InlineData("QVAError FTUE MissionStart:FTUE_MISSION_1_START:Tutorial", true)]
    [InlineData("QVAError FTUE MissionReward1:Tutorial", true)]
    [InlineData("QVAError FTUE MissionReward:FTUE_MISSION_1_REWARD", true)]
    [InlineData("QVAError FTUE :FTUE_MISSION_1_SELECT", false)]
    [InlineData("QVAError FTUE :a:b:c", false)]
    [InlineData("QVAError FTUE MissionReward1:Tutorial: the reward was lost", false)]
    [InlineData("Unhandled: QVAError FTUE MissionReward:FTUE_MISSION_1_REWARD", false)]
    [InlineData("QVAError FTUE Mission:FTUE_MISSION_1_REWARD", false)]
    [InlineData("Play Call out sound  SoldierMG(Clone)", true)]
    [InlineData("Play Call out sound  ", false)]
    [InlineData("Failed: Play Call out sound  SoldierMG", false)]
    public void TheNoErrorChecks_PassOverTheKnownLinesOnly(string line, bool passed)
    {
        Assert.Equal(passed, KnownErrorLines.IsKnown(line));
        // A known line disappears completely, while an unknown one comes back unchanged but
        // without the line breaks around it.
        Assert.Equal(passed ? "" : line, KnownErrorLines.Without("\n" + line + "\r\n"));
    }

    /// <summary>
    /// Runs the same steps for the increment and the set request: first without a listener, then
    /// with one, for a statistic that does not exist yet and for one that does.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void StatRaises_LookTheRecordUpOnlyWhenSomeoneListens(bool set)
    {
        using var host = new HeadlessHost();
        // The object initializer sets the tag before AddComponent runs, so the component never
        // exists on an untagged object.
        var manager = new GameObject("stats") { Tag = StatManagerScript.ManagerTag }.AddComponent<StatManagerScript>();
        // The manager applies the requests itself; this test is about the hub's look-up, so it listens alone.
        MessageManagerScript.IncStatEventList -= manager.OnIncStat;
        MessageManagerScript.SetStatEventList -= manager.OnSetStat;
        // The manager may start with records of its own; the comparisons below skip this many.
        var defaults = manager.m_StatList.Count;
        var kept = manager.GetStatInfo("Kept");
        // A value other than 0 makes it visible if the raise itself were to apply the 2 sent
        // later.
        kept.m_Value = 7f;

        Raise(set, "X", 1f);
        // Nobody listened, so no record for "X" was created.
        Assert.Equal(["Kept"], manager.m_StatList.Skip(defaults).Select(s => s.m_StatsName));

        var received = new List<(StatInfo Stat, float Val, UniqueUnitType Kind)>();
        Subscribe(set, (stat, val, kind) => received.Add((stat, val, kind)));
        Raise(set, "X", 1f);
        Raise(set, "Kept", 2f);

        // With a listener, "X" is created by the look-up and appended, while "Kept" is found and
        // not entered a second time.
        Assert.Equal(["Kept", "X"], manager.m_StatList.Skip(defaults).Select(s => s.m_StatsName));
        // "Kept" sits at index defaults and "X" right behind it. The handler gets the manager's
        // own record, so changes it makes to that record are seen by the manager.
        Assert.Same(manager.m_StatList[defaults + 1], received[0].Stat);
        // The record still holds 0 although 1 was sent: the amount travels beside the record, and
        // applying it is left to the handler.
        Assert.Equal(0f, received[0].Stat.m_Value);
        Assert.Equal((1f, UniqueUnitType.None), (received[0].Val, received[0].Kind));
        Assert.Same(kept, received[1].Stat);
        Assert.Equal(7f, kept.m_Value);
    }

    /// <summary>
    /// Without a manager to look in, the handler still gets a usable record and not null: the name
    /// is filled in and the value is 0.
    /// </summary>
    [Fact]
    public void IncStatEvent_WithoutStatisticsManager_HandsAnUnkeptRecordNamedAfterTheStatistic()
    {
        using var host = new HeadlessHost();
        StatInfo? received = null;
        MessageManagerScript.IncStatEventList += (stat, _, _) => received = stat;

        MessageManagerScript.IncStatEvent("UpgradedWeapon", 1f, UniqueUnitType.None);

        Assert.NotNull(received);
        Assert.Equal(("UpgradedWeapon", 0f), (received.m_StatsName, received.m_Value));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void StringRaises_HandEachHandlerAFreshArrayOfOne(bool carousel)
    {
        var arrays = new List<string[]>();
        // Add stores the reference it receives, so the arrays can be compared by identity
        // afterwards.
        Action<string[]> handler = arrays.Add;
        if (carousel) MessageManagerScript.SearchCampaignCarouselList += handler;
        else MessageManagerScript.NextMissionSelectedList += handler;

        for (var i = 0; i < 2; i++)
        {
            if (carousel) MessageManagerScript.SearchCampaignCarousel("Story");
            else MessageManagerScript.NextMissionSelected("Story");
        }

        Assert.Equal(2, arrays.Count);
        Assert.All(arrays, a => Assert.Equal(["Story"], a));
        // Equal contents but different objects: an array kept from the first raise is not
        // overwritten by the second.
        Assert.NotSame(arrays[0], arrays[1]);
    }

    /// <summary>
    /// The four combinations show that the log line depends on the debug flag alone and the handler
    /// call on the subscription alone.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void PVPGamePreviewResult_WritesItsLineOnlyWhileRealtimeDebugIsOn(bool debug, bool withHandler)
    {
        using var log = new LogCapture();
        var seen = new List<MissionState>();
        if (withHandler) MessageManagerScript.OnPVPGameResultPreview += seen.Add;
        // The flag is static, so it is set in the false cases too and not left to its starting
        // value.
        PVP_MultiplayerData.IsDebugEnabled = debug;

        MessageManagerScript.PVPGamePreviewResult(MissionState.Completed);

        var line = "!#!! <color=olive><MD></color> PVPGamePreviewResult Completed";
        Assert.Equal(debug ? [(LogType.Log, line)] : [], log.Lines);
        Assert.Equal(withHandler ? [MissionState.Completed] : [], seen);
    }

    private static void Raise(bool set, string stat, float val)
    {
        if (set) MessageManagerScript.SetStatEvent(stat, val, UniqueUnitType.None);
        else MessageManagerScript.IncStatEvent(stat, val, UniqueUnitType.None);
    }

    private static void Subscribe(bool set, Action<StatInfo, float, UniqueUnitType> handler)
    {
        if (set) MessageManagerScript.SetStatEventList += handler;
        else MessageManagerScript.IncStatEventList += handler;
    }
}

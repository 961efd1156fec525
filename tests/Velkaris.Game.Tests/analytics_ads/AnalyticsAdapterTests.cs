/*
 * Sends events through the adapter singleton and the older sinks and checks what comes out as
 * recorded events, rows or log lines. Each test that goes through the game first builds an
 * AnalyticsFixture without a player, which loads the game and puts a fresh recorder in place;
 * Adapter and Recorder then read from that recorder. The adapter's instance, counter and last
 * screen are static, and the expected numbers take the counter to stand at 0 once the fixture is
 * built. The fixture must therefore come before the first use of the adapter.
 */
using Velkaris.Testing;
using Xunit;
using static Velkaris.Game.Tests.Analytics_Ads.AnalyticsFixture;
using Velkaris.Game.Analytics_Ads.Analytics;

namespace Velkaris.Game.Tests.Analytics_Ads;

/// <summary>The adapter's numbering, rows, plain-event filter and sinks.</summary>
public sealed class AnalyticsAdapterTests
{
    /// <summary>
    /// Keys compare ordinally, so "param_0" and "Param_0" would be two entries. ToDictionary throws
    /// when a key is given twice.
    /// </summary>
    private static Dictionary<string, string?> Set(params (string Key, string? Value)[] entries) =>
        entries.ToDictionary(e => e.Key, e => e.Value, StringComparer.Ordinal);

    [Fact]
    public void ParameterisedEvents_AreNumberedAcrossNames_AndFlattenedInto26Fields_WithCurrencyOutsideTheRow()
    {
        using var f = new AnalyticsFixture(withPlayer: false);
        var adapter = Rodez_Analytics_Adapter.Instance;

        // Kept in a variable because the adapter writes the running number into the caller's own
        // dictionary, which is checked after the calls.
        var first = Set(("param_0", "A"));
        adapter.TrackParamaterizedEvent("One", first);
        adapter.TrackParamaterizedEvent("Two", Set());
        // One set holds the edge cases: a null value leaves its field empty, the three currency
        // keys go to the event's own properties, and param_30 lies beyond param_25 and is dropped.
        adapter.TrackParamaterizedEvent("Three", Set(("param_3", "x;y"), ("param_1", null), ("Currency_Type", "Cash"), ("Currency_Value", "250"), ("Account_Balance", "900"), ("param_30", "ignored")));

        Assert.Equal("0", first["param_25"]);
        var events = Adapter;
        Assert.Equal(["One", "Two", "Three"], events.Select(e => e.Name));
        // Each of the 26 fields is followed by a semicolon. Here "A" is field 1, fields 2 to 25
        // are empty, and the number 0 sits in field 26.
        Assert.Equal("A" + new string(';', 25) + "0;", events[0].Row);
        Assert.Equal(new string(';', 25) + "1;", events[1].Row);
        Assert.Equal(";;;x;y" + new string(';', 22) + "2;", events[2].Row);
        // Values are not escaped, so the semicolon inside "x;y" stays in the row. "Three"
        // therefore holds 27 semicolons, and one is taken off to compare it with the others.
        Assert.All(events, e => Assert.Equal(26, e.Row!.Count(c => c == ';') - (e.Name == "Three" ? 1 : 0)));
        // Currency keys that are missing from the set give empty strings, not null.
        Assert.Equal(("", "", ""), (events[0].CurrencyType, events[0].CurrencyValue, events[0].AccountBalance));
        Assert.Equal(("Cash", "250", "900"), (events[2].CurrencyType, events[2].CurrencyValue, events[2].AccountBalance));
        // The counter holds the next number to hand out: after 0, 1 and 2 it stands at 3.
        Assert.Equal(3, Rodez_Analytics_Adapter.iAnalyticsCount);
    }

    [Fact]
    public void ASetThatAlreadyHoldsTheRunningNumber_GetsTheCounterInstead_AndIsStillSent()
    {
        using var f = new AnalyticsFixture(withPlayer: false);
        using var log = new LogCapture();
        Rodez_Analytics_Adapter.Instance.TrackParamaterizedEvent("E", Set(("param_25", "99")));
        // The last two characters are the number and its closing semicolon, so this shows that 99
        // gave way to the counter's 0.
        Assert.Equal("0;", Adapter.Single().Row![^2..]);
        Assert.True(log.Contains("already held param_25"));
    }

    /// <summary>
    /// The filter looks for "FLOW" anywhere in the name and minds case: "OVERFLOW" is held back,
    /// while "overflow" goes through.
    /// </summary>
    [Theory]
    [InlineData("Tapped", true)]
    [InlineData("OVERFLOW", false)]
    [InlineData("overflow", true)]
    [InlineData("FLOW: MainMenu", false)]
    public void PlainEvents_AreForwardedUnlessTheyHoldFlow_AndDoNotTouchTheCounter(string name, bool forwarded)
    {
        using var f = new AnalyticsFixture(withPlayer: false);
        Rodez_Analytics_Adapter.Instance.TrackEvent(name);
        Assert.Equal(forwarded ? [name] : [], Adapter.Select(e => e.Name));
        // Holds in both cases: a filtered name leaves no event at all, and a forwarded plain event
        // has a null row.
        Assert.Null(Adapter.FirstOrDefault()?.Row);
        Assert.Equal(0, Rodez_Analytics_Adapter.iAnalyticsCount);
    }

    [Fact]
    public void MenuFlow_ForwardsNothing_AndRemembersTheLastScreen()
    {
        using var f = new AnalyticsFixture(withPlayer: false);
        Rodez_Analytics_Adapter.Instance.TrackMenuFlow("MainMenu");
        Assert.Empty(Adapter);
        // The remembered text carries the "FLOW: " prefix, which is the very text the plain-event
        // filter holds back.
        Assert.Equal("FLOW: MainMenu", Rodez_Analytics_Adapter.lastMenuRequested);

        // This adapter keeps its own last screen with another prefix, so the two static fields do
        // not overwrite each other.
        Rodez_Flurry_Adapter.Instance.TrackMenuFlow("Store");
        Assert.Equal("MENU SCREEN - Store", Rodez_Flurry_Adapter.lastMenuRequested);
    }

    [Fact]
    public void StartUpHooks_StoreTheKey_AndTheSessionHooksDoNothing()
    {
        using var f = new AnalyticsFixture(withPlayer: false);
        var adapter = Rodez_Analytics_Adapter.Instance;
        adapter.OpenSession();
        adapter.InitializeFlurry("key-1");
        adapter.OpenSession();
        adapter.CloseSession();
        Assert.Equal(("key-1", true), (adapter.flurry_key, adapter.initialized));
        // Reads the whole recorder instead of Adapter, so an event for another service would fail
        // the test too.
        Assert.Empty(AnalyticsFixture.Recorder.Events);
    }

    [Fact]
    public void LegacySinks_BuildPerKeyRecordsWithNullForEmptyCurrency_AndThePanelComponentsLogTheirMessage()
    {
        using var f = new AnalyticsFixture(withPlayer: false);
        new QuillonAnalyticsConverter().QuillonAnalticsTrack(Set(("a", "1"), ("b", "2")), "Cash", "", null);
        Assert.Empty(AnalyticsFixture.Recorder.Events);
        // Records shows what the tracking call above builds without sending it: one record per
        // key, with the key as Name and the value as Subevent.
        var records = QuillonAnalyticsConverter.Records(Set(("a", "1"), ("b", "2")), "Cash", "", null);
        Assert.Equal(["a", "b"], records.Select(r => r["Name"]));
        Assert.Equal(("2", "Cash", null, null), (records[1]["Subevent"], records[1]["CurrencyType"], records[1]["CurrencyValue"], records[1]["AccountBalance"]));
        new QuillonAnalyticsConverter().QuillonAnalticsTrack(null, "Cash", "1", "2");
        Assert.Empty(QuillonAnalyticsConverter.Records(null, "Cash", "1", "2"));

        using var log = new LogCapture();
        var go = new GameObject("analytics");
        // A null payload is logged as empty brackets instead of failing.
        go.AddComponent<F_Flurry>().OnEvent(F_Analytics.EV_ANALYTICS, null);
        go.AddComponent<F_Quillon>().OnEvent(1, 42);
        Assert.True(log.Contains("Sending message [] to Flurry"));
        Assert.True(log.Contains("Sending message [42] to Quillon"));
    }

    [Fact]
    public void TheRecorder_KeepsTheNewestEvents_AndCountsWhatItDropped()
    {
        var recorder = new AnalyticsRecorder();
        // Two events more than the recorder can hold push out E0 and E1, which leaves E2 as the
        // oldest and a dropped count of 2.
        for (var i = 0; i < AnalyticsRecorder.Capacity + 2; i++) recorder.Record(new RecordedAnalyticsEvent(AnalyticsService.Quillon, "E" + i));
        Assert.Equal((AnalyticsRecorder.Capacity, 2, "E2"), (recorder.Events.Count, recorder.Dropped, recorder.Events[0].Name));
    }

    [Fact]
    public void WithNoTestObserving_TheSinksAcceptEveryEvent_AndWriteNothing()
    {
        using var f = new AnalyticsFixture(withPlayer: false);
        // From here on Recorder and Adapter have nothing to read. The fixture's Dispose releases
        // the same handle again, so the handle has to bear a second call.
        f.StopObserving();
        using var log = new LogCapture();
        var adapter = Rodez_Analytics_Adapter.Instance;
        adapter.TrackParamaterizedEvent("Sink_Check", Set(("param_0", "A"), ("Currency_Type", "Cash")));
        new QuillonAnalyticsConverter().QuillonAnalyticsTrack("Sink_Check_Plain");
        new AppsFlyerEventConverter().TrackAppsFlyerEvent("Sink_Check_Attribution", "1");
        Assert.Null(AnalyticsRecorder.Current);
        // The three event names share this prefix, so one search covers all the sinks used above.
        Assert.DoesNotContain(log.Lines, l => l.Message.Contains("Sink_Check", StringComparison.Ordinal));
    }
}

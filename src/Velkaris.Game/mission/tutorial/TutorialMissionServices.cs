namespace Velkaris.Game.Mission.Tutorial;

/// <summary>
/// Where the tutorial missions find the HUD's unit markers and analytics, both installed by the game object. With
/// nothing above the mission no unit has a marker and the events are only kept in <see cref="SentEvents"/>.
/// </summary>
[HeldState]
public static class TutorialMissionServices
{
    private const int KeptEvents = 200;

    public static ITutorialMarkers Markers => s_perGame.Value.Markers.Current;

    public static ITutorialAnalytics Analytics => s_perGame.Value.Analytics.Current;

    public static IDisposable Use(ITutorialMarkers markers) => s_perGame.Value.Markers.Use(markers);

    public static IDisposable Use(ITutorialAnalytics analytics) => s_perGame.Value.Analytics.Use(analytics);

    /// <summary>The last tutorial events sent this game, oldest first.</summary>
    public static IReadOnlyList<string> SentEvents => s_perGame.Value.Events;

    /// <summary>Keeps the event among the last ones sent, then sends it to analytics.</summary>
    public static void Track(string text)
    {
        var events = s_perGame.Value.Events;
        if (events.Count >= KeptEvents) events.RemoveAt(0);
        events.Add(text);
        Analytics.TrackTutorialEvent(text);
    }

    private sealed class AloneMarkers : ITutorialMarkers
    {
        public bool HasMarker(GameObject unit) => false;

        public bool TryNumberMarker(GameObject unit, int number) => false;

        public GameObject? TakeMarkerForHighlight(GameObject unit) => null;

        public bool IsMarkerOnScreen(GameObject unit) => false;
    }

    private sealed class AloneAnalytics : ITutorialAnalytics
    {
        public void TrackTutorialEvent(string text)
        {
        }
    }

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public readonly SeamSlot<ITutorialMarkers> Markers = new(new AloneMarkers());
        public readonly SeamSlot<ITutorialAnalytics> Analytics = new(new AloneAnalytics());
        public readonly List<string> Events = [];
    }
}

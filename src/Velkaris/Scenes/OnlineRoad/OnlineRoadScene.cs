namespace Velkaris.Scenes.OnlineRoad;

/// <summary>
/// A CI check of the online road: runs the steps of "online_road.json" in the data folder through the game's own
/// server clients (the stored login, the cloud save, partner accounts, scoreboards, gifts, redeem codes, the
/// inbox), writes what each step got to "online_road_result.json" and quits. Each step waits at most 20 s, or its
/// "seconds"; the road stops at the first step that does not come out as expected.
/// </summary>
public static class OnlineRoadScene
{
    public const string Name = "online_road";
    public const string StepsFile = "online_road.json";
    public const string ResultFile = "online_road_result.json";

    public static void Build(Scene scene)
    {
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.BackgroundColor = new Color(0.06f, 0.06f, 0.08f);
        new GameObject("OnlineRoad").AddComponent<OnlineRoadRunner>();
    }
}

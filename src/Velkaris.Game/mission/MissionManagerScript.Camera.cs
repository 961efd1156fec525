namespace Velkaris.Game.Mission;

public partial class MissionManagerScript
{
    /// <summary>The camera's look-at target; without it there is no intro tour and no end shot.</summary>
    public Transform? cameraLookAt;

    /// <summary>Seconds from the end shot's start to the results screen: longer when an end shot plays.</summary>
    private float EndShotSeconds(bool won) => cameraLookAt ? 2.3f : 1.0f;

    private void StartEndCamera(MissionState endState)
    {
        _ = endState;
    }
}

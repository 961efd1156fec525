using Velkaris.Game.Ui.Events;

namespace Velkaris.Game.Mission.Cameras;

/// <summary>
/// On the scene object "FLIRStatus": mirrors the drone's thermal view, so objects created later start in the same view.
/// </summary>
public class FLIRStatusCheck : Behaviour
{
    public const string ObjectName = "FLIRStatus";

    public bool FLIRMode = true;

    protected override void Awake()
    {
        MessageManagerScript.PlayerFLIROnEventList += OnPlayerFLIROn;
        MessageManagerScript.PlayerFLIROffEventList += OnPlayerFLIROff;
    }

    protected override void OnDestroy()
    {
        MessageManagerScript.PlayerFLIROnEventList -= OnPlayerFLIROn;
        MessageManagerScript.PlayerFLIROffEventList -= OnPlayerFLIROff;
    }

    public void OnPlayerFLIROn() => FLIRMode = true;

    public void OnPlayerFLIROff() => FLIRMode = false;

    /// <summary>What the scene's status object reports: none when there is no such object or component.</summary>
    public static bool? Current() => GameObject.Find(ObjectName)?.GetComponent<FLIRStatusCheck>()?.FLIRMode;
}

using Velkaris.Game.Mission.Rules;
using Velkaris.Game.Player.Persistent_Data;

namespace Velkaris.Game.Menus.Options;

/// <summary>A screen element shown only after a won mission, which goes away once the player has signed in to Facebook.</summary>
public class LoggedIntoFacebook : Behaviour
{
    public bool RequireMissionSuccess = true;
    public bool DisableOnUse = true;

    protected override void Awake()
    {
        if (RequireMissionSuccess && !CheckMissionSuccess()) GameObject.SetActive(false);
    }

    public static bool CheckMissionSuccess() =>
        MissionManagerScript.m_MissionState is MissionManagerScript.MissionState.Completed or MissionManagerScript.MissionState.Completed_Survival;

    public void OnRelease(bool released)
    {
        _ = released;
        if (PersistentDataManager.PlayerIsSignedToFacebook() && DisableOnUse) GameObject.SetActive(false);
    }
}

using Velkaris.Game.Mission.Rules;
using Velkaris.Game.Ui.Events;
using Step = Velkaris.Game.Player.Records.InGameFTUE_ENUM.eINGAME_FTUE_PROGRESSION;
using Velkaris.Game.Player.Persistent_Data;

namespace Velkaris.Game.Mission.Tutorial;

/// <summary>The shared conditions of the four tutorial missions: the recorded step, kill tests and the freeze of the units.</summary>
public abstract class TutorialMissionScript : TutorialManagerScript
{
    public const string SoldierTag = "Soldier";
    public const string VehicleTag = "Vehicle";
    public const int ZombieLayer = 31;
    public const int AllyLayer = 15;

    public bool _isUpdate;
    public bool _IsConditionDone;
    public bool _isSelectWeapon;

    protected static Step Recorded => PersistentDataManager.GetIngameTutorialProgression();

    protected static bool Tagged(GameObject? gob, string tag) => gob is not null && gob && gob.Tag == tag;

    protected static bool IsUnit(GameObject? gob, string tag, TypeInfoScript.UnitType type) =>
        Tagged(gob, tag) && gob!.GetComponent<TypeInfoScript>()?.m_UnitType == type;

    protected static void DeselectWeapon() => MessageManagerScript.OnFtueDeSelectWeaponEvent();

    protected static void Freeze()
    {
        MissionManagerScript.Instance?.setFTUEStateWithoutGesture();
        MissionManagerScript.Instance?.HoldTheClock();
    }

    protected static void Resume()
    {
        MissionManagerScript.Instance?.SetIngameState();
        MissionManagerScript.Instance?.ReleaseTheClock();
    }

    protected static void Track(string text) => TutorialMissionServices.Track(text);

    /// <summary>
    /// While a "Tap to begin" step waits the mission clock stands at zero, and the tap that ends it starts the clock:
    /// the welcome waits as long as the player reads, and the clock ran through it, so the mission's time counted
    /// seconds in which nothing could be played.
    /// </summary>
    protected void HoldTheClockUntilTheTap(Step welcome)
    {
        if (Recorded != welcome) return;
        if (MissionManagerScript.Instance is { } mission) mission.m_MissionStartTime = Time.TimeSinceStart;
        if (Tapped) SetNextProgration();
    }

    /// <summary>Counts a kill toward a target; at the target the counter starts again and the step ends.</summary>
    protected void CountToward(int target)
    {
        m_NumEnemiesKilled++;
        if (m_NumEnemiesKilled < target) return;
        m_NumEnemiesKilled = 0;
        SetNextProgration();
    }
}

/*
 * Plays the unit's activities, such as throwing, gathering or wrecking, in place of the ordinary
 * choice of clips. A start message typically raises a flag that keeps ChooseLocomotion from
 * replacing the clip, plays the entry clip and, where another stage follows, schedules it by name
 * with Invoke after the clip's length. The flag falls in a later stage or on the matching end
 * message. A missing entry or exit clip counts as length 0, so the stages still follow each other.
 */
namespace Velkaris.Game.Mission.Units.Ai;

// The scripted sequences other components start by named messages, each timed by its clips' lengths.
public partial class AISoldierControllerScript
{
    /// <summary>Throws a sound object: the throw clip owns the body for its length.</summary>
    public void OnPlaySpecialAnim()
    {
        m_overrideNormalAnimation = true;
        m_InCombatState = true;
        PlayAnim(m_ThrowObjectClip, true, 0.1f);
        Invoke(nameof(EndOverride), m_ThrowObjectClip?.Length ?? 0f);
    }

    public void onAlertAllies()
    {
        // Leaves before raising the override, so a unit without the clip keeps its locomotion.
        if (m_AlertAlliesClip is null) return;
        Utility.DebugLogError("play alert animation ");
        m_overrideNormalAnimation = true;
        PlayAnim(m_AlertAlliesClip, true, 0.1f);
        Invoke(nameof(EndOverride), m_AlertAlliesClip.Length);
    }

    public void EndOverride() => m_overrideNormalAnimation = false;

    public void OnUnitGatheringAnimInit()
    {
        m_Gathering = true;
        PlayAnim(m_GatheringEntryClip, false, DefaultFade);
        Invoke(nameof(GatheringLoop), m_GatheringEntryClip?.Length ?? 0f);
    }

    public void GatheringLoop()
    {
        if (m_Gathering) PlayAnim(m_GatheringIdleClip, false, DefaultFade);
    }

    public void OnUnitGatheringAnimEnd()
    {
        if (!m_Gathering || m_Dead) return;
        PlayAnim(m_GatheringExitClip, false, DefaultFade);
        // Gathering that ends during the entry clip still has the loop pending; uncancelled, it
        // would replace the exit clip, because m_Gathering stays true until EndGathering.
        CancelInvoke(nameof(GatheringLoop));
        Invoke(nameof(EndGathering), m_GatheringExitClip?.Length ?? 0f);
    }

    public void EndGathering() => m_Gathering = false;

    public void OnUnitDropingAnimInit()
    {
        // No timer ends this stage: the flag keeps locomotion out until OnUnitDropingAnimEnd
        // arrives.
        m_Droping = true;
        PlayAnim(m_DropEntryClip, false, DefaultFade);
    }

    public void OnUnitDropingAnimEnd()
    {
        if (!m_Droping) return;
        if (m_CreateHelper) m_CreateHelper!.SetActive(false);
        // Combat and ordinary slots get the same clip, so the unit moves empty-handed whichever
        // branch ChooseLocomotion takes.
        m_WalkClip = m_CombatWalkClip = m_NormalWalk;
        m_RunClip = m_CombatRunClip = m_NormalRun;
        m_Droping = false;
    }

    public void onSetAnimationWithCreate()
    {
        if (m_CreateHelper) m_CreateHelper!.SetActive(true);
        m_WalkClip = m_CombatWalkClip = m_WithBoxWalk;
        m_RunClip = m_CombatRunClip = m_WithBoxRun;
    }

    public void OnUnitVehicleDestroyAnimInit()
    {
        m_WreakerDestroyVehicleInProgress = true;
        // The agent stands still through the entry clip; WreckerLoop releases it and only then
        // sends the message that starts the destruction.
        SendMessage("HaltTheAgent", SendMessageOptions.DontRequireReceiver);
        PlayAnim(m_WreckerEntryClip, false, DefaultFade);
        Invoke(nameof(WreckerLoop), m_WreckerEntryClip?.Length ?? 0f);
    }

    public void WreckerLoop()
    {
        SendMessage("ResumeAgent", SendMessageOptions.DontRequireReceiver);
        SendMessage("StartDestroyingVehicle", SendMessageOptions.DontRequireReceiver);
        if (m_WreakerDestroyVehicleInProgress) PlayAnim(m_WreckerLoopClip, false, DefaultFade);
    }

    public void OnUnitVehicleDestroyAnimEnd()
    {
        if (!m_WreakerDestroyVehicleInProgress) return;
        SendMessage("HaltTheAgent", SendMessageOptions.DontRequireReceiver);
        PlayAnim(m_WreckerExitClip, false, DefaultFade);
        // Ending during the entry clip also keeps StartDestroyingVehicle from being sent.
        CancelInvoke(nameof(WreckerLoop));
        Invoke(nameof(EndWrecker), m_WreckerExitClip?.Length ?? 0f);
    }

    public void EndWrecker()
    {
        m_WreakerDestroyVehicleInProgress = false;
        SendMessage("ResumeAgent", SendMessageOptions.DontRequireReceiver);
    }

    public void OnAgentDistractActive(int active)
    {
        if (active == 1)
        {
            PlayAnim(m_DistractInitClip, true, DefaultFade);
            m_isDistractActivated = true;
        }
        else
        {
            m_isDistractActivated = false;
        }
    }

    /// <summary>The infection states <c>TRANSITION</c> (2) and <c>COMPLETE</c> (3) play the infection clip.</summary>
    public void OnUnitInfected(int state)
    {
        // State 2 fades in and does nothing if the clip is already current; state 3 forces a
        // restart with no fade. Other values release the body to ChooseLocomotion.
        switch (state)
        {
            case 2:
                m_Infected = true;
                PlayAnim(m_InfectionClip, false, DefaultFade);
                break;
            case 3:
                m_Infected = true;
                PlayAnim(m_InfectionClip, true, 0f);
                break;
            default:
                m_Infected = false;
                break;
        }
    }

    public void onPathModifiedActive(int active) => _ = active;
}

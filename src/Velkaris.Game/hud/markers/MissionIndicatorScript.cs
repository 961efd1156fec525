using Velkaris.Game.Boot.Audio;
using Velkaris.Game.Mission;
using Velkaris.Game.Mission.Rules;
using Velkaris.Game.Ui.Events;

namespace Velkaris.Game.Hud.Markers;

/// <summary>
/// The marker of a mission point in the world: its renderer shows the proximity colour while the mission manager
/// reports targets at the point and the regular colour otherwise. Its radius is the radius the manager uses for the
/// point. With <see cref="warnOncePerTarget"/> a check in which a new target arrived plays the alert sound; without
/// it, the first check that finds a group of targets counts one warning statistic.
/// </summary>
public sealed class MissionIndicatorScript : Behaviour, IMissionIndicator
{
    public const string ColorProperty = "_Color";

    // The drone's thermal view shows only brightness: a blue and a red of the same brightness, as these were, read as
    // one grey there, and the point never seemed to warn. A dark blue and a bright red-orange stay apart in grey.
    public static Color DefaultRegularColor => new(0.1f, 0.25f, 0.6f, 1f);
    public static Color DefaultProximityColor => new(1f, 0.45f, 0.25f, 1f);

    public Color regularColor = DefaultRegularColor;
    public Color targetProximityColor = DefaultProximityColor;
    public float detectionRadius { get; set; } = 25f;
    public float maxFlashingTime = 1f;
    public bool warnOncePerTarget;
    public GameSoundScript? alertSoundScript;
    public float m_NearestTargetDistance;
    public int m_PrevTargets;
    public int m_NumTargets;
    public float m_MaxFlashingTime = 1f;
    public float m_FlashTimer;
    public bool hasWarned;

    /// <summary>The renderer coloured: the one set, else the first on this object or below it.</summary>
    public MeshRenderer? Renderer;

    public float GetDetectionRadius() => detectionRadius;

    public float GetDetectedTargets() => m_NumTargets;

    public void SetTargets(float nearest, int count)
    {
        if (warnOncePerTarget) TargetsEntered(nearest, count);
        else SetTargetsDetected(nearest, count);
    }

    public void SetTargetsDetected(float nearest, int count)
    {
        m_NearestTargetDistance = nearest;
        m_PrevTargets = m_NumTargets;
        m_NumTargets = count;
        if (count >= 1)
        {
            if (!hasWarned)
            {
                hasWarned = true;
                MessageManagerScript.IncStatEvent(nameof(StatsKey.WarningIndicator), 1, UniqueUnitType.None);
            }
            SetColor(targetProximityColor);
        }
        else Regular();
    }

    // The proximity colour holds from the check in which a new target arrived until the next one.
    private void TargetsEntered(float nearest, int count)
    {
        m_NearestTargetDistance = nearest;
        m_PrevTargets = m_NumTargets;
        m_NumTargets = count;
        if (m_NumTargets > m_PrevTargets)
        {
            hasWarned = true;
            SetColor(targetProximityColor);
            if (alertSoundScript is not null && alertSoundScript) alertSoundScript.PlaySound();
        }
        else Regular();
    }

    private void Regular()
    {
        hasWarned = false;
        MessageManagerScript.ToggleMissionIndicatorColorEvent(false, regularColor);
        SetColor(regularColor);
    }

    private void SetColor(Color color)
    {
        Renderer ??= GetComponent<MeshRenderer>() ?? GetComponentInChildren<MeshRenderer>(true);
        if (Renderer is not null && Renderer) Renderer.Material.Color = color;
    }
}

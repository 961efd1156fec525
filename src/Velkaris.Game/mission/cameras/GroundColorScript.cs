/*
 * Gathers the mesh renderers below its object once in Awake, then writes the switch value to their
 * materials on each thermal on or off event until OnDestroy unsubscribes.
 */
using Velkaris.Game.Ui.Events;

namespace Velkaris.Game.Mission.Cameras;

/// <summary>Flips the ground shader's thermal switch ("_Active" 1 or 0) with the drone's thermal view.</summary>
public class GroundColorScript : Behaviour
{
    public const string ActiveProperty = "_Active";

    [NotCopied] public List<MeshRenderer> m_RendererList = [];

    private bool _subscribed;

    protected override void Awake()
    {
        m_RendererList.Clear();
        // Passing true takes in inactive children too; renderers added later are not picked up.
        m_RendererList.AddRange(GameObject.GetComponentsInChildren<MeshRenderer>(true));
        MessageManagerScript.PlayerFLIROnEventList += OnPlayerFLIROn;
        MessageManagerScript.PlayerFLIROffEventList += OnPlayerFLIROff;
        _subscribed = true;
    }

    protected override void OnDestroy()
    {
        if (!_subscribed) return;
        MessageManagerScript.PlayerFLIROnEventList -= OnPlayerFLIROn;
        MessageManagerScript.PlayerFLIROffEventList -= OnPlayerFLIROff;
        _subscribed = false;
    }

    public void OnPlayerFLIROn() => Switch(1f);

    public void OnPlayerFLIROff() => Switch(0f);

    private void Switch(float value)
    {
        // The list is not refreshed after Awake, so an entry that is gone or has no material is
        // skipped and the rest still switch.
        foreach (var renderer in m_RendererList)
            if (renderer is not null && renderer && renderer.Material is { } material) material.SetFloat(ActiveProperty, value);
    }
}

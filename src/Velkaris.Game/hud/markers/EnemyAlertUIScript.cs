using Velkaris.Game.Mission.Rules;
using Velkaris.Game.Ui.Events;

namespace Velkaris.Game.Hud.Markers;

/// <summary>
/// The marker of a kill zone: its renderer is "occupied" while colliders stand in its trigger volume and "empty"
/// otherwise. A unit that dies inside no longer counts. Its radius is the radius the mission manager uses for kills
/// at the zone's point.
/// </summary>
public sealed class EnemyAlertUIScript : Behaviour, IKillZoneIndicator
{
    public float detectionRadius { get; set; } = 25f;
    public Color emptyAreaColor = new(0.3f, 0.8f, 0.3f, 1f);
    public Color unitOccupyColor = new(0.95f, 0.2f, 0.15f, 1f);
    public int noOfUnitsInArea;
    public MeshRenderer? m_Renderer;
    public readonly List<GameObject> m_activeList = [];
    private bool _subscribed;

    protected override void Start()
    {
        MessageManagerScript.GameObjectDiedEventList += OnUnitDied;
        _subscribed = true;
        m_activeList.Clear();
        noOfUnitsInArea = 0;
        m_Renderer = GetComponent<MeshRenderer>() ?? m_Renderer;
        SetColor(emptyAreaColor);
    }

    protected override void OnDestroy()
    {
        if (!_subscribed) return;
        MessageManagerScript.GameObjectDiedEventList -= OnUnitDied;
        _subscribed = false;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        noOfUnitsInArea++;
        SetColor(unitOccupyColor);
        m_activeList.Add(other.GameObject);
    }

    protected override void OnTriggerExit(Collider other)
    {
        // A unit that died inside was counted out already: its body leaving (or being switched off) counts nothing.
        if (!m_activeList.Remove(other.GameObject)) return;
        noOfUnitsInArea--;
        if (noOfUnitsInArea < 1) SetColor(emptyAreaColor);
    }

    private void OnUnitDied(GameObject victim, GameObject killer)
    {
        if (!m_activeList.Remove(victim)) return;
        noOfUnitsInArea--;
        if (noOfUnitsInArea < 1) SetColor(emptyAreaColor);
    }

    private void SetColor(Color color)
    {
        if (m_Renderer is not null && m_Renderer) m_Renderer.Material.Color = color;
    }
}

using Velkaris.Game.Mission.Units.Ai;

namespace Velkaris.Game.Mission.Units.Roles;

/// <summary>
/// Lets an enemy unit change sides once: <see cref="ChangeLayer"/> moves it and everything below it to the allied
/// layer, turns its target selection on the enemies and redraws its marker as an ally. A unit that did not start on
/// the enemy layer never changes.
/// </summary>
public class ToggleAlly : Behaviour
{
    public const int EnemyLayer = 16;
    public const int AllyLayer = 15;

    public bool canTurn;
    [NotCopied] public Behaviour? uiunitscript;
    [NotCopied] public AITargetSelectionScript? aiTarg;
    [NotCopied] public Transform? trans;

    /// <summary>The layer the unit started on.</summary>
    [NotCopied] public int m_layer = -1;

    protected override void Start()
    {
        if (!canTurn) return;
        m_layer = GameObject.Layer;
        trans = Transform;
        uiunitscript = null;
        foreach (var marker in GetComponents<IUnitMarkerView>())
            if (marker is Behaviour behaviour) { uiunitscript = behaviour; break; }
        aiTarg = GetComponent<AITargetSelectionScript>();
    }

    public void ChangeLayer()
    {
        if (!canTurn || m_layer != EnemyLayer) return;
        foreach (var part in GetComponentsInChildren<Transform>(includeInactive: true)) part.GameObject.Layer = AllyLayer;
        if (aiTarg)
        {
            aiTarg!.m_TargetLayer = 1 << EnemyLayer;
            aiTarg.updateTargets();
        }
        if (uiunitscript)
        {
            uiunitscript!.Enabled = false;
            uiunitscript.Enabled = true;
        }
        canTurn = false;
    }
}

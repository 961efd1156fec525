namespace Velkaris.Game.Mission;

/// <summary>A soldier's body: animation and combat stance.</summary>
public partial class AISoldierControllerScript : Behaviour
{
    public bool m_InCombatState;
}

namespace Velkaris.Game.Mission;

/// <summary>The drone's stealth: while it cannot be damaged, ground units neither see nor keep it as a target.</summary>
public class RodezStealthFunctionality : Behaviour
{
    public bool m_canTakeDamage;
}

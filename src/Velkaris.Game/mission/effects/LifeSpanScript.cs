using Velkaris.Game.Player.Persistent_Data;

namespace Velkaris.Game.Mission.Effects;

/// <summary>
/// Ends its object's life a set time after each enabling: it tells the object "OnLifeSpanEnd", then switches a pooled
/// object off or destroys the object 0.1 s later. While a sun cannon's explosion lives the nuke flag of the player
/// state is on.
/// </summary>
public class LifeSpanScript : Behaviour
{
    public const string NukeExplosionName = "Explosion_SOLCannon";

    public float m_LifeSpan;
    public bool m_Pooled;

    private bool _nukeSet;

    protected override void OnEnable()
    {
        if (m_LifeSpan > 0) Invoke(nameof(EndLife), m_LifeSpan);
        if (Name.Contains(NukeExplosionName, StringComparison.Ordinal))
        {
            PersistentDataManager.ISNukeEnable = true;
            _nukeSet = true;
        }
    }

    // An explosion switched off before its end no longer lives either: the flag goes with it.
    protected override void OnDisable() => ClearNuke();

    public void EndLife()
    {
        SendMessage("OnLifeSpanEnd", SendMessageOptions.DontRequireReceiver);
        ClearNuke();
        if (m_Pooled) GameObject.SetActive(false);
        else Destroy(GameObject, 0.1f);
    }

    private void ClearNuke()
    {
        if (!_nukeSet) return;
        _nukeSet = false;
        PersistentDataManager.ISNukeEnable = false;
    }
}

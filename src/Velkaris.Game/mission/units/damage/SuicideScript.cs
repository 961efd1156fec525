using Velkaris.Game.Mission.Rules;

namespace Velkaris.Game.Mission.Units.Damage;

/// <summary>
/// A unit that removes itself: after its life span (none when 0 or less), or the first time it touches an object on
/// one of its target layers, it tells its own object "OnCharacterDoneSuicide", which its health answers. Each enabling
/// starts it afresh, so a pooled unit does it again in every use.
/// </summary>
public class SuicideScript : Behaviour
{
    public const string DoneMessage = "OnCharacterDoneSuicide";

    public float m_LifeSpan;
    public List<MissionManagerScript.LayerType> TargetLayerList = [];
    [NotCopied] public List<int> _TargetLayerIntegerList = [];
    [NotCopied] public bool isSucideStarted;

    protected override void Awake()
    {
        _TargetLayerIntegerList = [];
        foreach (var layer in TargetLayerList) _TargetLayerIntegerList.Add((int)layer);
    }

    protected override void OnEnable()
    {
        isSucideStarted = false;
        if (m_LifeSpan > 0) Invoke(nameof(EndLife), m_LifeSpan);
    }

    public void EndLife() => SendMessage(DoneMessage, SendMessageOptions.DontRequireReceiver);

    protected override void OnCollisionEnter(Collision collision) => Touched(collision?.GameObject);

    protected override void OnTriggerEnter(Collider other) => Touched(other ? other.GameObject : null);

    private void Touched(GameObject? other)
    {
        if (isSucideStarted || other is null || !_TargetLayerIntegerList.Contains(other.Layer)) return;
        isSucideStarted = true;
        SendMessage(DoneMessage, SendMessageOptions.DontRequireReceiver);
    }
}

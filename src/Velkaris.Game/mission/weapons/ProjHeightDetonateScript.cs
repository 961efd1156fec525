namespace Velkaris.Game.Mission.Weapons;

/// <summary>Bursts its projectile in the air: four times a second, anything within <see cref="m_MinHeight"/> below sends "OnDetonate".</summary>
public class ProjHeightDetonateScript : Behaviour
{
    [NotCopied] public Transform? m_Transform;
    public float m_MinHeight = 25f;

    protected override void Awake() => m_Transform = Transform;

    protected override void OnEnable() => InvokeRepeating(nameof(HeightCheck), 0.25f, 0.25f);

    protected override void OnDisable() => CancelInvoke(nameof(HeightCheck));

    public void HeightCheck()
    {
        if (Physics.Raycast(Transform.Position, -System.Numerics.Vector3.UnitY, out var hit, m_MinHeight) && hit.Collider.Name != Name)
            SendMessage("OnDetonate", SendMessageOptions.DontRequireReceiver);
    }
}

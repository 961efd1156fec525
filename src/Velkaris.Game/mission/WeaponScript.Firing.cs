namespace Velkaris.Game.Mission;

// What the ground units' weapon controller asks of a weapon: start and stop firing at a target, a single scripted
// shot, reload, and the ready and reloaded events. A shot sends "OnTakeDamage" to the target with the weapon as causer.
public partial class WeaponScript
{
    public float m_RateOfFire = 1f;
    public float m_PrefireTime;
    public float m_ReloadTime = 2f;
    public int m_ClipSize = 10;
    public int m_CurrentClipAmmo = 10;
    public bool m_CanFire = true;
    public GameObject? m_Target;

    private bool _firing;
    private bool _shotPending;

    public event Action<GameObject>? WeaponFiredEventList;
    public event Action<GameObject>? WeaponReadyEventList;
    public event Action<GameObject>? WeaponReloadedEventList;

    /// <summary>Shots fired since the weapon was created.</summary>
    public int ShotsFired { get; private set; }

    public bool IsReadyToFire() => m_CanFire && !_shotPending && m_CurrentClipAmmo > 0;

    public bool IsReloading() => IsInvoking(nameof(FinishReload));

    public bool IsWaitingToFire() => _shotPending;

    public void OnStartFiringTarget(GameObject? target)
    {
        m_Target = target;
        StartFiring();
    }

    public void StartFiring()
    {
        _firing = true;
        if (!IsReadyToFire()) return;
        _shotPending = true;
        Invoke(nameof(FireShot), m_PrefireTime);
    }

    public void OnStopFiring()
    {
        _firing = false;
        if (_shotPending && IsInvoking(nameof(FireShot)))
        {
            CancelInvoke(nameof(FireShot));
            _shotPending = false;
        }
    }

    public void FireShot()
    {
        if (PlayerRodezControllerScript.IsKillCamAcitve || !m_Target)
        {
            _shotPending = false;
            return;
        }
        Hit(m_Target!);
        m_CurrentClipAmmo--;
        Invoke(m_CurrentClipAmmo > 0 ? nameof(Ready) : nameof(StartReload), m_RateOfFire);
    }

    private void Hit(GameObject target)
    {
        ShotsFired++;
        target.SendMessage("OnTakeDamage", GameObject, SendMessageOptions.DontRequireReceiver);
        WeaponFiredEventList?.Invoke(GameObject);
    }

    public void Ready()
    {
        _shotPending = false;
        WeaponReadyEventList?.Invoke(GameObject);
        if (_firing) StartFiring();
    }

    private void StartReload()
    {
        _shotPending = false;
        AttemptReload();
    }

    public void AttemptReload()
    {
        if (m_CurrentClipAmmo >= m_ClipSize || IsReloading()) return;
        Invoke(nameof(FinishReload), m_ReloadTime);
    }

    public void FinishReload()
    {
        m_CurrentClipAmmo = m_ClipSize;
        WeaponReloadedEventList?.Invoke(GameObject);
    }

    /// <summary>One shot at the target outside the firing cycle.</summary>
    public void PathNodeFireWeapon(GameObject? target)
    {
        if (target && !PlayerRodezControllerScript.IsKillCamAcitve) Hit(target!);
    }

    public void OnDeathLoseTarget() => m_Target = null;
}

using System.Numerics;
using Velkaris.Game.Boot;
using Velkaris.Game.Mission.Rules;
using Velkaris.Game.Ui.Events;

namespace Velkaris.Game.Mission.Units.Roles;

/// <summary>
/// The VIP search of a VIP-search mission. The player finds a VIP by holding the camera's aim on it for
/// <see cref="m_waitTimeToFindVIP"/> seconds; once <see cref="m_desiredRandomVIPNo"/> are found the search is complete and
/// "FindVIPs" grows by that count. With <see cref="m_randomizeVIP"/> a random subset of the candidates keeps the VIP role
/// and the others become plain vehicles or buildings. On a VIP search the unit markers leave the marking of VIPs as
/// challenge targets to this component: each VIP found gets its marker made a challenge target, once.
/// </summary>
[HeldState]
public sealed class FindVIP : Behaviour
{
    /// <summary>Radius of the aim probe's sphere.</summary>
    public const float AimRadius = 1.5f;

    /// <summary>Length of the aim probe's cast.</summary>
    public const float AimLength = 2500f;

    private static string[] s_unseenLayers => s_perGame.Value.s_unseenLayers;

    public List<GameObject?> m_allVIPGO = [];
    public List<GameObject?> m_allRandomVIPGO = [];
    public float m_waitTimeToFindVIP;
    public bool m_randomizeVIP;
    public float m_waitTimeElapsed;
    public int m_totalVIPInScene;

    /// <summary>VIPs to choose and to find; 0 chooses every candidate.</summary>
    public int m_desiredRandomVIPNo;

    public bool m_allVIPFounds;
    public int m_noOfVIPFound;
    public int m_FireWeaponMask;

    /// <summary>The mission is a VIP search; the markers then do not mark VIPs themselves.</summary>
    public bool m_isFindVIPMission = true;

    public List<int> m_uniqueRandomNumbers = [];

    private bool _held;

    /// <summary>The generator of the VIP choice; the app's own when none is set.</summary>
    public Random? Random { get; set; }

    protected override void Start()
    {
        ResetAllVariables();
        m_FireWeaponMask = ~LayerMask.GetMask(s_unseenLayers);
        if (m_randomizeVIP) RandomizeAllVIPS();
    }

    protected override void Update() => RayCastToFindVIP();

    /// <summary>Not complete, nothing found, the countdown full.</summary>
    public void ResetAllVariables()
    {
        m_allVIPFounds = false;
        m_noOfVIPFound = 0;
        m_waitTimeElapsed = m_waitTimeToFindVIP;
    }

    /// <summary>
    /// Chooses the VIPs of this run among the candidates; every candidate not chosen loses its VIP role. More VIPs wanted
    /// than there are candidates cannot be chosen: all are chosen and only that many need finding.
    /// </summary>
    public void RandomizeAllVIPS()
    {
        m_totalVIPInScene = m_allVIPGO.Count;
        if (m_desiredRandomVIPNo > m_totalVIPInScene)
        {
            EngineLog.LogWarning($"FindVIP: {m_desiredRandomVIPNo} VIPs wanted but {m_totalVIPInScene} candidates; all of them are to be found.");
            m_desiredRandomVIPNo = m_totalVIPInScene;
        }
        var wanted = m_desiredRandomVIPNo == 0 ? m_totalVIPInScene : m_desiredRandomVIPNo;
        m_uniqueRandomNumbers = GenerateUniqueRandomNumbers(m_totalVIPInScene, wanted);
        m_allRandomVIPGO = GenerateRandomVIPGO(m_uniqueRandomNumbers, m_allVIPGO);
        foreach (var candidate in m_allVIPGO)
        {
            if (candidate is null || !candidate || m_allRandomVIPGO.Contains(candidate)) continue;
            LoseVipRole(candidate);
        }
    }

    private static void LoseVipRole(GameObject candidate)
    {
        var info = candidate.GetComponent<TypeInfoScript>();
        if (candidate.Tag == "Vehicle")
        {
            if (info is not null) info.m_UnitType = TypeInfoScript.UnitType.Jeep;
            if (candidate.GetComponent<VIPVehicleScript>() is { } vehicle) Destroy(vehicle);
        }
        else if (candidate.Tag == "Building")
        {
            if (info is not null) info.m_UnitType = TypeInfoScript.UnitType.Building;
            if (candidate.GetComponent<VIPBuildingScript>() is { } building) Destroy(building);
        }
    }

    /// <summary><paramref name="wanted"/> distinct indices in [0, <paramref name="count"/>), in the order drawn; never more than there are.</summary>
    public List<int> GenerateUniqueRandomNumbers(int count, int wanted)
    {
        var drawn = new List<int>();
        wanted = Math.Clamp(wanted, 0, Math.Max(count, 0));
        while (drawn.Count < wanted)
        {
#pragma warning disable CA5394 // which VIPs play this run, never a secret
            var index = Random is { } random ? random.Next(count) : AppRandom.Range(0, count);
#pragma warning restore CA5394
            if (!drawn.Contains(index)) drawn.Add(index);
        }
        return drawn;
    }

    /// <summary>The candidates at <paramref name="indices"/>, in that order; indices outside the list are passed over.</summary>
    public static List<GameObject?> GenerateRandomVIPGO(IReadOnlyList<int> indices, IReadOnlyList<GameObject?> candidates)
    {
        ArgumentNullException.ThrowIfNull(indices);
        ArgumentNullException.ThrowIfNull(candidates);
        var chosen = new List<GameObject?>(indices.Count);
        foreach (var index in indices)
            if (index >= 0 && index < candidates.Count) chosen.Add(candidates[index]);
        return chosen;
    }

    /// <summary>
    /// While the primary touch or mouse button is held, the aim through the centre of the screen counts down on each VIP it
    /// rests on; at zero an unmarked VIP is found. Letting go starts an interrupted identification again.
    /// </summary>
    public void RayCastToFindVIP()
    {
        var held = Input.GetMouseButton(0) || Input.TouchCount > 0;
        var released = _held && !held;
        _held = held;
        if (held)
        {
            if (Camera.Main is { } camera) Aim(camera.ViewportPointToRay(new Vector3(0.5f, 0.5f, 0f)), Time.DeltaTime);
        }
        else if (released && m_waitTimeElapsed < m_waitTimeToFindVIP)
        {
            m_waitTimeElapsed = m_waitTimeToFindVIP;
        }
    }

    /// <summary>One frame of aim along <paramref name="ray"/>, <paramref name="deltaTime"/> long.</summary>
    public void Aim(Ray ray, float deltaTime)
    {
        var hits = Physics.SphereCastAll(ray, AimRadius, AimLength, m_FireWeaponMask);
        foreach (var hit in hits)
        {
            var unit = hit.GameObject;
            if (unit.Tag is not ("Vehicle" or "Soldier" or "Building")) continue;
            if (m_randomizeVIP && !m_allRandomVIPGO.Contains(unit)) continue;
            if (!IsVip(unit)) continue;
            m_waitTimeElapsed -= deltaTime;
            if (m_waitTimeElapsed <= 0f && Marker(unit) is { IsChallengeTarget: false })
            {
                m_waitTimeElapsed = m_waitTimeToFindVIP;
                VIPIdentified(unit);
            }
        }
    }

    private static bool IsVip(GameObject unit) =>
        unit.GetComponent<TypeInfoScript>()?.m_UnitType is TypeInfoScript.UnitType.VIP or TypeInfoScript.UnitType.VIPBuilding;

    private static IVipMarkerView? Marker(GameObject unit) => unit.GetComponent<IVipMarkerView>() is { HasMarker: true } marker ? marker : null;

    /// <summary>The identification of <paramref name="vip"/> finished: a VIP whose marker is not yet a challenge target counts as found.</summary>
    public bool VIPIdentified(GameObject vip)
    {
        ArgumentNullException.ThrowIfNull(vip);
        if (!IsVip(vip) || Marker(vip) is not { IsChallengeTarget: false } marker) return false;
        m_noOfVIPFound++;
        marker.SetChallengeTarget();
        if (m_noOfVIPFound == m_desiredRandomVIPNo) ChallengeCompleted();
        return true;
    }

    /// <summary>Every VIP wanted is found: the search is complete and "FindVIPs" grows by their count.</summary>
    public void ChallengeCompleted()
    {
        m_allVIPFounds = true;
        MessageManagerScript.IncStatEvent(nameof(StatsKey.FindVIPs), m_desiredRandomVIPNo, UniqueUnitType.None);
    }

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public string[] s_unseenLayers = ["Trigger", "TeamAlly", "TeamAllyProj", "TeamEnemyProj", "TeamRodezProj", "CounterProj", "SAMProj", "SAMProjCountered"];
    }
}

namespace Velkaris.Game.Mission;

/// <summary>
/// The drone's VIP finder. On a VIP-search mission the unit markers leave the marking of VIPs as challenge targets to it:
/// each VIP it identifies gets its marker made a challenge target, once.
/// </summary>
public sealed class FindVIP : Behaviour
{
    /// <summary>The mission is a VIP search; the markers then do not mark VIPs themselves.</summary>
    public bool m_isFindVIPMission = true;

    /// <summary>VIPs to find; the search is complete when this many are found.</summary>
    public int m_desiredRandomVIPNo;

    public int m_noOfVIPFound;
    public bool m_allVIPFounds;

    /// <summary>The identification of <paramref name="vip"/> finished: a VIP whose marker is not yet a challenge target counts as found.</summary>
    public bool VIPIdentified(GameObject vip)
    {
        if (vip.GetComponent<TypeInfoScript>()?.m_UnitType is not (TypeInfoScript.UnitType.VIP or TypeInfoScript.UnitType.VIPBuilding)) return false;
        if (vip.GetComponent<IVipMarkerView>() is not { HasMarker: true, IsChallengeTarget: false } marker) return false;
        m_noOfVIPFound++;
        marker.SetChallengeTarget();
        if (m_noOfVIPFound == m_desiredRandomVIPNo) m_allVIPFounds = true;
        return true;
    }
}

/// <summary>A unit's marker as the VIP finder reads and marks it.</summary>
public interface IVipMarkerView
{
    /// <summary>The unit's marker exists.</summary>
    bool HasMarker { get; }

    /// <summary>The marker shows the unit as a challenge target.</summary>
    bool IsChallengeTarget { get; }

    /// <summary>Makes the unit's marker a challenge target.</summary>
    void SetChallengeTarget();
}

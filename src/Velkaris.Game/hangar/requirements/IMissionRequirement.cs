namespace Velkaris.Game.Hangar.Requirements;

/// <summary>One demand of a mission: a kind and a minimum rating.</summary>
public class IMissionRequirement
{
    public MissionRequirementType m_Type = MissionRequirementType.None;
    public float m_MinimumRating;

    /// <summary>Puts the entry's kind back to its own kind's (authoring keeps a list's entries of the list's kind).</summary>
    public virtual void UpdateInspector()
    {
    }
}

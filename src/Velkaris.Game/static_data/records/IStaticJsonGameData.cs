namespace Velkaris.Game.Static_Data;

/// <summary>A record filled from one row of a per-type data file or a list file.</summary>
public interface IStaticJsonGameData
{
    /// <summary>Fills the record from its row. A value the record cannot take throws <see cref="StaticDataFieldException"/>.</summary>
    void SetUpJsonData(RodezGameData data);
}

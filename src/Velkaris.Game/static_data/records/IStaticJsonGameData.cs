using Velkaris.Game.Static_Data.Loading;

namespace Velkaris.Game.Static_Data.Records;

/// <summary>A record filled from one row of a per-type data file or a list file.</summary>
public interface IStaticJsonGameData
{
    /// <summary>Fills the record from its row. A value the record cannot take throws <see cref="StaticDataFieldException"/>.</summary>
    void SetUpJsonData(RodezGameData data);
}

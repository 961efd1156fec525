using Velkaris.Game.Player;

namespace Velkaris.Game.Hud;

/// <summary>What the results ask of a realtime match.</summary>
[Seam]
public interface IHudMatch
{
    /// <summary>Whether the match's local player has its preview-result trigger set; none outside a match.</summary>
    bool? PvpPreviewResult();

    /// <summary>Whether the running match ended because its room could no longer be reached.</summary>
    bool LostToConnection();

    /// <summary>Whether the local player was taken out of the running match for being idle.</summary>
    bool LeftIdle() => false;

    /// <summary>The stake given back when the connection ended the match (amount and currency); none without one.</summary>
    (int Amount, CurrencyManagerScript.CurrencyType Currency)? StakeGivenBack() => null;
}

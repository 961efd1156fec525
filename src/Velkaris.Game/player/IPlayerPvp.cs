namespace Velkaris.Game.Player;

/// <summary>What the achievement engine asks of the realtime matches: their challenges manager comes and goes with it.</summary>
[Seam]
public interface IPlayerPvp
{
    /// <summary>Creates the realtime challenges manager beside the achievement engine.</summary>
    void InitializePvpChallenges();

    /// <summary>Destroys the realtime challenges manager with the achievement engine.</summary>
    void ClearPvpChallenges();
}

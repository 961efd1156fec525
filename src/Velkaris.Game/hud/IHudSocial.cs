namespace Velkaris.Game.Hud;

/// <summary>What the results ask of the platform's game service.</summary>
[Seam]
public interface IHudSocial
{
    /// <summary>Reports all achievement progress to the platform's game service.</summary>
    void UpdateAllAchievementProgress();
}

using Velkaris.Game.Hud;

namespace Velkaris.Game.Server.Social;

/// <summary>What the results ask of the platform's game service: the report of every achievement's progress.</summary>
public sealed class SocialHudLinks : IHudSocial
{
    public void UpdateAllAchievementProgress() => SocialManagerScript.Instance?.UpdateAllAchievementProgress();
}

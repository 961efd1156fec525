/*
 * Ranks the frenzy danger in rising order, with LOW as default.
 */
namespace Velkaris.Game.Mission;

public enum FrenzyDangerLevel
{
    LOW = 0,
    MEDIUM = 1,
    HIGH = 2,
}

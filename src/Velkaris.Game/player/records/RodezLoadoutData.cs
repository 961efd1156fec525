using Velkaris.Game.Mission;

namespace Velkaris.Game.Player.Records;

/// <summary>The weapons equipped on a drone for one game mode; <c>None</c> marks an empty slot.</summary>
public class RodezLoadoutData
{
    public const int MaxRodezLoadoutCount = 5;

    public GameMode _mode = GameMode.None;
    public TypeInfoScript.WeaponType[] equipedWeapons = new TypeInfoScript.WeaponType[MaxRodezLoadoutCount];

    public GameMode mode
    {
        get => _mode;
        set => _mode = value;
    }
}

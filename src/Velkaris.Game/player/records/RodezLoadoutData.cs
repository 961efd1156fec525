using Velkaris.Game.Mission;

namespace Velkaris.Game.Player.Records;

/// <summary>The weapons equipped on a drone for one game mode; <c>None</c> marks an empty slot.</summary>
public class RodezLoadoutData
{
    public const int MaxRodezLoadoutCount = 5;

    public GameMode _mode = GameMode.None;
    public TypeInfoScript.WeaponType[] equipedWeapons = new TypeInfoScript.WeaponType[MaxRodezLoadoutCount];

    public RodezLoadoutData()
    {
    }

    public RodezLoadoutData(GameMode mode, TypeInfoScript.WeaponType[]? slots = null)
    {
        _mode = mode;
        if (slots is not null) equipedWeapons = (TypeInfoScript.WeaponType[])slots.Clone();
    }

    /// <summary>Loadouts are looked up by mode with the daily challenge flying the challenge loadout.</summary>
    public static GameMode MapMode(GameMode mode) => mode == GameMode.DailyChallenge ? GameMode.ChallengMode : mode;

    [System.Xml.Serialization.XmlIgnore]
    public GameMode mode
    {
        get => _mode;
        set => _mode = value;
    }
}

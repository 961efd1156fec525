namespace Velkaris.Game.Mission.Triggers;

/// <summary>The kind of drop a crate drop point takes; carried as a setting, it changes nothing.</summary>
public enum eResourceDropType
{
    NONE = 0,
    CRATE = 1,
    MAX = 2,
}

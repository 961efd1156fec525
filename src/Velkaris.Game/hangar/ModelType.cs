namespace Velkaris.Game.Hangar;

/// <summary>What a model request shows.</summary>
public enum ModelType
{
    None = -1,
    Zorov = 0,
    Weapon = 1,
}

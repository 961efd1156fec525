namespace Velkaris.Game.Static_Data.Missions;

/// <summary>A list of environmental effect names; nothing fills or reads it.</summary>
public class EnvironmentalEffects
{
    public List<string> effectNames = [];
}

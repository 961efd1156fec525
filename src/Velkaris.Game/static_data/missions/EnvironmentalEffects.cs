namespace Velkaris.Game.Static_Data;

/// <summary>A list of environmental effect names; nothing fills or reads it.</summary>
public class EnvironmentalEffects
{
    public List<string> effectNames = [];
}

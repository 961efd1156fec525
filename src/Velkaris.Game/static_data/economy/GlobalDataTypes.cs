namespace Velkaris.Game.Static_Data;

/// <summary>Holds nothing; the store enumerations are declared beside it.</summary>
public class GlobalDataTypes
{
}

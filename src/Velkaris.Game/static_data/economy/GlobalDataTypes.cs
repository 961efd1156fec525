namespace Velkaris.Game.Static_Data.Economy;

/// <summary>Holds nothing; the store enumerations are declared beside it.</summary>
public class GlobalDataTypes
{
}

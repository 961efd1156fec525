namespace Velkaris.Game.StaticData;

/// <summary>Holds nothing; the store enumerations are declared beside it.</summary>
public class GlobalDataTypes
{
}

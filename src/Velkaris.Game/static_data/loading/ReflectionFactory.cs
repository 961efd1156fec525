using Velkaris.Game.Static_Data.Records;

namespace Velkaris.Game.Static_Data.Loading;

/// <summary>Turns a class name of the model map into a new, empty record.</summary>
public abstract class ReflectionFactory
{
    /// <summary>A new record of the class named <paramref name="classType"/>, or null for a name it does not know.</summary>
    public abstract IStaticGameData? create(string? classType);
}

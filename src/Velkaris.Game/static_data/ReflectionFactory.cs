using Velkaris.Game.Static_Data.Drones;
using Velkaris.Game.Static_Data.Gifts;
using Velkaris.Game.Static_Data.Localization;
using Velkaris.Game.Static_Data.Lookups;
using Velkaris.Game.Static_Data.Store_Bundles;
using Velkaris.Game.Static_Data.Story;
using Velkaris.Game.Static_Data.Weapons;

namespace Velkaris.Game.Static_Data;

/// <summary>Turns a class name of the model map into a new, empty record.</summary>
public abstract class ReflectionFactory
{
    /// <summary>A new record of the class named <paramref name="classType"/>, or null for a name it does not know.</summary>
    public abstract IStaticGameData? create(string? classType);
}

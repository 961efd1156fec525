namespace Velkaris.Game.Static_Data.Loading;

/// <summary>Turns a model name of the data into the class name of its record type.</summary>
public abstract class StaticDataMap
{
    /// <summary>The class name for <paramref name="modelName"/>, or null when the model is not one the game keeps.</summary>
    public abstract string? getFromMap(string? modelName);
}

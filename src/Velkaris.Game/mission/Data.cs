namespace Velkaris.Game.Mission;

/// <summary>A setting with its value.</summary>
public class Data<T>
{
    public T defaultValue = default!;
}

namespace Velkaris.Game.Mission;

/// <summary>A setting with its default and its current value.</summary>
public class DoubleData<T>
{
    public T defaultValue = default!;
    public T currentValue = default!;

    public virtual void SetDefault() { }
}

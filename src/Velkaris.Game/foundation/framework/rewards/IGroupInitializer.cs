namespace Velkaris.Game.Foundation.Framework.Rewards;

/// <summary>A reward that must see its whole group once before it works.</summary>
public interface IGroupInitializer
{
    bool IsInitialized { get; }
    void Initialize(IEnumerable<IGroupInitializer> rewards);
}

/*
 * Offers fields, a property and a nested object for paths to reach.
 */
namespace Velkaris.Game.Tests.Foundation.Framework;

public sealed class Health : Behaviour
{
    public int current;
    public string? state;
    public int Max { get; set; } = 100;
    public Box inner = new();
    public IEnumerable<int>? seen;
}

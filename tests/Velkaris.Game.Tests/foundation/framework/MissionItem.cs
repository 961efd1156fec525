/*
 * Pairs a field with a property for XML and list tests.
 */
namespace Velkaris.Game.Tests.Foundation.Framework;

public sealed class MissionItem
{
    public string title = "";
    public int reward { get; set; }
}

/*
 * Holds a mission list and a choice text, both initially empty.
 */
namespace Velkaris.Game.Tests.Foundation.Framework;

public sealed class Wallet : Behaviour
{
    public List<MissionItem> missions = [];
    public string choice = "";
}

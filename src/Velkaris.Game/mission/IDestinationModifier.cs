namespace Velkaris.Game.Mission;

/// <summary>A route hand-over that spawners give the path followers of the units they take from the pools.</summary>
public interface IDestinationModifier
{
}

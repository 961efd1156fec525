namespace Velkaris.Game.Async_Multiplayer;

/// <summary>A component with no behaviour: the dummy opponents come from <see cref="QV_AsyncController.DummyOpponent"/>, and no scene carries it.</summary>
public sealed class QV_CreateBots : Behaviour
{
}

namespace Velkaris.Game.Server.Service_Calls;

/// <summary>The parsed reply of one game-server call.</summary>
public class ResponseEventArgs(GenericDTO response) : EventArgs
{
    public GenericDTO Response { get; } = response;
}

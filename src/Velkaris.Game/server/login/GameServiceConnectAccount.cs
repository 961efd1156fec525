namespace Velkaris.Game.Server.Login;

/// <summary>Connects the platform game-service account to the current game-server account.</summary>
public class GameServiceConnectAccount(Action<string> callback)
{
    public void execute()
    {
        EngineLog.Log("ConnectAccount.execute()");
        new GameCenterLogin().Login(Connect);
    }

    /// <summary>The flow's step after the sign-in: link the id and report the outcome.</summary>
    public void Connect(string gameCenterId)
    {
        EngineLog.Log("GameCenter login finished.  Connecting accounts.");
        EngineLog.Log("gamecenterID: " + gameCenterId);
        _ = new ConnectGameCenter(gameCenterId, (_, e) =>
        {
            EngineLog.Log("Connect finished");
            callback(e.Response.Item("success").AsBool ? "Connection to facebook successfull." : e.Response.Item("reason").AsString ?? "");
        });
    }
}

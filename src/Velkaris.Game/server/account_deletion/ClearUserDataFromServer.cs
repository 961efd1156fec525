/*
 * Starts two deletions from its constructor, the scoreboard entry and the saved game, and has both
 * report to one CompositeCall. The composite's success handler runs ClearUser, which creates the
 * ClearUserData that deletes the user; only that last step invokes the success callback. Failures
 * from either stage meet in Fail, which passes on the first and drops the rest.
 */
using Velkaris.Game.Server.Game_State;
using Velkaris.Game.Server.Service_Calls;

namespace Velkaris.Game.Server.Account_Deletion;

/// <summary>
/// Deletes the player's scoreboard entry and saved game, then, when both went, the user itself. Any failure reaches
/// the failure callback exactly once.
/// </summary>
public class ClearUserDataFromServer
{
    /// <summary>The scoreboard's remove-player call (path of the score service).</summary>
    public const string DeleteScoreboardUserPath = "scoreboard/delete_user/";

    private readonly BaseConnector.ResponseEventHandler? callback;
    private readonly BaseConnector.ResponseEventHandler? callbackFailure;
    private readonly BaseConnector? connecter;
    private bool failed;

    public ClearUserDataFromServer(BaseConnector.ResponseEventHandler? callback, BaseConnector.ResponseEventHandler? callbackFailure, BaseConnector? connecter = null)
    {
        this.callback = callback;
        this.callbackFailure = callbackFailure;
        this.connecter = connecter;
        // The 2 matches the two calls that report here, scores and DeleteGame, so keep them in
        // step when adding a deletion. A failure at this stage carries an empty JSON object, so
        // the callback gets no server reason, whereas a failed ClearUser passes its reply on.
        var composite = new CompositeCall((_, _) => ClearUser(), (_, _) => Fail(new ResponseEventArgs(new GenericDTO("{}"))), 2);
        var scores = new ServiceCall(DeleteScoreboardUserPath, null, connecter ?? new ServerConnector());
        scores.OnSuccess += composite.OnSuccess;
        scores.OnFailure += composite.OnFailure;
        scores.Execute(true);
        _ = new DeleteGame(composite.OnSuccess, composite.OnFailure, connecter);
    }

    private void ClearUser()
    {
        EngineLog.Log("CLEAR USER DATA");
        _ = new ClearUserData((sender, e) =>
        {
            EngineLog.Log("CLEAR USER DATA SUCCESS");
            callback?.Invoke(sender, e);
        }, (_, e) =>
        {
            EngineLog.Log("CLEAR USER DATA FAILED, ARGS:" + e.Response);
            Fail(e);
        }, connecter);
    }

    private void Fail(ResponseEventArgs e)
    {
        if (failed) return;
        failed = true;
        callbackFailure?.Invoke(this, e);
    }
}

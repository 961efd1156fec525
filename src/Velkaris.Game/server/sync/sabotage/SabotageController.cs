/*
 * Asks the provider for the waiting sabotages, keeps the list, has the provider clear it, and
 * hands it to the caller once the clearing has answered. The stored callback doubles as the busy
 * mark, set from request to delivery; sending is passed straight to the sender.
 */
namespace Velkaris.Game.Server.Sync.Sabotage;

/// <summary>Fetches sabotages one request at a time, clearing them on the server before handing them out.</summary>
public sealed class SabotageController(ISabotagesProvider sabotageProvider, ISabotageSender sabotageSender) : Boot.Startup.ISabotageService
{
    private readonly ISabotagesProvider sabotageProvider = sabotageProvider;
    private readonly ISabotageSender sabotageSender = sabotageSender;
    private List<PendingSabotage>? recievedSabotage;
    private Action<List<PendingSabotage>>? callback;

    public IReadOnlyList<PendingSabotage>? RecievedSabotage => recievedSabotage;

    public void GetSabotages(Action<List<PendingSabotage>> callback)
    {
        if (this.callback is not null) throw new SabotageException("Can only call get sabotage once per request");
        this.callback = callback ?? throw new ArgumentNullException(nameof(callback));
        sabotageProvider.GetSabotages(list =>
        {
            recievedSabotage = list;
            sabotageProvider.ClearSabotages(list, () =>
            {
                // The field is emptied before the call, so the receiver can ask for sabotages
                // again from inside its own callback.
                var waiting = this.callback;
                this.callback = null;
                waiting?.Invoke(list);
            });
        });
    }

    public void SendSabotage(string userId, string sabotageId, Action? callback) => sabotageSender.SendSabotage(userId, sabotageId, callback);
}

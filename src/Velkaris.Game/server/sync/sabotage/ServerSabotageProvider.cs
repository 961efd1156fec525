namespace Velkaris.Game.Server.Sync.Sabotage;

/// <summary>Lists and clears the player's sabotages through the sabotage service; a failed list gives none.</summary>
public sealed class ServerSabotageProvider : ISabotagesProvider
{
    private readonly SabotageCreator creator = new(new SabotagePackager());

    public void GetSabotages(Action<List<PendingSabotage>> callback) =>
        _ = new GetSabotages(reply => callback(creator.GenerateFromDTO(reply)), _ => callback([]));

    public void ClearSabotages(List<PendingSabotage> list, Action? callback) =>
        _ = new ClearSabotages([.. (list ?? []).Select(s => s.Id ?? "")], _ => callback?.Invoke(), _ => callback?.Invoke());
}

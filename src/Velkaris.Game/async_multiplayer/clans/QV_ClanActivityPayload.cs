using Velkaris.Game.Async_Multiplayer.Account;

namespace Velkaris.Game.Async_Multiplayer.Clans;

/// <summary>
/// The typed payload of a feed item other than an item request: who it is about and what the record said. Each kind of
/// activity has its own payload class; the item's <see cref="QV_ClanActivity.dataType"/> names which one it holds.
/// </summary>
public abstract class QV_ClanActivityPayload
{
    public QV_ClanActivity? activityRef;
    public QV_User? user;

    public QV_ClanActivity? Activity => activityRef;

    /// <summary>Nothing changes with time in these payloads.</summary>
    public virtual void Update()
    {
    }

    /// <summary>Users forgotten, texts empty, roles none, numbers 0, flags false.</summary>
    public virtual void Clear() => user = null;
}

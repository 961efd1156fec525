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

/// <summary>A clan chat line.</summary>
public sealed class QV_ClanActivityMessage : QV_ClanActivityPayload
{
    public string message = "";
    public ClanRole role;

    public override void Clear()
    {
        base.Clear();
        message = "";
        role = ClanRole.none;
    }
}

/// <summary>A posted text with a tag: the base of broadcasts, custom messages and info updates.</summary>
public abstract class QV_ClanActivityTaggedMessage : QV_ClanActivityPayload
{
    public string message = "";
    public string tag = "";
    public ClanRole role;

    public override void Clear()
    {
        base.Clear();
        message = tag = "";
        role = ClanRole.none;
    }
}

public sealed class QV_ClanActivityBroadcastMessage : QV_ClanActivityTaggedMessage;

public sealed class QV_ClanActivityCustomMessage : QV_ClanActivityTaggedMessage;

public sealed class QV_ClanActivityInfoUpdated : QV_ClanActivityTaggedMessage;

/// <summary>A clan event's start or end as a member posted it.</summary>
public abstract class QV_ClanActivityEvent : QV_ClanActivityPayload
{
    public string customData = "";
    public string event_id = "";
    public string event_type = "";
    public string tag = "";
    public ClanRole role;

    public override void Clear()
    {
        base.Clear();
        customData = event_id = event_type = tag = "";
        role = ClanRole.none;
    }
}

public sealed class QV_ClanActivityEventStart : QV_ClanActivityEvent;

public sealed class QV_ClanActivityEventEnd : QV_ClanActivityEvent;

/// <summary>A member joined, with whoever accepted the join.</summary>
public sealed class QV_ClanActivityJoined : QV_ClanActivityPayload
{
    public QV_User? acceptedByUser;
    public string inviteId = "";
    public string customData = "";
    public ClanRole role;
    public string clanName = "";

    public override void Clear()
    {
        base.Clear();
        acceptedByUser = null;
        inviteId = customData = clanName = "";
        role = ClanRole.none;
    }
}

/// <summary>A member's departure: the base of leaving and being removed.</summary>
public abstract class QV_ClanActivityDeparture : QV_ClanActivityPayload
{
    public string reason = "";
    public string customData = "";
    public long clanDuration;
    public ClanRole role;

    public override void Clear()
    {
        base.Clear();
        reason = customData = "";
        clanDuration = 0;
        role = ClanRole.none;
    }
}

public sealed class QV_ClanActivityLeft : QV_ClanActivityDeparture;

/// <summary>A member removed by another.</summary>
public sealed class QV_ClanActivityKicked : QV_ClanActivityDeparture
{
    public QV_User? kickedByUser;

    public override void Clear()
    {
        base.Clear();
        kickedByUser = null;
    }
}

/// <summary>A member's role changed by another: the base of promotions and demotions.</summary>
public abstract class QV_ClanActivityRoleChange : QV_ClanActivityPayload
{
    public string customData = "";
    public ClanRole prevRole;
    public ClanRole role;

    /// <summary>Who changed the role.</summary>
    public abstract QV_User? ChangedBy { get; set; }

    public override void Clear()
    {
        base.Clear();
        ChangedBy = null;
        customData = "";
        prevRole = role = ClanRole.none;
    }
}

public sealed class QV_ClanActivityMemberPromoted : QV_ClanActivityRoleChange
{
    public QV_User? promotedByUser;

    public override QV_User? ChangedBy { get => promotedByUser; set => promotedByUser = value; }
}

public sealed class QV_ClanActivityMemberDemoted : QV_ClanActivityRoleChange
{
    public QV_User? demotedByUser;

    public override QV_User? ChangedBy { get => demotedByUser; set => demotedByUser = value; }
}

/// <summary>The clan passed to a new owner (<see cref="QV_ClanActivityPayload.user"/>) from the old one.</summary>
public sealed class QV_ClanActivityOwnershipTransfer : QV_ClanActivityPayload
{
    public QV_User? oldOwner;
    public string customData = "";
    public bool bIsForced;

    public override void Clear()
    {
        base.Clear();
        oldOwner = null;
        customData = "";
        bIsForced = false;
    }
}

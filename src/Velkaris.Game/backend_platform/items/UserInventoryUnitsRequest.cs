/*
 * Carries the shared path of the unit changes: a subclass names the action, its two events and its
 * reply type. Execute collects the fields and sends, then ProcessResponse creates the reply
 * object, which updates the item and asks this request for the event name and arguments.
 */
using System.Globalization;
using Velkaris.Game.Backend_Platform.Competition;
using Velkaris.Game.Backend_Platform.Core;
using Velkaris.Game.Backend_Platform.User;

namespace Velkaris.Game.Backend_Platform.Items;

/// <summary>The acquire, release, credit, debit and transfer of a number of units of one of the user's items.</summary>
public abstract class UserInventoryUnitsRequest(string action, TQUserInventory? inv, TQUser user, Guid item_id, long units, string? tag)
    : BaseRequest(REQ_TYPE.HTTP_POST, "inventory/user/{0}/{1}/{2}/" + action, tag)
{
    /// <summary>
    /// May be null; the reply is then read into an item that is stored nowhere.
    /// </summary>
    public TQUserInventory? inv = inv;
    public TQUser user = user;
    public Guid item_id = item_id;
    public long units = units;

    public override string GetURL() => string.Format(CultureInfo.InvariantCulture, req_url, user.mode, user.id, WireRead.IdText(item_id));

    public override void Execute()
    {
        populate_fields();
        base.Execute();
    }

    /// <summary>
    /// Subclasses that add fields call this version too, so that "units" is still sent.
    /// </summary>
    protected virtual void populate_fields() => AddField("units", WireRead.Digits(units));

    protected abstract string Success { get; }

    protected abstract string Failure { get; }

    internal virtual object?[] SuccessArgs(TQUserInventoryItem item) => [inv, item, TAG];

    /// <summary>
    /// Opens the protected name to the response class, which does not derive from this one.
    /// </summary>
    internal string SuccessEvent => Success;

    internal string FailureEvent => Failure;

    /// <summary>The reply of this request's own kind.</summary>
    protected abstract UserInventoryUnitsResponse NewResponse();

    public override bool ProcessResponse(string? text)
    {
        NewResponse().Read(text);
        return true;
    }
}

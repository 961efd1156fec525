using Velkaris.Game.Backend_Platform.Core;

namespace Velkaris.Game.Backend_Platform.Items;

/// <summary>Asks the backend for the game's item catalogue, optionally only the items of one status.</summary>
public sealed class GlobalInventoryListRequest(TQInventory inv, string? status, string? tag) : BaseRequest(REQ_TYPE.HTTP_GET, "inventory/list", tag)
{
    public TQInventory inv = inv;
    public string? status = status;

    public override string GetURL() => req_url;

    public override void Execute()
    {
        if (!string.IsNullOrEmpty(status)) AddField("status", status);
        base.Execute();
    }

    public override bool ProcessResponse(string? text)
    {
        new GlobalInventoryListResponse(this, inv, status).Read(text);
        return true;
    }
}

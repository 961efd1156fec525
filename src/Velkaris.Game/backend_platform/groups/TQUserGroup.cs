using System.Text.Json.Nodes;
using Velkaris.Game.Backend_Platform.Core;

namespace Velkaris.Game.Backend_Platform.Groups;

/// <summary>
/// A group of the platform, a clan or a faction, as the client last read it. Replies update it in place, so every
/// holder sees the change. A group not yet given an id holds the all-zero GUID.
/// </summary>
public abstract partial class TQUserGroup
{
    protected TQUserGroup() => scores = new TQGroupProfileScores(this);

    protected TQUserGroup(Guid id) : this() => this.id = id;

    public Guid id;
    public string? name;
    public string? description;
    public string? image_url;
    public string? membership;
    public readonly Dictionary<string, JsonNode?> attributes = new(StringComparer.Ordinal);
    public string? join_credits;
    public string? join_taxes;
    public string? activity_credits;
    public string? activity_taxes;
    public string? resources;
    public TQGroupProfileScores scores;
    public TQGroupWallet? wallet;
    public bool npc;

    /// <summary>The id as 32 lower-case hexadecimal digits; the form groups are compared and addressed by.</summary>
    public string IdToString() => GroupJson.IdText(id);

    /// <summary>
    /// Reads the fields every group has. Steps run in order and a fault stops at its step, the earlier ones kept;
    /// only "id" must be present, an absent key leaves its field as it was.
    /// </summary>
    public virtual void update(JsonObject data)
    {
        update_id(data);
        update_name_description(data);
        update_img_url(data);
        update_membership_req(data);
        update_attribs(data);
        update_credits_taxes(data);
        update_resources(data);
        update_scores(data);
        update_wallet(data);
        if (data.ContainsKey("npc")) npc = GroupJson.Flag(data["npc"], "\"npc\"");
    }

    protected void update_id(JsonObject data) => id = GroupJson.ParseId(TQJson.Required(data, "id"), "\"id\"");

    protected void update_name_description(JsonObject data)
    {
        if (data.TryGetPropertyValue("name", out var n)) name = GroupJson.Text(n, "\"name\"");
        if (data.TryGetPropertyValue("description", out var d)) description = GroupJson.Text(d, "\"description\"");
    }

    protected void update_img_url(JsonObject data)
    {
        if (data.TryGetPropertyValue("image_url", out var v)) image_url = GroupJson.Text(v, "\"image_url\"");
    }

    protected void update_membership_req(JsonObject data)
    {
        if (data.TryGetPropertyValue("membership", out var v)) membership = GroupJson.Text(v, "\"membership\"");
    }

    protected void update_attribs(JsonObject data)
    {
        if (!data.TryGetPropertyValue("attributes", out var node)) return;
        attributes.Clear();
        foreach (var (key, value) in TQJson.AsObject(node, "\"attributes\"")) attributes[key] = value?.DeepClone();
    }

    protected void update_credits_taxes(JsonObject data)
    {
        if (TQJson.Has(data, "join_credits")) join_credits = TQJson.AsString(data["join_credits"], "\"join_credits\"");
        if (TQJson.Has(data, "join_taxes")) join_taxes = TQJson.AsString(data["join_taxes"], "\"join_taxes\"");
        if (TQJson.Has(data, "activity_credits")) activity_credits = TQJson.AsString(data["activity_credits"], "\"activity_credits\"");
        if (TQJson.Has(data, "activity_taxes")) activity_taxes = TQJson.AsString(data["activity_taxes"], "\"activity_taxes\"");
    }

    protected void update_resources(JsonObject data)
    {
        if (TQJson.Has(data, "resources")) resources = TQJson.AsString(data["resources"], "\"resources\"");
    }

    protected void update_scores(JsonObject data)
    {
        if (!TQJson.Has(data, "profile_scores")) return;
        scores ??= new TQGroupProfileScores(this);
        scores.set(TQJson.AsObject(data["profile_scores"], "\"profile_scores\""));
    }

    protected void update_wallet(JsonObject data)
    {
        if (!TQJson.Has(data, "wallet")) return;
        wallet ??= new TQGroupWallet(this);
        wallet.set(TQJson.AsObject(data["wallet"], "\"wallet\""));
    }
}

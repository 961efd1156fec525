/*
 * Posts a join to one league's URL and hands the reply to LeagueJoinResponse along with the league
 * and mode. Execute adds the fields before the base sends them, and the JoinLeague overloads of
 * TQLeague build the request with either a user or a group and its caller.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Velkaris.Game.Backend_Platform.Core;
using Velkaris.Game.Backend_Platform.Groups;
using Velkaris.Game.Backend_Platform.User;

namespace Velkaris.Game.Backend_Platform.Competition;

/// <summary>Joins a player, or a group on a member's behalf, to a league.</summary>
public sealed class LeagueJoinRequest(TQLeague league, TQUser? user, TQUserGroup? group, TQUser? caller, string mode, string? tag)
    : BaseRequest(REQ_TYPE.HTTP_POST, "leagues/{0}/join", tag)
{
    public TQLeague league = league;
    public TQUser? user = user;
    public TQUserGroup? group = group;
    public TQUser? caller = caller;
    public string mode = mode;

    public override string GetURL() => string.Format(CultureInfo.InvariantCulture, req_url, league.league_id);

    public override void Execute()
    {
        populate_fields();
        base.Execute();
    }

    private void populate_fields()
    {
        // The group decides the case: without one, user must be set and its own mode and id are
        // sent; with one, caller must be set and goes along as a small JSON text.
        if (group is null)
        {
            AddField("mode", user!.mode!);
            AddField("id", user.id!);
        }
        else
        {
            AddField("mode", mode);
            AddField("id", group.IdToString());
            AddField("caller", new JsonObject { ["mode"] = caller!.mode, ["id"] = caller.id }.ToJsonString());
        }
    }

    public override bool ProcessResponse(string? text)
    {
        new LeagueJoinResponse(this, league, mode).Read(text);
        return true;
    }
}

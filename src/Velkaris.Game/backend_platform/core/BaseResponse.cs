/*
 * Turns the text of a platform reply into fields that a module reply can branch on. Parse treats
 * unreadable text as an error of its own, returns early with raw_data filled for an ok reply, and
 * otherwise copies the error object into the err_ fields. Two kinds of error reply, and unreadable
 * text, also raise a global event here with the request's TAG; other error replies raise nothing
 * at this level.
 */
using System.Text.Json.Nodes;

namespace Velkaris.Game.Backend_Platform.Core;

/// <summary>
/// Reads the envelope every platform reply shares: "status" and, unless it is "ok", an "error" object. Module replies
/// call <see cref="Parse"/> first, then raise their failure event when <see cref="status"/> is <see cref="ResponseStatus.ERR"/>
/// or read their own keys from <see cref="raw_data"/>.
/// </summary>
public class BaseResponse(BaseRequest request)
{
    /// <summary>
    /// Parse writes this only on its error paths, so an ok reply reports OK through this initial
    /// value.
    /// </summary>
    public ResponseStatus status = ResponseStatus.OK;
    public int err_code;
    public string? err_str;
    public string? err_msg;
    public JsonObject raw_data = [];
    public IReadOnlyDictionary<string, JsonNode?>? extra_data;
    public BaseRequest request = request;

    protected string? TAG => request.TAG;

    public virtual void Parse(string? text)
    {
        JsonNode? parsed;
        try { parsed = TQJson.Parse(text); }
        catch (System.Text.Json.JsonException) { parsed = null; }
        // Both a JsonException and a null parse result end here. raw_data stays as it was, so
        // callers must test status before reading keys from it.
        if (parsed is null)
        {
            status = ResponseStatus.ERR;
            err_code = -20;
            err_msg = "Invalid JSON in output";
            err_str = "E_SERVER_ERROR";
            Events.TQManager.RaiseEvent("OnServerError", [new TQException(-20, "Invalid JSON in output", "E_SERVER_ERROR", null, request), TAG]);
            return;
        }
        raw_data = TQJson.AsObject(parsed, "the reply");
        var state = TQJson.AsString(TQJson.Required(raw_data, "status"), "\"status\"");
        if (string.Equals(state, "ok", StringComparison.OrdinalIgnoreCase)) return;
        var error = TQJson.AsObject(TQJson.Required(raw_data, "error"), "\"error\"");
        var message = TQJson.AsString(TQJson.Required(error, "message"), "\"message\"");
        var codeStr = TQJson.AsString(TQJson.Required(error, "code_str"), "\"code_str\"");
        // A JsonNode can have only one parent, so each value is cloned; the copies can be placed
        // in another tree and don't change with raw_data.
        if (TQJson.Has(error, "extra_data"))
            extra_data = TQJson.AsObject(error["extra_data"], "\"extra_data\"").ToDictionary(p => p.Key, p => p.Value?.DeepClone(), StringComparer.Ordinal);
        // The code is the last value read before status and the err_ fields are set, so a failed
        // read of it leaves them untouched. The narrowing below keeps the low 32 bits instead of
        // throwing: 4294967276 becomes -20.
        var code = TQJson.AsLong(TQJson.Required(error, "code"), "\"code\"");
        status = ResponseStatus.ERR;
        err_code = unchecked((int)code);
        err_msg = message;
        err_str = codeStr;
        // The fields must be set by now, because the cast to TQException copies them. Maintenance
        // is tested first, so a maintenance reply with E_PROFILE_LOCKED raises only the
        // maintenance event. The state ignores case; the error string must match exactly.
        if (string.Equals(state, "maintenance", StringComparison.OrdinalIgnoreCase))
            Events.TQManager.RaiseEvent("OnServerMaintenanceError", [(TQException)this, TAG]);
        else if (err_str == "E_PROFILE_LOCKED")
            Events.TQManager.RaiseEvent("OnProfileLockedError", [(TQException)this, TAG]);
    }

    public static explicit operator TQException(BaseResponse response) =>
        new(response.err_code, response.err_str, response.err_msg, response.extra_data, response.request);
}

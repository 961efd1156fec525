using System.Text.Json.Nodes;

namespace Velkaris.Game.Backend_Platform.Core;

/// <summary>
/// The failure value of every failure event of the platform client. Errors the client finds itself carry the message
/// in <see cref="err_str"/> and the code string in <see cref="err_msg"/>; errors read from a server envelope the reverse.
/// Callers compare both, so neither order may change.
/// </summary>
public class TQException(int code, string? str, string? msg, IReadOnlyDictionary<string, JsonNode?>? extra_data, BaseRequest? request) : Exception
{
    public int err_code { get; } = code;
    public string? err_str { get; } = str;
    public string? err_msg { get; } = msg;
    public IReadOnlyDictionary<string, JsonNode?>? extra_data { get; } = extra_data;
    public BaseRequest? request { get; } = request;

    public override string ToString() => string.Create(System.Globalization.CultureInfo.InvariantCulture, $"TQException(code: {err_code}, err_str: {err_str}, err_msg: {err_msg})");

    public override string Message => ToString();
}

using System.Text.Json.Serialization;

namespace Velkaris.Game.Foundation.Http;

/// <summary>What a caller learns of a finished frame-stepped request: reply headers, status, time taken, failure.</summary>
public sealed class ResponseHeader
{
    public Dictionary<string, string>? headers;
    public long statusCode;
    public double elaspedTimeInSec;
    public string? error;
    public string? connectionResult;

    public ResponseHeader()
    {
    }

    public ResponseHeader(Dictionary<string, string>? headers, long statusCode)
    {
        this.headers = headers;
        this.statusCode = statusCode;
    }

    /// <summary>From a finished request: its reply headers, its status and the name of its result kind.</summary>
    public ResponseHeader(WebRequestOperation request)
    {
        headers = request.GetResponseHeaders();
        statusCode = request.ResponseCode;
        connectionResult = request.Result.ToString();
    }

    /// <summary>True exactly for status 200; a 204 or any other 2xx is not success.</summary>
    [JsonIgnore]
    public bool IsSuccess => statusCode == 200;

    /// <summary>The reply's date header text, or the empty text.</summary>
    [JsonIgnore]
    public string Date
    {
        get
        {
            if (headers is null) return "";
            foreach (var key in (ReadOnlySpan<string>)["DATE", "date", "Date"])
                if (headers.TryGetValue(key, out var v) && v is not null) return v;
            return "";
        }
    }

    [JsonIgnore]
    public long StatusCode => statusCode;

    [JsonIgnore]
    public bool IsError => !string.IsNullOrEmpty(error);

    [JsonIgnore]
    public string? Error { get => error; set => error = value; }

    [JsonIgnore]
    public string? ConnectionResult { get => connectionResult; set => connectionResult = value; }

    [JsonIgnore]
    public double ElaspedTimeInSec { get => elaspedTimeInSec; set => elaspedTimeInSec = value; }

    public override string ToString() => QVJsonHelper.Serialize(this) ?? "";
}

/*
 * Carries a code check's answer as five optional texts: Parse reads them from JSON, IsOk judges
 * the status, and ToString writes them back as JSON.
 */
using System.Text.Json.Nodes;

namespace Velkaris.Game.Store.Inbox_System;

/// <summary>The code service's answer to a code check.</summary>
public sealed class ServerResponse
{
    public string? status;
    public string? developerData;
    public string? errorCode;
    public string? errorMessage;
    public string? qrCodeId;

    /// <summary>
    /// Letter case is ignored, so "OK" and "ok" both pass; a missing status reads as false.
    /// </summary>
    public bool IsOk => string.Equals(status, "ok", StringComparison.OrdinalIgnoreCase);

    public override string ToString()
    {
        var o = new JsonObject();
        void Put(string key, string? value)
        {
            // Absent texts are left out instead of being written as null.
            if (value is not null) o[key] = value;
        }
        Put("status", status);
        Put("developerData", developerData);
        Put("errorCode", errorCode);
        Put("errorMessage", errorMessage);
        Put("qrCodeId", qrCodeId);
        return o.ToJsonString();
    }

    /// <summary>
    /// Gives null when the text does not yield a JSON object, so a caller must handle null apart
    /// from an answer whose IsOk is false.
    /// </summary>
    internal static ServerResponse? Parse(string? json) => InboxJson.Parse(json) is JsonObject o
        ? new ServerResponse
        {
            status = InboxJson.Text(o, "status"),
            developerData = InboxJson.Text(o, "developerData"),
            errorCode = InboxJson.Text(o, "errorCode"),
            errorMessage = InboxJson.Text(o, "errorMessage"),
            qrCodeId = InboxJson.Text(o, "qrCodeId"),
        }
        : null;
}

/*
 * Passes tokens of linked Facebook and Google accounts to the platform and asks a web service how
 * long a Google token remains valid. SetAccessToken notes the account type in accessTokenType,
 * because the platform's answer brings only a tag and the handlers need the type to choose the
 * event. The expiry question runs as a coroutine that ends in _parse_token_data, which settles the
 * request and raises success or failure. Its tag is kept in gp_token_expiry_tag, a single field
 * shared by successive requests.
 */
using System.Collections;
using System.Globalization;
using Velkaris.Game.Backend_Platform.Core;
using Velkaris.Game.Backend_Platform.User;
using System.Text.Json;
using static Velkaris.Game.Async_Multiplayer.QV_AsyncMultiplayer;

namespace Velkaris.Game.Async_Multiplayer.Account;

// Linked-account tokens and their expiry.
public sealed partial class AccountClient
{
    internal QV_Login_Type accessTokenType;

    private string gp_token_expiry_tag = "";

    /// <summary>Hands a linked account's token and expiry to the platform when the recorded expiry differs.</summary>
    public void SetAccessToken(QV_Login_Type linkType, string? linkId, string? token, DateTime expiry, string? tag)
    {
        if (string.IsNullOrEmpty(linkId) || string.IsNullOrEmpty(token) || linkType is not (QV_Login_Type.Facebook or QV_Login_Type.Google)) return;
        if (!HasNamedPlayer || currentPlayerUser is null) return;
        var p = player!;
        var linked = linkType == QV_Login_Type.Facebook ? p.IsFBLinked : p.IsGPLinked;
        // Nothing is sent for an account that is not linked, or when IsAccessTokenExpired finds no
        // need for a new token.
        if (!linked || !IsAccessTokenExpired(linkType, expiry)) return;
        if (!InitialCheck(tag)) return;
        p.DeletePic();
        accessTokenType = linkType;
        var user = new TQUser(linkType == QV_Login_Type.Facebook ? "fb" : "google", linkId);
        // DateTime.MinValue, the default of the type, is sent as the furthest possible date. The
        // replacement comes after the expiry check above, which must see the value as it was
        // passed.
        if (expiry == DateTime.MinValue) expiry = DateTime.MaxValue;
        // The account id names the update only on the wire; the gate reports a refusal with the caller's own tag.
        user.UpdateToken(token, ConvertToUnixTimestamp(expiry), string.IsNullOrEmpty(tag) ? linkId : tag);
    }

    public void OnTokenUpdateSuccessEvent(string? tag)
    {
        OnSuccess(null, tag);
        if (HasNamedPlayer)
        {
            player!.LoadPicture(accessTokenType);
            if (accessTokenType == QV_Login_Type.Google) RaiseSetGooglePlusTokenSuccess(tag);
            else if (accessTokenType == QV_Login_Type.Facebook) RaiseSetFacebookTokenSuccess(tag);
        }
        // Reset last, since the picture load and the choice of event above still read it.
        accessTokenType = QV_Login_Type.None;
    }

    public void OnTokenUpdateFailedEvent(TQException exception, string? tag)
    {
        OnFaliure(exception, exception.err_code, exception.err_str, tag);
        if (accessTokenType == QV_Login_Type.Google) RaiseSetGooglePlusTokenFailure(exception.err_code, exception.err_str, tag);
        else if (accessTokenType == QV_Login_Type.Facebook) RaiseSetFacebookTokenFailure(exception.err_code, exception.err_str, tag);
    }

    /// <summary>Asks the token-information service how long a Google token has left.</summary>
    public void GetGPAccessTokenExpiry(string? accessToken, string? tag)
    {
        if (string.IsNullOrEmpty(accessToken)) return;
        var service = QV_ServerLayer.TokenInfoUrl;
        if (service.Length == 0)
        {
            // The message is logged once and remembered in State; later calls return silently, and
            // no event is raised in either case.
            if (!State.TokenServiceOffSaid) EngineLog.Log(NoTokenServiceMessage);
            State.TokenServiceOffSaid = true;
            return;
        }
        if (!InitialCheck(tag)) return;
        gp_token_expiry_tag = string.IsNullOrEmpty(tag) ? "gp_token_expiry" : tag;
        // Trimming the slash avoids a double one before the path, and escaping keeps characters of
        // the token from being read as query syntax: a+b is sent as a%2Bb.
        StartCoroutine(GetTokenInfo(service.TrimEnd('/') + TokenInfoPath + "?access_token=" + Uri.EscapeDataString(accessToken)));
    }

    private IEnumerator GetTokenInfo(string url)
    {
        using var op = new WebRequestOperation(url, "GET");
        op.SendWebRequest();
        yield return op;
        // A transport error is passed on in place of the answer; when its text is not JSON, it
        // comes out as the failure message. The call stays inside the using scope, so the
        // operation is still open while its text is read.
        _parse_token_data(op.Error is null ? op.Text : op.Error, gp_token_expiry_tag);
    }

    public void _parse_token_data(string? text, string? tag)
    {
        // The answer belongs to the running token-expiry request: a later request has taken over its tag.
        _ = tag;
        tag = gp_token_expiry_tag;
        string message;
        long? seconds = null;
        try
        {
            using var doc = JsonDocument.Parse(text ?? "");
            // The kind is tested first because TryGetProperty throws InvalidOperationException on
            // an array or a plain number, which the catch below does not cover.
            if (doc.RootElement.ValueKind != JsonValueKind.Object) message = "Invalid JSON in output" + text;
            else if (doc.RootElement.TryGetProperty("expires_in", out var left))
            {
                // The service's value may be a number or a text: 3599 and "3599" both give 3599. A
                // value such as 3599.5, or one too large for a long, leaves seconds null and ends
                // as a failure with the message set below.
                var raw = left.ValueKind == JsonValueKind.String ? left.GetString() : left.GetRawText();
                if (long.TryParse(raw, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n)) seconds = n;
                message = "No Data in output" + text;
            }
            else message = "No Data in output" + text;
        }
        catch (JsonException)
        {
            message = "Invalid JSON in output" + text;
        }
        // Any parsed number is a success, zero included; message is used only when seconds stayed
        // null.
        if (seconds is { } value)
        {
            OnSuccess(value, tag);
            RaiseGetGPAccessTokenExpirySuccess(value, tag);
            return;
        }
        var error = new TQException(-20, message, "E_SERVER_ERROR", null, null);
        OnFaliure(error, -20, message, tag);
        RaiseGetGPAccessTokenExpiryFailure(-20, message, tag);
    }
}

using System.Collections;
using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Velkaris.Game.Boot;
using Velkaris.Game.Foundation.Framework;
using Velkaris.Game.Player.Persistent_Data;

namespace Velkaris.Game.Pvp.Rooms;

// Private rooms: a numeric code from the room-code service, prefixed with the region and the room size, names a
// room every friend joins or creates in that region.
public sealed partial class RoomConnectionHandler
{
    /// <summary>The service key that holds the room-code service's address (https, or http to this machine only).</summary>
    public const string RoomCodeServiceKey = "RoomCodeServiceURL";

    /// <summary>The service key that holds the social network's picture address.</summary>
    public const string SocialPictureServiceKey = "SocialPictureURL";

    public const string RoomCodePath = "/UniqueRoom/v1/getRoomCode";
    public const int RoomCodeTimeoutSeconds = 30;
    public const int Places = 5;

    /// <summary>
    /// The room-code service's address (scheme and host, with port 8085 for the hosted service); empty by default,
    /// and empty means every code is made from the player's own id.
    /// </summary>
    public static string GET_ROOM_CODE_URL { get => s_rooms.Value.Url; set => s_rooms.Value.Url = value ?? ""; }

    private static readonly Held<RoomCodeSetting> s_rooms = new(static () => new());
    private sealed class RoomCodeSetting
    {
        public string Url = "";
        public string PictureUrl = "";
        public bool Logged;
    }

    /// <summary>Reads the address from the data folder's service keys when none is set.</summary>
    private static void LoadRoomCodeAddress()
    {
        if (GET_ROOM_CODE_URL.Length > 0 || EngineRuntime.Current is null) return;
        var keys = ServiceKeys.Load(Path.Combine(Application.PersistentDataPath, ServiceKeys.FileName));
        GET_ROOM_CODE_URL = keys.Get(RoomCodeServiceKey).Trim();
        if (SocialPictureAddress.Length == 0) SocialPictureAddress = keys.Get(SocialPictureServiceKey).Trim();
        // Our own server answers the room-code service when the game is pointed at one.
        if (GET_ROOM_CODE_URL.Length == 0 && Foundation.Config.ProjectManager.ServiceRoot is { Length: > 0 } root) GET_ROOM_CODE_URL = root;
    }

    /// <summary>The service's full address, or none when unset or not allowed (https, or http to loopback only).</summary>
    private static string? RoomCodeEndpoint()
    {
        var address = GET_ROOM_CODE_URL;
        if (address.Length == 0)
        {
            if (!s_rooms.Value.Logged) EngineLog.Log("Private rooms: no room-code service is set; codes are made from the player id.");
            s_rooms.Value.Logged = true;
            return null;
        }
        if (!Uri.TryCreate(address.TrimEnd('/') + RoomCodePath, UriKind.Absolute, out var uri)
            || !(uri.Scheme == Uri.UriSchemeHttps || (uri.Scheme == Uri.UriSchemeHttp && uri.IsLoopback)))
        {
            if (!s_rooms.Value.Logged) EngineLog.LogWarning("Private rooms: the room-code service address is refused (https only, or http to this machine); codes are made from the player id.");
            s_rooms.Value.Logged = true;
            return null;
        }
        return uri.ToString();
    }

    public void GetUniqueRoomCode()
    {
        if (RoomManager.IsUserConnectedToRoom) return;
        RestartWait();
        Run(GetServerRoomCode());
    }

    public bool CreateUniqueRoom()
    {
        if (RoomManager.IsUserConnectedToRoom) return false;
        RestartWait();
        Run(CreateServiceUniqueRoom());
        return true;
    }

    /// <summary>Joins the private room of the stored code; false in a room or without a code.</summary>
    public bool JoinUniqueRoom()
    {
        if (RoomManager.IsUserConnectedToRoom || string.IsNullOrEmpty(RoomCode)) return false;
        IsJoiningRoom = true;
        RestartWait();
        Run(JoinServiceUniqueRoom(RoomCode));
        return true;
    }

    /// <summary>Takes a code that decodes as the private room to join (copied to the clipboard); refuses any other.</summary>
    public bool SetRoomCode(string? code)
    {
        if (!RoomManager.IsInitialized || RoomManager.IsUserConnectedToRoom || string.IsNullOrEmpty(code) || !CanDecodeRoomCode(code))
        {
            IsJoiningRoom = false;
            RoomCode = "";
            IsPlayWithFriends = false;
            return false;
        }
        RoomCode = code;
        IsPlayWithFriends = true;
        code.CopyToClipboard();
        RecomputeMatchCost();
        return true;
    }

    public static bool CanDecodeRoomCode(string? code) =>
        !string.IsNullOrEmpty(code) && code.Length >= 6 && DecodeRoomCode(code, out var region, out var places) && places == Places && region.Length > 0;

    /// <summary>"{region index + 2}1{places}{raw code}"; empty for an empty raw code.</summary>
    public static string EncodeRoomName(string? raw)
    {
        if (string.IsNullOrEmpty(raw)) return "";
        var index = RoomManager.ConnectedRegionIndex;
        if (index < 0 && Room is { Initialized: true } room && room.LastJoinedRegion.Length > 0) index = room.GetRegionIndex(room.LastJoinedRegion);
        if (index < 0) index = 0;
        return string.Format(CultureInfo.InvariantCulture, "{0}1{1}{2}", index + 2, Places, raw);
    }

    /// <summary>Reads the region and the places of a code; false (region empty, places 0) for a code of another form.</summary>
    public static bool DecodeRoomCode(string? code, out string region, out int places)
    {
        region = "";
        places = 0;
        if (string.IsNullOrEmpty(code) || !code.Contains('1', StringComparison.Ordinal) || !IsDigitsOnly(code) || code.Length < 3) return false;
        var head = code[..3];
        var k = head.LastIndexOf('1');
        if (k < 0 || k >= code.Length) return false;
        if (k == 0 || !int.TryParse(code[..k], NumberStyles.None, CultureInfo.InvariantCulture, out var n) || n <= 1) return false;
        if (k + 1 >= code.Length) return false;
        region = Room?.GetRegionName(n - 2) ?? "";
        places = code[k + 1] - '0';
        return true;
    }

    public static bool IsDigitsOnly(string? text) => !string.IsNullOrEmpty(text) && text.All(c => c is >= '0' and <= '9');

    // The code request: the service's code, or the player's id when the service answers without one.
    private IEnumerator FetchUniqueRoomCode()
    {
        if (Room is not { Connected: true })
        {
            // Connect first, then ask for the code in the same request.
            var connect = ConnectToRoomServer(null);
            while (connect.MoveNext()) yield return connect.Current;
        }
        RoomCode = "";
        var networkFailure = false;
        if (RoomCodeEndpoint() is { } url)
        {
            using var request = WebRequestOperation.Post(url, Encoding.UTF8.GetBytes("gameKey=vk"), "application/x-www-form-urlencoded");
            request.TimeoutSeconds = RoomCodeTimeoutSeconds;
            yield return request.SendWebRequest();
            if (request.Result == WebRequestResult.ConnectionError) networkFailure = true;
            else if (request.Result == WebRequestResult.Success && request.Text is { Length: > 0 } text) RoomCode = ReadRoomCode(text);
        }
        if (!networkFailure && RoomCode.Length == 0) RoomCode = FallbackRoomCode(PersistentDataManager.currentPlayerId);
        if (RoomCode.Length == 0)
        {
            IsJoiningRoom = false;
            IsPlayWithFriends = false;
            ClosePleaseWait();
            RaiseRoomCodeFailure();
            yield break;
        }
        RoomCode = EncodeRoomName(RoomCode);
        RaiseRoomCode(RoomCode);
    }

    /// <summary>
    /// The raw code made from the player's id when the service gives none: the id itself when it is all digits
    /// (three at least), else a ten-digit number made from it (short enough to read out and to fit the code labels), so
    /// the code still decodes and stays the same for one player; empty without an id (no code can be made).
    /// </summary>
    public static string FallbackRoomCode(string? playerId)
    {
        if (string.IsNullOrEmpty(playerId)) return "";
        // Three digits at least, so the encoded code has the six characters a code needs.
        if (IsDigitsOnly(playerId) && playerId.Length >= 3) return playerId;
        var hash = BitConverter.ToUInt64(SHA256.HashData(Encoding.UTF8.GetBytes(playerId)), 0);
        return (hash % 10_000_000_000UL).ToString("D10", CultureInfo.InvariantCulture);
    }

    /// <summary>The reply's "room_code" as text; empty for a reply that is no JSON object or has none.</summary>
    private static string ReadRoomCode(string text)
    {
        try
        {
            using var doc = JsonDocument.Parse(text);
            if (doc.RootElement.ValueKind != JsonValueKind.Object || !doc.RootElement.TryGetProperty("room_code", out var code)) return "";
            return code.ValueKind switch
            {
                JsonValueKind.String => code.GetString() ?? "",
                JsonValueKind.Number => code.GetRawText(),
                _ => "",
            };
        }
        catch (JsonException)
        {
            return "";
        }
    }

    private IEnumerator GetServerRoomCode()
    {
        ShowPleaseWait(OnlineText);
        if (Room is { Initialized: true, InRoom: true } room) room.Quit();
        var fetch = FetchUniqueRoomCode();
        while (fetch.MoveNext()) yield return fetch.Current;
        if (RoomCode.Length == 0)
        {
            IsJoiningRoom = false;
            IsPlayWithFriends = false;
            RaiseRoomCodeFailure();
        }
        else RaiseRoomCode(RoomCode);
        _waitDeadline = 0;
        ClosePleaseWait();
    }

    private IEnumerator CreateServiceUniqueRoom()
    {
        ShowPleaseWait(OnlineText);
        if (Room is { Initialized: true, InRoom: true } room) room.Quit();
        if (RoomCode.Length == 0)
        {
            var fetch = FetchUniqueRoomCode();
            while (fetch.MoveNext()) yield return fetch.Current;
        }
        if (RoomCode.Length == 0)
        {
            IsJoiningRoom = false;
            IsPlayWithFriends = false;
            ClosePleaseWait();
            RefundAndGoToHome("Invalid Room Code " + RoomCode, true);
            yield break;
        }
        IsPlayWithFriends = true;
        JoinOrCreateRoom(RoomCode, MaxPlayers, null);
    }

    private IEnumerator JoinServiceUniqueRoom(string code)
    {
        IsJoiningRoom = true;
        ShowPleaseWait(OnlineText);
        if (Room is { Initialized: true, InRoom: true } inRoom) inRoom.Quit();
        yield return Wait(1f);
        if (string.IsNullOrEmpty(code) || !DecodeRoomCode(code, out var region, out var places) || places != Places || region.Length == 0)
        {
            IsJoiningRoom = false;
            RoomCode = "";
            IsPlayWithFriends = false;
            ClosePleaseWait();
            RefundAndGoToHome("Invalid Room Code " + code, true);
            yield break;
        }
        IsPlayWithFriends = true;
        if (Room is { } room && room.CurrentRegion.Length > 0 && room.CurrentRegion != region)
        {
            room.Quit();
            yield return Wait(1f);
        }
        JoinOrCreateRoom(code, (byte)places, region);
    }
}

using System.Collections;

namespace Velkaris.Game.Async_Multiplayer.Account;

/// <summary>
/// One picture download. Keyed requests (by user name) share a process-wide cache and merge while a download for
/// their key runs, so each picture is fetched once and every waiting requester is called back.
/// </summary>
[HeldState]
public sealed class QV_WWWRequest
{
    public delegate void OnSuccess(object loaded);

    public delegate void OnFailure(string error);

    private static Shared s { get => s_perGame.Value.s; set => s_perGame.Value.s = value; }

    private sealed class Shared
    {
        public Behaviour? callingComponent;
        public Dictionary<string, Texture2D?>? textureList;
        public List<QV_WWWRequest>? pendingRequestList;
    }

    public QV_WWWRequest(string? url, string? userName, OnSuccess? successDel, OnFailure? failureDel)
    {
        this.url = url ?? "";
        textureKey = userName ?? "";
        this.successDel = successDel;
        this.failureDel = failureDel;
    }

    public string url;
    public string textureKey;
    public OnSuccess? successDel;
    public OnFailure? failureDel;
    public bool bIsCompleted;
    public bool bIsSuccess;

    /// <summary>Number of cached keys (a deleted picture keeps its key).</summary>
    public static int CachedCount => s.textureList?.Count ?? 0;

    public static int PendingCount => s.pendingRequestList?.Count ?? 0;

    /// <summary>Serves the request from the cache, joins a running download for its key, or starts one.</summary>
    public void Start()
    {
        if (textureKey.Length > 0)
        {
            if (GetTexture(textureKey) is { } cached)
            {
                successDel?.Invoke(cached);
                textureKey = "";
                return;
            }
            var running = GetMatchingRequest(textureKey);
            AddPendingRequest(this);
            if (running is not null) return;
        }
        if (s.callingComponent is not { } host || !host || url.Length == 0) return;
        // The controller hosts the downloads as its own routine.
        host.StartCoroutine(host is QV_AsyncMultiplayer controller ? controller.WWWLoadData(this) : WWWLoadData(this));
    }

    public static Texture2D? GetTexture(string? userName)
    {
        if (string.IsNullOrEmpty(userName) || s.textureList is null) return null;
        return s.textureList.GetValueOrDefault(userName);
    }

    public static void AddTexture(Texture2D? texture, string? key)
    {
        if (string.IsNullOrEmpty(key) || texture is null) return;
        (s.textureList ??= new(StringComparer.Ordinal))[key] = texture;
        if (QV_ServerLayer.bEnableLogs) QV_ExternDeclarations.NativeLog(QV_AsyncMultiplayer.log_prefix + "AddTexture " + key);
    }

    /// <summary>Destroys the cached picture of the key; the key stays, mapped to no picture.</summary>
    public static void DeleteTexture(string? key)
    {
        if (s.textureList is null || string.IsNullOrEmpty(key) || s.textureList.GetValueOrDefault(key) is not { } texture) return;
        texture.Dispose();
        s.textureList[key] = null;
    }

    public static QV_WWWRequest? GetMatchingRequest(string? userName)
    {
        if (string.IsNullOrEmpty(userName) || s.pendingRequestList is null) return null;
        return s.pendingRequestList.FirstOrDefault(r => r.textureKey.Length > 0 && r.textureKey == userName);
    }

    public static void AddPendingRequest(QV_WWWRequest? request)
    {
        if (request is null || request.textureKey.Length == 0) return;
        (s.pendingRequestList ??= []).Add(request);
    }

    /// <summary>The component that runs the downloads.</summary>
    public static void SetHostRef(Behaviour? host) => s.callingComponent = host;

    /// <summary>Drops the cache and the waiting requests; the pictures themselves are not destroyed.</summary>
    public static void Clear()
    {
        s.textureList?.Clear();
        s.textureList = null;
        s.pendingRequestList?.Clear();
        s.pendingRequestList = null;
    }

    public void Success(object loaded)
    {
        if (textureKey.Length > 0 && loaded is Texture2D picture)
        {
            AddTexture(picture, textureKey);
            CompleteWaiting(textureKey, true, entry => entry.successDel?.Invoke(picture));
            return;
        }
        bIsCompleted = true;
        bIsSuccess = true;
        successDel?.Invoke(loaded);
        textureKey = "";
    }

    public void Failure(string error)
    {
        if (textureKey.Length == 0)
        {
            bIsCompleted = true;
            bIsSuccess = false;
            failureDel?.Invoke(error);
            return;
        }
        CompleteWaiting(textureKey, false, entry => entry.failureDel?.Invoke(error));
    }

    // Every request waiting on the picture of this key ends with the one download, newest first.
    private static void CompleteWaiting(string key, bool success, Action<QV_WWWRequest> report)
    {
        var pending = s.pendingRequestList;
        if (pending is null) return;
        for (var i = pending.Count - 1; i >= 0; i--)
        {
            var entry = pending[i];
            if (entry.textureKey.Length == 0 || entry.textureKey != key) continue;
            entry.bIsCompleted = true;
            entry.bIsSuccess = success;
            report(entry);
            entry.textureKey = "";
            pending.RemoveAt(i);
        }
    }

    internal static IEnumerator WWWLoadData(QV_WWWRequest request)
    {
        using var op = WebRequestOperation.Get(request.url);
        op.SendWebRequest();
        yield return op;
        if (QV_ServerLayer.bEnableLogs) QV_ExternDeclarations.NativeLog(QV_AsyncMultiplayer.log_prefix + "WWWLoadData " + op.Text);
        if (op.Error is { } error)
        {
            request.Failure(error);
            yield break;
        }
        if (DecodePicture(op.DownloadedBytes) is { } picture) request.Success(picture);
        else request.Success(op.Text ?? "");
    }

    // The picture made from the reply, or null when the reply is no picture; the cache owns a decoded picture.
    private static Texture2D? DecodePicture(byte[]? bytes)
    {
        Texture2D? texture = new(2, 2);
        try
        {
            if (!texture.LoadImage(bytes ?? [])) return null;
            var decoded = texture;
            texture = null;
            return decoded;
        }
        finally
        {
            texture?.Dispose();
        }
    }

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public Shared s = new();
    }
}

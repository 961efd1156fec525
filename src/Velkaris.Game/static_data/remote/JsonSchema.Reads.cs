using System.Security.Cryptography;

namespace Velkaris.Game.Static_Data.Remote;

public sealed partial class JsonSchema
{
    /// <summary>The text of a data file: the downloaded copy of a listed name, else the shipped copies.</summary>
    public string? GetFileData(string name, bool isLocalFileEncrypted)
    {
        string? text = null;
        var index = GetFileIndex(name);
        if (index >= 0)
        {
            GameBalancingPlugin.Log("GetFileData->>Find File at {0}, Location in array, Will read data, fileName: {1}", [index, name]);
            text = Util.ReadFile(files![index].GenerateLocalPath(), "GameBalancing.GetFileData->>");
        }
        return string.IsNullOrEmpty(text) ? GetLocalFileData(name, isLocalFileEncrypted) : text;
    }

    /// <summary>The bytes of a data file: the downloaded copy of a listed name, else the shipped bytes.</summary>
    public byte[]? GetFileData_Bytes(string name, bool isLocalFileEncrypted)
    {
        byte[]? bytes = null;
        var index = GetFileIndex(name);
        if (index >= 0)
        {
            GameBalancingPlugin.Log("GetFileData_Bytes->>Find File at {0}, Location in array, Will read data, fileName: {1}", [index, name]);
            bytes = Util.ReadFile_Bytes(files![index].GenerateLocalPath(), "GameBalancing.GetFileData_Bytes->>");
        }
        bytes ??= GetLocalFileData_Byte(name, isLocalFileEncrypted);
        if (bytes is null) GameBalancingPlugin.Log("GetFileData_Bytes->>Didn't Find File: {0}", [name]);
        return bytes;
    }

    /// <summary>
    /// Reads a listed file's downloaded copy on a worker thread and calls back on the main thread in a later frame
    /// (the shipped copy when the downloaded one is missing or empty); an unlisted name calls back at once.
    /// </summary>
    public void GetFileData_Asynchronous(string name, Action<string?> callback, bool isLocalFileEncrypted)
    {
        var index = GetFileIndex(name);
        if (index < 0)
        {
            callback(GetLocalFileData(name, isLocalFileEncrypted));
            return;
        }
        GameBalancingPlugin.Log("GetFileData_Asynchronous->>Find File at {0}, Location in array, Will read data, fileName: {1}", [index, name]);
        Util.ReadFile_Asynchronous(files![index].GenerateLocalPath(),
            text => callback(string.IsNullOrEmpty(text) ? GetLocalFileData(name, isLocalFileEncrypted) : text), "GameBalancing.GetFileData_Asynchronous->>");
    }

    public void GetFileData_Asynchronous_Bytes(string name, Action<byte[]?> callback, bool isLocalFileEncrypted)
    {
        var index = GetFileIndex(name);
        if (index < 0)
        {
            callback(GetLocalFileData_Byte(name, isLocalFileEncrypted));
            return;
        }
        GameBalancingPlugin.Log("GetFileData_Asynchronous_Bytes->>Find File at {0}, Location in array, Will read data, fileName: {1}", [index, name]);
        Util.ReadFile_Asynchronous_Bytes(files![index].GenerateLocalPath(),
            bytes => callback(bytes ?? GetLocalFileData_Byte(name, isLocalFileEncrypted)), "GameBalancing.GetFileData_Asynchronous_Bytes->>");
    }

    /// <summary>The path of a listed file's downloaded copy, whether or not it exists yet; none for an unlisted name.</summary>
    public string? GetFilePath(string name)
    {
        var index = GetFileIndex(name);
        if (index < 0)
        {
            GameBalancingPlugin.Log("GetFilePath->>Didn't Find File: {0}", [name]);
            return null;
        }
        GameBalancingPlugin.Log("GetFilePath->>Find File at {0}, Location in array, fileName: {1}", [index, name]);
        return files![index].GenerateLocalPath();
    }

    /// <summary>The shipped text copy: the platform folder, else the common folder; decrypted when marked so.</summary>
    public static string? GetLocalFileData(string name, bool isLocalFileEncrypted)
    {
        var text = Util.ReadFileFromResourceFolder(folderLocalCDNFilesPath + name);
        if (string.IsNullOrEmpty(text))
        {
            GameBalancingPlugin.Log("GameBalancing->>GetLocalFileData->>Didn't Find File in Plateform Specific Folder, Now reading platform independent folder, fileName: {0}", [name]);
            text = Util.ReadFileFromResourceFolder(folderDefaultCDNFilesPath + name);
        }
        if (string.IsNullOrEmpty(text))
        {
            GameBalancingPlugin.Log("GameBalancing->>GetLocalFileData->>Didn't Find File in any location: {0}", [name]);
            return null;
        }
        return isLocalFileEncrypted ? CryptoUtil.DecryptData(text, GameVariableAPI.serverCryptoKey, GameVariableAPI.serverIV, PaddingMode.PKCS7) : text;
    }

    /// <summary>The shipped bytes: the platform folder, else the common folder; never decrypted.</summary>
    public static byte[]? GetLocalFileData_Byte(string name, bool isLocalFileEncrypted)
    {
        _ = isLocalFileEncrypted;
        var bytes = Util.ReadFileFromResourceFolder_Bytes(folderLocalCDNFilesPath + name);
        if (bytes is not null) return bytes;
        GameBalancingPlugin.Log("GameBalancing->>GetLocalFileData_Byte->>Didn't Find File in Plateform Specific Folder, Now reading platform independent folder, fileName: {0}", [name]);
        bytes = Util.ReadFileFromResourceFolder_Bytes(folderDefaultCDNFilesPath + name);
        if (bytes is null) GameBalancingPlugin.Log("GameBalancing->>GetLocalFileData_Byte->>Didn't Find File in any location: {0}", [name]);
        return bytes;
    }
}

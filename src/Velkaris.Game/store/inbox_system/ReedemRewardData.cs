using System.ComponentModel;

namespace Velkaris.Game.Store.Inbox_System;

/// <summary>
/// The outcome of redeeming one code, kept per code in the plug-in preference store: every setter writes through,
/// so a code already claimed is answered on the device without asking the service again.
/// </summary>
public sealed class ReedemRewardData
{
    private readonly string _keyId;
    private readonly string _keyIsError;
    private readonly string _keyErrorCode;
    private readonly string _keyDeveloperData;
    private readonly string _keyIsCollected;
    private readonly string _keyDidSendAck;

    private string? id;
    private bool isError = true;
    private Error errorCode;
    private string? errorDesc;
    private string? developerData;
    private bool isCollected;
    private bool didSendAckToServer;

    /// <summary>The record of a code: its keys are derived first, then its stored state is loaded (which marks it an error until the service confirms it).</summary>
    public ReedemRewardData(string code)
    {
        code ??= "";
        _keyId = "qv_" + code;
        _keyIsError = code + "_RedeemReward_IsError";
        _keyErrorCode = code + "_ErrorCode";
        _keyDeveloperData = code + "_RedeemReward_DeveloperData";
        _keyIsCollected = code + "_RedeemReward_IsCollected";
        _keyDidSendAck = code + "_RedeemReward_DidSendAckToServer";
        Id = code;
        isCollected = QVPlayerPref.GetBool(_keyIsCollected, false);
        didSendAckToServer = QVPlayerPref.GetBool(_keyDidSendAck, false);
        developerData = QVPlayerPref.GetString(_keyDeveloperData, null);
        isError = QVPlayerPref.GetBool(_keyIsError, false);
        ErrorCode = (Error)QVPlayerPref.GetInt(_keyErrorCode, 0);
    }

    public string? Id
    {
        get => id;
        set
        {
            id = value;
            QVPlayerPref.SetString(_keyId, value);
        }
    }

    public bool IsError
    {
        get => isError;
        set
        {
            isError = value;
            QVPlayerPref.SetBool(_keyIsError, value);
        }
    }

    /// <summary>Storing a code marks the record an error and, when it has no message yet, gives it the code's text.</summary>
    public Error ErrorCode
    {
        get => errorCode;
        set
        {
            errorCode = value;
            QVPlayerPref.SetInt(_keyErrorCode, (int)value);
            IsError = true;
            if (string.IsNullOrEmpty(errorDesc) && (int)value > 0) errorDesc = Describe(value);
        }
    }

    public string? ErrorDesc
    {
        get => errorDesc;
        set => errorDesc = value;
    }

    public string? DeveloperData
    {
        get => developerData;
        set
        {
            developerData = value;
            if (value is null) QVPlayerPref.DeleteKey(_keyDeveloperData);
            else QVPlayerPref.SetString(_keyDeveloperData, value);
        }
    }

    /// <summary>Set by the game once it has granted the payload.</summary>
    public bool IsCollected
    {
        get => isCollected;
        set
        {
            isCollected = value;
            QVPlayerPref.SetBool(_keyIsCollected, value);
        }
    }

    /// <summary>The service acknowledged the redeem. Read from the store, not from the field loaded with the record.</summary>
    public bool DidSendAckToServer
    {
        get => QVPlayerPref.GetBool(_keyDidSendAck, false);
        set
        {
            didSendAckToServer = value;
            QVPlayerPref.SetBool(_keyDidSendAck, value);
        }
    }

    public bool IsRewardExistInStorage() => QVPlayerPref.HasKey(_keyId);

    /// <summary>A code already claimed (or already collected here) is answered on the device as "Reward Already Claimed".</summary>
    public bool IsValidRewardExistInLocalStorage()
    {
        if (!IsRewardExistInStorage()) return false;
        if (errorCode == Error.E003) return true;
        if (!isCollected) return false;
        ErrorCode = Error.E003;
        return true;
    }

    public static string Describe(Error value)
    {
        var field = typeof(Error).GetField(value.ToString());
        return field?.GetCustomAttributes(typeof(DescriptionAttribute), false) is [DescriptionAttribute d, ..] ? d.Description : value.ToString();
    }

    public Dictionary<string, object?> ToDictonary() => new()
    {
        ["Id"] = id,
        ["DeveloperData"] = developerData,
        ["IsCollected"] = isCollected,
        ["IsError"] = isError,
        ["ErrorCode"] = (int)errorCode,
        ["ErrorDesc"] = errorDesc,
        ["DidSendAckToServer"] = DidSendAckToServer,
    };

    public override string ToString() => QVJsonHelper.Serialize(ToDictonary()) ?? "";
}

using System.Globalization;
using System.Text;
using Velkaris.Game.Plugins.Analytics;
using Velkaris.Game.Static_Data;
using FTUE_Step = Velkaris.Game.Analytics_Ads.Analytics.Dezaz4ODIEnum.FTUE_Step;
using MissionId = Velkaris.Game.Static_Data.Missions.MissionInfoScript.Mission;
using QVENUM = Velkaris.Game.Analytics_Ads.Analytics.Dezaz4ODIEnum.QVENUM;
using SaveState = Velkaris.Game.Hud.Menu_Tutorial.FTUE_ENUM.eVZFTUE_SAVE_STATE;
using Velkaris.Game.Player.Persistent_Data;
using Velkaris.Game.Store.Rewards;

namespace Velkaris.Game.Analytics_Ads.Analytics;

// The tutorial's events and the developer's debug copy of the events.
public sealed partial class Dezaz4ODI
{
    private static MissionId CurrentMissionId() => PersistentDataManager.playerData is null ? MissionId.None : PersistentDataManager.GetCurrentMission();

    private static (string? Prefix, SaveState State) TutorialOf(MissionId mission) => mission switch
    {
        MissionId.Tutorial => ("FTUE_MISSION_1_", SaveState.M1_Tutorial),
        MissionId.TutorialAdvanced => ("FTUE_MISSION_2_", SaveState.M2_Tutorial),
        MissionId.Challenge_T1_C1 => ("FTUE_MISSION_3_", SaveState.Zombie_T1C1),
        MissionId.Challenge_T1_C2 => ("FTUE_MISSION_4_", SaveState.Zombie_T1C2),
        _ => (null, SaveState.NONE),
    };

    /// <summary>The step prefix of the current mission while it is a tutorial mission whose tutorial is unfinished; null otherwise.</summary>
    private static string? TutorialPrefix()
    {
        var (prefix, state) = TutorialOf(CurrentMissionId());
        return prefix is not null && !PersistentDataManager.IsGameFtueFinish(state.ToString()) ? prefix : null;
    }

    // One of the four tutorial missions, finished or not.
    private static bool IsTutorialMission() => TutorialOf(CurrentMissionId()).Prefix is not null;

    /// <summary>A tutorial mission's step: prefix + step while the tutorial runs, sent when it names a step, logged otherwise.</summary>
    public void FTUEQVAMission(string step, IReadOnlyList<string>? texts = null)
    {
        // Outside an unfinished tutorial mission the step goes as it is.
        var name = TutorialPrefix() + step;
        var parsed = Dezaz4ODIEnum.ParseStep(name);
        if (parsed != FTUE_Step.NONE) FTUEQVA(parsed, texts);
        else EngineLog.LogError("QVAError FTUE :" + name + ":" + CurrentMissionId());
    }

    /// <summary>A tutorial step with texts in slots 2 on, the profile block and the step's number in slot 11.</summary>
    public void FTUEQVA(FTUE_Step step, IReadOnlyList<string>? texts = null)
    {
        var pair = GetStruct(step.ToString());
        if (texts is not null)
            for (var i = 0; i < texts.Count && i + 2 < QVA_Lenght; i++)
                if (!string.IsNullOrEmpty(texts[i])) pair[i + 2] = texts[i];
        Param_21_25(pair.QvaString, QVENUM.NONE);
        pair[11] = N((int)step);
        Send(pair);
    }

    /// <summary>A tutorial event by name with the profile block.</summary>
    public void FTUEQVA(string eventName)
    {
        var pair = GetStruct(eventName);
        Param_21_25(pair.QvaString, QVENUM.NONE);
        Send(pair);
    }

    /// <summary>A tutorial step with only its number in slot 11.</summary>
    public void FTUEQVAWithOut(FTUE_Step step)
    {
        var pair = GetStruct(step.ToString());
        pair[11] = N((int)step);
        Send(pair);
    }

    /// <summary>A tutorial event by name with the common slots only.</summary>
    public void FTUEQVAWithOut(string eventName) => Send(GetStruct(eventName));

    /// <summary>"Load_Progression": which copy of the progress was kept, "CLOUD" or "LOCAL".</summary>
    public void LoadFTUEQVAData(string eventName, bool fromServer)
    {
        var pair = GetStruct(eventName);
        pair[2] = fromServer ? "CLOUD" : "LOCAL";
        Send(pair);
    }

    // After a mission start of an unfinished tutorial mission, the same record again as the tutorial's start step.
    private void FTUEQVAMissionStart(QVAWithNameID pair)
    {
        // Any other mission has no start step name, which is reported like a name that names no step.
        var name = TutorialPrefix() is { } prefix ? prefix + "START" : "";
        var step = name.Length == 0 ? FTUE_Step.NONE : Dezaz4ODIEnum.ParseStep(name);
        if (step == FTUE_Step.NONE)
        {
            EngineLog.LogError("QVAError FTUE MissionStart:" + name + ":" + CurrentMissionId());
            return;
        }
        pair.qva.name = step.ToString();
        pair[11] = N((int)step);
        Send(pair);
    }

    // Before a mission reward of an unfinished tutorial mission: the tutorial's reward step by the reward's kind.
    private void FTUEQVAMissionReward(RewardItem? item, bool levelUp)
    {
        if (TutorialPrefix() is not { } prefix)
        {
            EngineLog.LogError("QVAError FTUE MissionReward1:" + CurrentMissionId());
            return;
        }
        var baseName = prefix + "REWARD";
        var pair = GetStruct(baseName);
        var suffix = "";
        switch (item?.type)
        {
            case ContentItemType.CurrencyStandard:
                suffix = "_CASH";
                pair[25] = N(QVENUM.SOURCE);
                AccountBalance(pair.qva, QVENUM.Standard, item.quantity);
                break;
            case ContentItemType.CurrencyPremium:
                suffix = "_GOLD";
                pair[25] = N(QVENUM.SOURCE);
                AccountBalance(pair.qva, QVENUM.Premium, item.quantity);
                break;
            case ContentItemType.Necros:
                suffix = "_NECROS";
                pair[25] = N(QVENUM.SOURCE);
                AccountBalance(pair.qva, QVENUM.Necros, item.quantity);
                break;
            case ContentItemType.Gift:
                suffix = "_GIFT";
                pair[2] = N((int)GiftTypeOf(item));
                pair[3] = N(item.quantity);
                break;
            case ContentItemType.Energy:
                suffix = "_ENERGY";
                pair[2] = N(item.quantity);
                if (EnergyPool() is { m_energyInfo: { } info } pool)
                {
                    pair[3] = N(info.m_CurrentEnergylevel);
                    pair[4] = N(pool.MaxEnergylevel);
                }
                break;
            case ContentItemType.XP:
                suffix = "_XP";
                pair[2] = N(item.quantity);
                pair[3] = GetYesNO(levelUp);
                pair[4] = N(PersistentDataManager.GetPlayerLevel());
                break;
        }
        var step = Dezaz4ODIEnum.ParseStep(baseName + suffix);
        if (step == FTUE_Step.NONE)
        {
            EngineLog.LogError("QVAError FTUE MissionReward:" + baseName);
            return;
        }
        pair.qva.name = step.ToString();
        var slot25 = pair[25];
        Param_21_25(pair.QvaString, QVENUM.NONE);
        if (slot25.Length > 0) pair[25] = slot25;
        pair[11] = N((int)step);
        Send(pair);
    }

    // Developer aids: no game action calls them.

    /// <summary>The record's 29 fields joined by "#": name, sub-event, param_1 to param_25, currency, value, balance.</summary>
    public static string GetQVAValue(QVAEventBase record)
    {
        ArgumentNullException.ThrowIfNull(record);
        var fields = new List<string> { record.name, record.subEvent };
        fields.AddRange(Params(record));
        fields.Add(record.currencyName);
        fields.Add(record.currencyValue);
        fields.Add(record.accountBalance);
        return string.Join("#", fields);
    }

    private static IEnumerable<string> Params(QVAEventBase r) =>
    [
        r.param_1, r.param_2, r.param_3, r.param_4, r.param_5, r.param_6, r.param_7, r.param_8, r.param_9, r.param_10, r.param_11, r.param_12, r.param_13,
        r.param_14, r.param_15, r.param_16, r.param_17, r.param_18, r.param_19, r.param_20, r.param_21, r.param_22, r.param_23, r.param_24, r.param_25,
    ];

    /// <summary>Appends the record to the debug copy; a new file starts with its header, each run's first line after an empty one.</summary>
    public void WriteFile(QVAEventBase record) => WriteFile(record, filePathfinal);

    internal void WriteFile(QVAEventBase record, string path)
    {
        var line = GetQVAValue(record);
        try
        {
            if (!File.Exists(path))
            {
                var header = new StringBuilder("Event # Parameter ");
                for (var k = 1; k < QVA_Lenght; k++) header.Append("# param_").Append(k.ToString(CultureInfo.InvariantCulture));
                header.Append("# Currency # CurrencyValue # AccountBalance");
                File.WriteAllText(path, header + Environment.NewLine + line + Environment.NewLine);
            }
            else
            {
                // A process's first append starts after an empty line, so runs stand apart; creating the file is no append.
                File.AppendAllText(path, (_isFirst ? Environment.NewLine : "") + line + Environment.NewLine);
                _isFirst = false;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.LogWarning("The analytics debug copy could not be written: " + e.Message);
        }
    }

    /// <summary>The record's labelled fields as one text.</summary>
    public static string GetSubEvent(QVAEventBase record)
    {
        ArgumentNullException.ThrowIfNull(record);
        var text = new StringBuilder();
        var values = Params(record).ToList();
        for (var k = 1; k < QVA_Lenght; k++)
        {
            text.Append(" param_").Append(k.ToString(CultureInfo.InvariantCulture)).Append(" : ").Append(values[k - 1]);
            if (k < QVA_Lenght - 1) text.Append(';');
        }
        text.Append("Currencty : ").Append(record.currencyName).Append(';')
            .Append("CurrencyValue : ").Append(record.currencyValue).Append(';')
            .Append("AccountBalance : ").Append(record.accountBalance);
        return text.ToString();
    }

    public static void QVALog(string? eventName, string? subEvent) =>
        EngineLog.LogError(string.Format(CultureInfo.InvariantCulture, "<color=yellow>QVA Event : {0} ,  SubEvent = {1} </color>", eventName, subEvent));
}

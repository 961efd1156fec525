/*
 * Holds the data of one analytics event and turns it into the text form in which it leaves the
 * game. Callers fill the public fields directly or by position through SetParameter, then
 * AppendSemiColonsInSubEvent joins the sub-event and the parameters into subEventName. That field
 * is a snapshot: values changed afterwards show up only once the text is composed again. Send does
 * the composing here, and a derived class overrides it to pass the result on.
 */
using System.Globalization;

namespace Velkaris.Game.Plugins.Analytics;

/// <summary>
/// The maker's analytics event: a name, a sub-event, 25 positional parameters and the currency fields. It leaves
/// the game as five texts; the sub-event text is the sub-event and the 25 parameters joined by ";".
/// </summary>
public class QVAEventBase
{
    /// <summary>
    /// The number in the name is the place in the joined text, with the sub-event at place 0.
    /// Fields start as "" and SetParameter keeps null out of them.
    /// </summary>
    public string param_1 = "";
    public string param_2 = "";
    public string param_3 = "";
    public string param_4 = "";
    public string param_5 = "";
    public string param_6 = "";
    public string param_7 = "";
    public string param_8 = "";
    public string param_9 = "";
    public string param_10 = "";
    public string param_11 = "";
    public string param_12 = "";
    public string param_13 = "";
    public string param_14 = "";
    public string param_15 = "";
    public string param_16 = "";
    public string param_17 = "";
    public string param_18 = "";
    public string param_19 = "";
    public string param_20 = "";
    public string param_21 = "";
    public string param_22 = "";
    public string param_23 = "";
    public string param_24 = "";
    public string param_25 = "";
    public string name = "";
    public string subEvent = "";
    public string accountBalance = "";
    public string currencyName = "";
    public string currencyValue = "";
    public string timeStamp = "";
    /// <summary>
    /// Filled by the parameterless constructor only, from the network state at the moment the event
    /// is created; it is not refreshed before sending.
    /// </summary>
    public string networkState = "";
    public string gameVersion = "";
    /// <summary>
    /// The composed text, not the plain sub-event held in subEvent. It stays "" until
    /// AppendSemiColonsInSubEvent has run.
    /// </summary>
    public string subEventName = "";

    public QVAEventBase()
    {
        // Leaves gameVersion at ""; the constructor with arguments is the one that fills it.
        networkState = Util.IsNetworkAvailable() ? "online" : "offline";
    }

    public QVAEventBase(string? name, string? subEvent, string? currencyName, string? currencyValue, string? accountBalance, string? timeStamp)
    {
        // Null arguments become "", so the text fields can be joined and sent without null checks.
        this.name = name ?? "";
        this.subEvent = subEvent ?? "";
        this.currencyName = currencyName ?? "";
        this.currencyValue = currencyValue ?? "";
        this.accountBalance = accountBalance ?? "";
        this.timeStamp = timeStamp ?? "";
        gameVersion = DeviceInfoManager.GetBuildVersion() ?? "";
    }

    /// <summary>The sub-event and the 25 parameters joined by ";" (25 separators; empty ones keep their place).</summary>
    public string AppendSemiColonsInSubEvent(EventPriority eventPriority)
    {
        // The priority is discarded, so HIGH and NORMAL give the same text.
        _ = eventPriority;
        // With subEvent "level", param_1 "5" and the rest empty, the result is "level;5" followed
        // by 24 more semicolons. The argument order fixes the positions, and values are joined
        // unescaped, so a reader can split the text by place only while no value contains ";".
        subEventName = string.Join(";", subEvent, param_1, param_2, param_3, param_4, param_5, param_6, param_7, param_8, param_9, param_10, param_11, param_12, param_13, param_14, param_15, param_16, param_17, param_18, param_19, param_20, param_21, param_22, param_23, param_24, param_25);
        return subEventName;
    }

    /// <summary>Composes the sub-event; the base record sends nothing.</summary>
    public virtual void Send(EventPriority eventPriority = EventPriority.NORMAL) => AppendSemiColonsInSubEvent(eventPriority);

    /// <summary>Sets the parameter at a position 1 to 25; false for any other position.</summary>
    internal bool SetParameter(int position, string? value)
    {
        // Positions count from 1, so 0 and 26 both reach the default case, which changes nothing
        // and returns false. The caller has to check the result to notice a value that found no
        // place.
        switch (position)
        {
            case 1: param_1 = value ?? ""; return true;
            case 2: param_2 = value ?? ""; return true;
            case 3: param_3 = value ?? ""; return true;
            case 4: param_4 = value ?? ""; return true;
            case 5: param_5 = value ?? ""; return true;
            case 6: param_6 = value ?? ""; return true;
            case 7: param_7 = value ?? ""; return true;
            case 8: param_8 = value ?? ""; return true;
            case 9: param_9 = value ?? ""; return true;
            case 10: param_10 = value ?? ""; return true;
            case 11: param_11 = value ?? ""; return true;
            case 12: param_12 = value ?? ""; return true;
            case 13: param_13 = value ?? ""; return true;
            case 14: param_14 = value ?? ""; return true;
            case 15: param_15 = value ?? ""; return true;
            case 16: param_16 = value ?? ""; return true;
            case 17: param_17 = value ?? ""; return true;
            case 18: param_18 = value ?? ""; return true;
            case 19: param_19 = value ?? ""; return true;
            case 20: param_20 = value ?? ""; return true;
            case 21: param_21 = value ?? ""; return true;
            case 22: param_22 = value ?? ""; return true;
            case 23: param_23 = value ?? ""; return true;
            case 24: param_24 = value ?? ""; return true;
            case 25: param_25 = value ?? ""; return true;
            default: return false;
        }
    }

    /// <summary>
    /// Prints the composed subEventName, so the SubEvent part is empty for an event whose text has
    /// not been composed yet.
    /// </summary>
    public override string ToString() =>
        string.Format(CultureInfo.InvariantCulture, "EventName:{0}, SubEvent:{1}, CurrencyName: {2}, CurrencyValue:{3}, AccountBalance{4}",
            name, subEventName, currencyName, currencyValue, accountBalance);

    /// <summary>
    /// A null result from the serialiser becomes "", so callers can log the text directly.
    /// </summary>
    public string ToJsonString() => QVJsonHelper.Serialize(this) ?? "";
}

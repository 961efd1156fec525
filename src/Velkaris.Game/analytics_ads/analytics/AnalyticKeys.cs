namespace Velkaris.Game.Analytics_Ads.Analytics;

/// <summary>The keys of a parameter set: positions 0 to 25, then the three currency keys.</summary>
public enum AnalyticKeys
{
    param_0 = 0, param_1, param_2, param_3, param_4, param_5, param_6, param_7, param_8, param_9,
    param_10, param_11, param_12, param_13, param_14, param_15, param_16, param_17, param_18, param_19,
    param_20, param_21, param_22, param_23, param_24, param_25,
    Currency_Type = 26,
    Currency_Value = 27,
    Account_Balance = 28,
}

using System.Globalization;
using Velkaris.Game.Boot;
using Velkaris.Game.Boot.Audio;
using Velkaris.Game.Player;
using Velkaris.Game.Static_Data;
using Velkaris.Game.Store.Rewards;

namespace Velkaris.Game.Menus.Rewards;

/// <summary>The reward cell of the results screens: a coloured line by reward kind and an experience amount a booster multiplies.</summary>
public class ResultRewardItem : MissionRewardItem
{
    public Image? lineImg;
    public Color Goldcolor = new(1f, 0.8f, 0.2f);
    public Color CoinColor = new(0.45f, 0.85f, 0.4f);
    public Color EnergyColor = new(0.35f, 0.7f, 1f);
    public Color XpColor = new(0.8f, 0.5f, 1f);

    public override void LoadEnergyData(EnergyRewardItem item)
    {
        base.LoadEnergyData(item);
        SetImageLineCol(item);
    }

    public override void LoadCurrencyData(CurrencyRewardItem item)
    {
        base.LoadCurrencyData(item);
        SetImageLineCol(item);
    }

    /// <summary>The line's colour by the reward's content type: gold, energy, experience, or cash for anything else.</summary>
    public void SetImageLineCol(RewardItem item)
    {
        ArgumentNullException.ThrowIfNull(item);
        if (!lineImg) return;
        lineImg!.Color = item.type switch
        {
            ContentItemType.CurrencyPremium => Goldcolor,
            ContentItemType.Energy => EnergyColor,
            ContentItemType.XP => XpColor,
            _ => CoinColor,
        };
    }

    /// <summary>An experience reward's shown amount multiplied by the booster; other rewards are left as they are.</summary>
    public void SetBoosterValue(RewardItem item, int booster)
    {
        if (item is not CurrencyRewardItem { _currencyType: CurrencyManagerScript.CurrencyType.XP }) return;
        SetValue((booster * GetParseVal()).ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>The whole number the amount text shows; 0 when there is none or it is no number.</summary>
    public int GetParseVal()
    {
        var text = Value ? Value!.Text : m_value ? m_value!.Text : null;
        return int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : 0;
    }

    public void OnPlayAudio() =>
        AudioManagerScript.PlayAudioClip(m_Item?.type == ContentItemType.XP ? MenuAudioClipTypes.Recap_XP_Rwd : MenuAudioClipTypes.Recap_Curr_Rwd, 1f);
}

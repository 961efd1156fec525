/*
 * Polls the room's timer each frame and rewrites the text only when the whole second changes. The
 * first change also starts the ticking clip, and reaching 0 plays the start clip.
 */
using System.Globalization;
using Velkaris.Game.Pvp.Rooms;

namespace Velkaris.Game.Pvp.Screens.Hud;

/// <summary>The start countdown popup: the seconds left of the room's start countdown, with its tick and start sounds.</summary>
public class PvpStartCountDown : Behaviour
{
    public TextGraphic? m_value;

    /// <summary>
    /// Differs from a count of 0 or more, so the first update writes the text even at 0.
    /// </summary>
    private int _shown = -1;
    private bool _started;

    protected override void Update()
    {
        // Rounded up, so 2.1 seconds left shows 3. A missing timer, or one with another tag,
        // counts as 0 and shows the go text.
        var left = RoomManager.Instance?.CountDownTimer is { Tag: RoomManager.StartMatchTag } timer ? (int)Math.Ceiling(timer.RemainingTime) : 0;
        if (left == _shown) return;
        _shown = left;
        if (m_value is not null) m_value.Text = left > 0 ? left.ToString(CultureInfo.InvariantCulture) : Static_Data.Localization.LocalizationPlatform.GetTranslatedText("Label_Go", "GO!");
        var sound = GetComponent<TriggerCountDownSound>();
        if (!_started)
        {
            _started = true;
            sound?.PlayCountDownTimer();
        }
        if (left == 0) sound?.PlayMissionStartSound();
    }
}

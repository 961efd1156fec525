namespace Velkaris.Game.Pvp;

// Least the event hub needs (a wave description it passes through); the realtime-PVP issue completes it.
public class PVP_WaveSpwanInfo
{
}

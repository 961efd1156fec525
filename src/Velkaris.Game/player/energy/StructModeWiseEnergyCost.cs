using System.Text.Json.Serialization;
using Velkaris.Game.Player.Records;
using Velkaris.Game.Ui.Events;

namespace Velkaris.Game.Player.Energy;

public class StructModeWiseEnergyCost
{
    public GameMode m_GameMode;
    public int m_energyCost;
}

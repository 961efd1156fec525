namespace Velkaris.Game.StaticData;

// Least the event hub needs (the record interface it passes through); the record-interface issue completes it.
public interface IStaticJsonGameData
{
}

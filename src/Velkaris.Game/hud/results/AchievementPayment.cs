using Velkaris.Game.Store.Rewards;

namespace Velkaris.Game.Hud.Results;

/// <summary>What one achievement paid: its name's text key and the reward items, as paid.</summary>
public sealed record AchievementPayment(string NameKey, List<RewardItem> Items);

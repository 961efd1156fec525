using Velkaris.Game.Mission.Rules;
using Velkaris.Game.Player;

namespace Velkaris.Game.Analytics_Ads;

/// <summary>The mission's end as the mobile-analytics custom event builder takes it.</summary>
public sealed class AnalyticsMissionLinks : IMissionAnalytics
{
    public void MessionEnd(GameMode mode, IReadOnlyDictionary<string, string?> parameters) => RodezFireBaseEvent.Instance.MessionEnd(mode, parameters);
}

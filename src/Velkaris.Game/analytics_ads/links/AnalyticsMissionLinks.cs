using Velkaris.Game.Mission.Rules;
using Velkaris.Game.Player;
using Velkaris.Game.Analytics_Ads.Analytics;

namespace Velkaris.Game.Analytics_Ads.Links;

/// <summary>The mission's end as the mobile-analytics custom event builder takes it.</summary>
public sealed class AnalyticsMissionLinks : IMissionAnalytics
{
    public void MessionEnd(GameMode mode, IReadOnlyDictionary<string, string?> parameters) => RodezFireBaseEvent.Instance.MessionEnd(mode, parameters);
}

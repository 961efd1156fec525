using Velkaris.Game.Mission.Rules;
using Velkaris.Game.Player.Persistent_Data;
using Velkaris.Game.Pvp.Screens.Hud;
using Velkaris.Game.Static_Data.Loading;
using Velkaris.Testing;
using Xunit;

namespace Velkaris.Game.Tests.Pvp;

/// <summary>A challenge's time bar on the in-match strip, frame by frame.</summary>
public sealed class ChallengeTimeBarTests : IDisposable
{
    private readonly HeadlessHost _host = new(frameDelta: 0.01f);

    public ChallengeTimeBarTests()
    {
        StaticDataBootstrap.LoadShipped();
        PersistentDataManager.LoadPlayerData("", "Pilot");
    }

    public void Dispose() => _host.Dispose();

    // The bar holds the share of the limit still to run; a limit below 0 has nothing run "past" it, so its bar stays
    // full until the once-a-second check ends it, and a limit of 0 is empty from the start.
    [Theory]
    [InlineData(2f, 0.75f)]
    [InlineData(0.25f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(-5f, 1f)]
    public void TheBar_EmptiesOverTheLimit_AndReadsFullForALimitBelowZero(float limit, float fillAfterHalfASecond)
    {
        var widget = new GameObject("Challenge").AddComponent<PVP_Challenges>();
        widget.ProgressImage = new GameObject("Bar").AddComponent<Image>();
        widget.Initialized(new WinRule { m_Threshold = limit, m_DisplayString = "PVP_CH_Tanks" }, 0);
        widget.PlayTimeConstrain();
        var start = PVP_Challenges.Clock;
        _host.RunUntil(() => PVP_Challenges.Clock - start >= 0.5f, 600, "half a second");

        Assert.InRange(widget.ProgressImage.FillAmount, fillAfterHalfASecond - 0.02f, fillAfterHalfASecond + 0.02f);
    }
}

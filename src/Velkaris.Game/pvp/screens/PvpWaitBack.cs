using Velkaris.Game.Pvp.Rooms;

namespace Velkaris.Game.Pvp.Screens;

/// <summary>
/// The way back out of a connection wait: the please-wait popup covers the screen and its header, so it carries a Back
/// of its own where the header's stands, shown only while the room handler has a wait under way.
/// </summary>
public class PvpWaitBack : Behaviour
{
    public Button? m_backButton;

    protected override void Start()
    {
        m_backButton?.OnClick.AddListener(OnBack);
        Refresh();
    }

    protected override void Update() => Refresh();

    private void Refresh()
    {
        if (m_backButton is null) return;
        var waiting = RoomConnectionHandler.Instance is { IsWaiting: true };
        if (m_backButton.GameObject.ActiveSelf != waiting) m_backButton.GameObject.SetActive(waiting);
    }

    public void OnBack() => RoomConnectionHandler.Instance?.GiveUpWaiting(byPlayer: true);
}

namespace Velkaris.Game.Boot.Network;

/// <summary>A room client: connect as a user, join a room, send and receive messages, leave, log out. This base does nothing.</summary>
public class NetworkManager
{
    public string userid = "";
    public bool connected;
    public bool joinedroom;

    public bool Connected => connected;

    public bool JoinedRoom => joinedroom;

    public virtual void Login(string userId, Behaviour host) => userid = userId ?? "";

    public virtual void JoinRoom()
    {
    }

    public virtual void Send(string messageType, object?[] values)
    {
    }

    public virtual void LeaveRoom()
    {
    }

    public virtual void Logout()
    {
    }

    public virtual void processQueue()
    {
    }
}

namespace Velkaris.Game.Backend_Platform.User;

/// <summary>A platform user as the wire names it: a service word (<see cref="mode"/>) and an id; it owns one wallet.</summary>
public class TQUser
{
    public TQUser(string? mode, string? id)
    {
        this.mode = mode;
        this.id = id;
        wallet = new TQWallet(this);
    }

    public string? mode;
    public string? id;
    public TQWallet wallet;
}

namespace Velkaris.Game.Pvp.Rooms;

/// <summary>A PVP buddy: a friend of the player on the backend platform.</summary>
public sealed class PVP_Buddy
{
    public string name = "";
    public string firstName = "";
    public string lastName = "";

    /// <summary>The friend's user name on the backend.</summary>
    public string id = "";

    public Texture2D? picture;

    public void Clear()
    {
        name = firstName = lastName = id = "";
        picture = null;
    }
}

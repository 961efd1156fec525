namespace Velkaris.Engine.Rendering;

/// <summary>
/// A full-screen effect on the camera of its object, from its <see cref="Profile"/>, while enabled. Several add up
/// (a thermal profile and a pause blur at once); only cameras that draw to the screen apply them.
/// </summary>
public sealed class PostEffect : Behaviour
{
    public PostProfile? Profile { get; set; }
}

namespace Velkaris.Game.Tests.Foundation.Framework;

public sealed class Box
{
    public static readonly float maxSpeed = 9f;
    public float speed = 2.5f;
}

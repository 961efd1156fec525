namespace Velkaris.Scenes.MissionModel;

/// <summary>How far a splash causer reaches around the hit point; 0 for single hits.</summary>
public sealed class SplashRadius : Behaviour
{
    public float Radius;
}

namespace Velkaris.Engine.Scenes;

/// <summary>Whole loads replace every loaded scene but the persistent one; additive loads add a scene beside them.</summary>
public enum LoadSceneMode
{
    Single,
    Additive,
}

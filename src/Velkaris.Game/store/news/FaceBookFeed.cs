namespace Velkaris.Game.Store.News;

/// <summary>A marker component of the social-network banner's template; it has no behaviour.</summary>
public class FaceBookFeed : Behaviour;

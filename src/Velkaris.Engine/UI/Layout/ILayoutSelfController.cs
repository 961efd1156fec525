namespace Velkaris.Engine.UI.Layout;

/// <summary>A layout controller that sizes its own object (it runs before the object's group places the children).</summary>
public interface ILayoutSelfController : ILayoutController;

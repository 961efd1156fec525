namespace Velkaris.Engine.UI.Events;

/// <summary>Marks a component that receives user-interface events through one of the handler interfaces.</summary>
public interface IEventSystemHandler;

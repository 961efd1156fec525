namespace Velkaris.Engine.UI;

/// <summary>
/// A UI image widget. Only the type exists so far, for game code that passes images around; the UI canvas
/// layer gives it its drawing and layout.
/// </summary>
public class Image : Behaviour
{
}

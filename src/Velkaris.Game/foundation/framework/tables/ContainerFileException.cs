namespace Velkaris.Game.Foundation.Framework.Tables;

/// <summary>A container file that cannot be read: the message names the file and the place.</summary>
public sealed class ContainerFileException(string message, Exception? inner = null) : Exception(message, inner);

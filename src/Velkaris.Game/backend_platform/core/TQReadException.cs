namespace Velkaris.Game.Backend_Platform.Core;

/// <summary>A reply that is JSON but lacks a key its reader needs, or holds a value of another form: logged, no event.</summary>
public sealed class TQReadException(string message) : Exception(message);

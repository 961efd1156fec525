namespace Velkaris.Game.Boot.Audio;

/// <summary>Marks the menu's ambience object.</summary>
public class AudioMenuAmbient : Behaviour;

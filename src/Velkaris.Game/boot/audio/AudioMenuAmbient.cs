using System.Collections;
using System.Numerics;
using Velkaris.Game.Player;
using Velkaris.Game.Ui.Events;

namespace Velkaris.Game.Boot.Audio;

/// <summary>Marks the menu's ambience object.</summary>
public class AudioMenuAmbient : Behaviour;

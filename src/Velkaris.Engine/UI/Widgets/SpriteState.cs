namespace Velkaris.Engine.UI.Widgets;

/// <summary>The sprites a sprite-swap selectable shows per state (null keeps the normal sprite).</summary>
public readonly record struct SpriteState(Sprite? HighlightedSprite, Sprite? PressedSprite, Sprite? SelectedSprite, Sprite? DisabledSprite);

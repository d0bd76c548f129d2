using UpDown.Engine;

namespace UpDown.Game.Screens;

/// <summary>What <see cref="WindowFrame"/> made for a window: its panel, where its contents go, its title and close button.</summary>
public sealed record WindowParts(UiRectTransform Root, GameObject Backdrop, UiRectTransform Panel, UiCanvasGroup Group, UiRectTransform Content, UiLabel? Title, UiButton? Close);

namespace UpDown.Engine;

/// <summary>How a selectable looks right now.</summary>
public enum UiSelectionState { Normal, Highlighted, Pressed, Selected, Disabled }

namespace Veltra.Engine.UI;

/// <summary>What a control shows, strongest first when several hold.</summary>
public enum SelectionState { Normal, Hover, Pressed, Selected, Disabled }

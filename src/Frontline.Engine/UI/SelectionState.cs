namespace Frontline.Engine;

/// <summary>The look a widget shows: the desktop and the colour tint read it.</summary>
public enum SelectionState { Normal, Highlighted, Pressed, Disabled }

namespace Curbside.Engine;

/// <summary>What a button shows at the moment, most telling first: disabled, pressed, hovered, focused, normal.</summary>
public enum UiButtonState { Normal, Hovered, Pressed, Disabled, Focused }

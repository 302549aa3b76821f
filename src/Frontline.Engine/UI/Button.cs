namespace Frontline.Engine;

/// <summary>A clickable element with an ordered click list.</summary>
public sealed class Button : Selectable
{
    /// <summary>Runs when a press and release land on this button while it is interactable.</summary>
    public EventList OnClick { get; } = new();

    internal override void OnActivate() => OnClick.Invoke();
}

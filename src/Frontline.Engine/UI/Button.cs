namespace Frontline.Engine;

/// <summary>A clickable element with an ordered click list.</summary>
public sealed class Button : Behaviour
{
    public bool Interactable { get; set; } = true;
    public EventList OnClick { get; } = new();
}

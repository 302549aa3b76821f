namespace Frontline.Platform.Minimap;

/// <summary>Puts its object on the minimap as a dot (or, with <see cref="ShowHeading"/>, an arrow) of its icon colour.</summary>
public sealed class MiniMapItem : Behaviour
{
    /// <summary>Colour of the marker.</summary>
    public Color IconColor = Color.White;
    /// <summary>Marker size in canvas units.</summary>
    public float IconSize = 10f;
    /// <summary>Draw an arrow turned to the object's heading instead of a dot.</summary>
    public bool ShowHeading;
    /// <summary>Beyond the map's view the marker stays on the map's edge, in the object's direction, instead of going.</summary>
    public bool KeepOnEdge;

    protected override void OnEnable() => MiniMapRegistry.Of(GameObject.World).Items.Add(this);

    protected override void OnDisable() => MiniMapRegistry.Of(GameObject.World).Items.Remove(this);
}

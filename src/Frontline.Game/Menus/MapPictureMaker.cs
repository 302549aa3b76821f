namespace Frontline.Game.Menus;

/// <summary>
/// Finishes the map cards' pictures in the menu when the splash did not (a start straight into the menu): one step a
/// frame, from the third frame on, so the menu's load and first frames stay as quick as they were.
/// </summary>
public sealed class MapPictureMaker : Behaviour
{
    private int _frames;

    protected override void Update()
    {
        if (++_frames < 3) return;
        if (!MapPictures.MakeNext()) Enabled = false;
    }
}

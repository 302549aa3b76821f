namespace Frontline.Game.Menus.Build;

/// <summary>
/// The menu's 3D backdrop: the town of "Dust 1" and a camera circling its plaza. A second camera on the same rig
/// draws the shop's gun models (weapon layer) in front of the town; the models hang under <see cref="GunStage"/>.
/// </summary>
public static class MenuBackdrop
{
    /// <summary>Builds the town and the camera rig; returns the parent the shop's gun models go under.</summary>
    public static Transform Build()
    {
        // The town and its light only: no level spine, no player.
        GameMaps.Dust1.BuildPlace();

        var rig = new GameObject("Menu Camera") { Tag = "MainCamera" };
        var cam = rig.AddComponent<Camera>();
        // Low over the rooftops with the horizon in view: the sky is cheap to draw, lit ground far less so.
        cam.FieldOfView = 50f;
        cam.FarClip = 160f;
        cam.CullingMask = GameLayers.WorldView;
        rig.AddComponent<AudioListener>();
        // Circles the plaza once every two minutes, looking at a point just above the paving.
        var focus = new GameObject("Menu Camera Focus");
        focus.Transform.Position = new Vector3(0f, 4.5f, 6f);
        var orbit = rig.AddComponent<DisplayCam>();
        orbit._targetTransform = focus.Transform;
        orbit._radius = 30f;
        orbit._height = 8f;
        orbit._speed = 3f * MathF.PI / 180f;

        var gunCamGo = new GameObject("Gun Camera", rig.Transform) { Layer = GameLayers.Weapon };
        var gunCam = gunCamGo.AddComponent<Camera>();
        gunCam.FieldOfView = 35f;
        gunCam.NearClip = 0.05f;
        gunCam.FarClip = 10f;
        gunCam.Depth = 1f;
        gunCam.ClearDepthOnly = true;
        gunCam.CullingMask = 1 << GameLayers.Weapon;

        // Left of the middle, where the shop leaves the window clear for the model.
        var stage = new GameObject(GunStage, rig.Transform) { Layer = GameLayers.Weapon };
        stage.Transform.LocalPosition = new Vector3(-0.42f, 0.08f, 2.1f);
        stage.SetActive(false);
        return stage.Transform;
    }

    public const string GunStage = "GunStage";
}

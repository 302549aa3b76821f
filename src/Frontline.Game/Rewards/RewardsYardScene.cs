/*
 * Builds the whole courtyard from code in one pass, straight into the current world, and keeps no
 * state of its own. The surroundings come first, then the pool and its moving parts, then the
 * camera, and the canvas with the reward panels last. Movement comes from behaviours attached
 * along the way, so nothing here runs after the build returns. Two steps depend on earlier ones:
 * the camera needs its focus object, and the panels need the canvas transform.
 */
namespace Frontline.Game.Rewards;

/// <summary>
/// "Rewards Yard": a small courtyard with a pool for trying the daily rewards and the ambient touches by themselves:
/// the reward strip and its pop-ups over a slowly circling camera, crates bobbing in scrolling water, a wavering lamp.
/// </summary>
public static class RewardsYardScene
{
    public const string Name = "Rewards Yard";

    public static void Build()
    {
        var m = new Dust1Materials();
        var rs = World.Current.RenderSettings;
        rs.SkyTop = new Color(0.28f, 0.45f, 0.75f);
        rs.SkyHorizon = new Color(0.9f, 0.78f, 0.62f);
        rs.Ambient = new Color(0.42f, 0.37f, 0.32f);
        var sun = new GameObject("Sun");
        sun.Transform.Rotation = MathUtil.Euler(40f, -30f, 0f);
        var light = sun.AddComponent<Light>();
        light.Type = LightType.Directional;
        light.Color = new Color(1f, 0.9f, 0.75f);

        SceneKit.Box("Ground", new Vector3(0, -0.5f, 0), new Vector3(40, 1, 40), m.Paving, Surfaces.Concrete);
        // The rims are centred at 4.25 and are 0.5 thick, so their inner faces lie at 4 and meet
        // the edge of the 8-wide water. North and south are 9 long to cover the corners, while
        // east and west are 8 and fit between them.
        SceneKit.Block("Rim north", new Vector3(0, 0, 4.25f), new Vector3(9, 0.6f, 0.5f), m.Stone, Surfaces.Concrete);
        SceneKit.Block("Rim south", new Vector3(0, 0, -4.25f), new Vector3(9, 0.6f, 0.5f), m.Stone, Surfaces.Concrete);
        SceneKit.Block("Rim east", new Vector3(4.25f, 0, 0), new Vector3(0.5f, 0.6f, 8), m.Stone, Surfaces.Concrete);
        SceneKit.Block("Rim west", new Vector3(-4.25f, 0, 0), new Vector3(0.5f, 0.6f, 8), m.Stone, Surfaces.Concrete);
        var water = SceneKit.Box("Pool water", new Vector3(0, 0.45f, 0), new Vector3(8, 0.05f, 8), m.Water, Surfaces.Water, isStatic: false, collider: false);
        var flow = water.AddComponent<AnimateWater>();
        flow.scrollSpeedX = 0.05f;
        flow.scrollSpeedY = 0.03f;
        foreach (var (x, z, size, yaw) in new[] { (-1.8f, 1.2f, 0.8f, 20f), (1.5f, -1.4f, 0.6f, -35f), (0.6f, 2.2f, 0.5f, 60f) })
        {
            var crate = SceneKit.Box($"Floating crate {x}", new Vector3(x, 0.5f, z), new Vector3(size), m.CrateWood, Surfaces.Wood, isStatic: false, collider: false, yaw: yaw);
            var f = crate.AddComponent<WaterFloat>();
            // Speed follows size, giving 2.1, 1.9 and 1.8 for the three crates, so they do not
            // move in step.
            f.speed = 1.3f + size;
            f.WaveRotations = new Vector3(4f, 0f, 3f);
            f.WaveRotationsSpeed = 0.9f;
        }
        // The comparisons bind before the equality, so the flag is true where x and z share a
        // sign: (8, 8) and (-8, -8) get true, the other two corners false.
        foreach (var (x, z) in new[] { (-8f, 8f), (8f, 8f), (-8f, -8f), (8f, -8f) })
            TownKit.Wall($"Yard wall {x},{z}", new Vector3(x, 0, z), 7f, 3f, x > 0 == z > 0, m.Plaster);
        SceneKit.Block("Lamp post", new Vector3(5.5f, 0, 5.5f), new Vector3(0.15f, 2.6f, 0.15f), m.Metal, Surfaces.Metal);
        var lamp = SceneKit.PointLight("Yard lamp", new Vector3(5.5f, 2.8f, 5.5f), new Color(1f, 0.72f, 0.42f), 1.6f, 9f);
        // The flicker sits on the same object as the light it wavers.
        lamp.GameObject.AddComponent<Lightflicker>();

        var focus = SceneKit.Empty("Pool centre", new Vector3(0, 0.6f, 0));
        var camGo = new GameObject("Main Camera") { Tag = "MainCamera" };
        camGo.AddComponent<Camera>().FieldOfView = 55f;
        var orbit = camGo.AddComponent<DisplayCam>();
        orbit._targetTransform = focus.Transform;
        orbit._radius = 11f;
        orbit._height = 4.5f;
        orbit._speed = 0.08f;

        // The reward panels are worked with buttons, so the pointer has to stay free.
        Cursor.LockWanted = false;
        var canvasGo = new GameObject("Canvas");
        canvasGo.AddComponent<Canvas>();
        var title = CareerUiKit.Label("Title", canvasGo.Transform, new Vector2(0.5f, 1f), new Vector2(0, -40), new Vector2(800, 60), "REWARDS YARD", 44f);
        title.Bold = true;
        RewardPanels.Build(canvasGo.Transform);
    }
}

/*
 * Builds the whole scene in one call, as the builder GameScenes registers under "Dust 1": a static
 * sand slab with a collider, a directional light and a camera tagged MainCamera.
 */
using Frontline.Engine;

namespace Frontline.Game;

/// <summary>The desert town.</summary>
public static class Dust1Scene
{
    public static void Build()
    {
        var sand = new Material("Sand", new Color(0.86f, 0.74f, 0.52f), SurfacePattern.Sand);
        var ground = new GameObject("Ground") { Tag = "concrete" };
        ground.Transform.LocalScale = new Vector3(80, 1, 80);
        // With a unit cube, the one-unit height centred at y = -0.5 puts the walkable top at y =
        // 0, just below the 0.1 spawn height in CareerLevels.
        ground.Transform.Position = new Vector3(0, -0.5f, 0);
        ground.AddComponent<MeshRenderer>().Mesh = MeshPrimitives.Cube;
        ground.GetComponent<MeshRenderer>()!.Material = sand;
        ground.GetComponent<MeshRenderer>()!.IsStatic = true;
        ground.AddComponent<BoxCollider>();

        var sun = new GameObject("Sun");
        sun.Transform.Rotation = MathUtil.Euler(50, -30, 0);
        var l = sun.AddComponent<Light>();
        l.Type = LightType.Directional;

        var cam = new GameObject("Main Camera") { Tag = "MainCamera" };
        cam.Transform.Position = new Vector3(0, 1.7f, -10);
        cam.AddComponent<Camera>();
    }
}

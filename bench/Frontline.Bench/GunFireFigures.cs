using Frontline.Game;

namespace Frontline.Bench;

/// <summary>
/// The player's machine gun held on full auto at a stone wall 10 m away for a minute of game time (reserve topped
/// up, reloads included): frame time, bytes allocated per frame and objects made per frame after the first
/// 10 seconds (by then every bullet hole, tracer and spent case the stream keeps alive at once has been made).
/// </summary>
public static class GunFireFigures
{
    private const float Dt = 1f / 60f;
    private const int Warmup = 600, Frames = 3600;

    public static void Run(TextWriter o, bool noCases = false, bool types = false)
    {
        Log.Console = false;
        using var host = new HeadlessHost();
        GameLayers.Setup(host.World);
        weaponselector? selector = null;
        host.Build(() =>
        {
            var stone = new Material("Range stone", Color.Grey, SurfacePattern.Stone);
            SceneKit.Box("Floor", new Vector3(0, -0.5f, 0), new Vector3(40f, 1f, 40f), stone, "concrete");
            SceneKit.Box("Target wall", new Vector3(0f, 2f, 10.5f), new Vector3(30f, 8f, 1f), stone, "concrete");
            var rig = Component.Instantiate(PlayerRig.Template, Vector3.Zero, Quaternion.Identity)!;
            selector = rig.GetComponentInChildren<weaponselector>(true)!;
            rig.Transform.GetChild(0).GameObject.GetComponent<playercontroller>()!.Enabled = false;
        });
        const int gun = 6;
        selector!.StartCoroutine(selector.selectWeapon(gun));
        host.StepSeconds(weaponselector.SelectTime + 0.5f);
        var firearm = GunRig.GunOf(selector.Weapons[gun]!.GameObject)!;
        var core = firearm.Core;
        // "--no-cases": the same stream without spent cases, to tell their cost from the rest.
        if (noCases && firearm is machinegun mg) mg.shell = null;
        long shots = 0;
        int last = core.currentammo;
        void Frame()
        {
            core.ammo = 300;
            host.Step();
            if (core.currentammo < last) shots += last - core.currentammo;
            last = core.currentammo;
        }
        host.Input.SetButton("Fire1", true);
        for (int i = 0; i < Warmup; i++) Frame();
        long shots0 = shots;
        if (types)
        {
            // "--types": ten minutes more under the runtime's allocation sampling, the most sampled types first.
            using var spy = new AllocSpy { On = true };
            for (int i = 0; i < 36000; i++) Frame();
            spy.On = false;
            foreach (var (k, v) in spy.ByType.OrderByDescending(kv => kv.Value).Take(20)) o.WriteLine(FormattableString.Invariant($"gun-fire-sampled {v} {k}"));
        }
        var frame = FrameTimer.Measure(Frame, warmup: 0, runs: Frames);
        // Then ten more seconds, counting every object that was not there the frame before.
        var seen = new HashSet<GameObject>(host.World.Objects);
        int made = 0;
        for (int i = 0; i < 600; i++)
        {
            Frame();
            foreach (var go in host.World.Objects) if (seen.Add(go)) made++;
        }
        FrameTimer.Print(o, "gun-fire-frame", frame.MedianMs, "ms");
        FrameTimer.Print(o, "gun-fire-frame-p99", frame.P99Ms, "ms");
        FrameTimer.Print(o, "gun-fire-shots", shots - shots0, "shots");
        FrameTimer.Print(o, "gun-fire-alloc", frame.BytesPerRun, "bytes/frame");
        FrameTimer.Print(o, "gun-fire-objects-made", made, "objects in 10 s");
        Log.Console = true;
    }
}

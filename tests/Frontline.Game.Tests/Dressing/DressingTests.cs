
/*
 * Exercises small scene behaviours such as timers, an orbiting camera, cursors, flickering light,
 * water and interface movement. Objects are made inside the host's Build, through the generic
 * helper for one component or directly for larger scenes. The tests then step frames, game seconds
 * or real seconds and read back transforms, active flags or logs. Many finish by setting
 * Time.TimeScale to zero and checking that a remembered value no longer changes, which proves the
 * motion follows game time. xUnit creates a new instance for each test case, so the host is not
 * shared between them.
 */
namespace Frontline.Game.Tests.Dressing;

public sealed class DressingTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Makes one object with one component and runs setup before any frame is stepped, so the
    /// fields are set before the component's first update. The component is returned for the test
    /// to inspect.
    /// </summary>
    private T Build<T>(Action<T>? setup = null, string name = "Thing") where T : Behaviour, new()
    {
        T? made = null;
        _host.Build(() =>
        {
            var go = new GameObject(name);
            made = go.AddComponent<T>();
            setup?.Invoke(made);
        });
        return made!;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void DisableAfterTime_waits_in_game_time_and_holds_while_time_stands_still(bool destroy)
    {
        var c = Build<DisableAfterTime>(d => d.destroy = destroy);
        var go = c.GameObject;
        Time.TimeScale = 0f;
        // Ten real seconds at time scale zero must use up none of the delay.
        _host.StepRealSeconds(10f);
        Assert.True(go.ActiveSelf && go.IsAlive);
        Time.TimeScale = 1f;
        // The delay is left at its default of about three seconds: still active at 2.9 s, gone by
        // 3.1 s.
        _host.StepSeconds(2.9f);
        Assert.True(go.ActiveSelf);
        _host.StepSeconds(0.2f);
        // With destroy set the object is gone for good; otherwise it is only inactive and could be
        // switched on again.
        if (destroy) Assert.False(go.IsAlive);
        else Assert.True(go.IsAlive && !go.ActiveSelf);
    }

    [Fact]
    public void OnEnableDisable_runs_its_actions_and_a_delayed_start_dies_with_the_object()
    {
        var log = new List<string>();
        var c = Build<OnEnableDisable>(e =>
        {
            e.delayStart = true;
            e.delayStartValue = 1f;
            e.onEnable_Event.AddListener(() => log.Add("on"));
            e.onDisable_Event.AddListener(() => log.Add("off"));
        });
        _host.StepSeconds(0.5f);
        // Half of the one-second delay has passed. Disabling cancels the pending start, so the two
        // seconds that follow add no "on".
        c.GameObject.SetActive(false);
        _host.StepSeconds(2f);
        Assert.Equal(new[] { "off" }, log);

        c.GameObject.SetActive(true);
        // The delay counts from zero again after re-enabling: nothing at 0.9 s, then "on" by 1.1
        // s.
        _host.StepSeconds(0.9f);
        Assert.Equal(new[] { "off" }, log);
        _host.StepSeconds(0.2f);
        Assert.Equal(new[] { "off", "on" }, log);

        // Without the delay both actions run inside SetActive, so no frame is needed before the
        // check.
        c.delayStart = false;
        c.GameObject.SetActive(false);
        c.GameObject.SetActive(true);
        Assert.Equal(new[] { "off", "on", "off", "on" }, log);
    }

    [Fact]
    public void DisplayCam_circles_its_target_once_in_about_63_seconds_looking_at_it()
    {
        DisplayCam cam = null!;
        _host.Build(() =>
        {
            var target = new GameObject("Target");
            target.Transform.Position = new Vector3(10, 1, -4);
            cam = new GameObject("Cam").AddComponent<DisplayCam>();
            cam._targetTransform = target.Transform;
            cam._radius = 5f;
            cam._height = 2f;
        });
        _host.Step();
        var start = cam.Transform.Position;
        float min = 0, max = 0;
        // At 0.1 radians a second a full turn takes 2 * pi / 0.1 = 62.8 s, so 62 s of frames stop
        // just short of it.
        for (int i = 0; i < 60 * 62; i++)
        {
            _host.Step();
            min = MathF.Min(min, cam._accum); max = MathF.Max(max, cam._accum);
            // Only X and Z are compared, because the height offset is not part of the circle's
            // radius.
            Assert.Equal(5f, Vector2.Distance(new Vector2(cam.Transform.Position.X, cam.Transform.Position.Z), new Vector2(10, -4)), 3);
        }
        // The angle is wrapped into one turn, above -pi and up to pi, and does not grow without
        // limit.
        Assert.True(min > -MathF.PI && max <= MathF.PI);
        Assert.True(Vector3.Distance(start, cam.Transform.Position) > 0.05f);
        // Steps the remaining 0.83 s, which should bring the camera back to where it started.
        _host.StepSeconds(2 * MathF.PI / 0.1f - 62f);
        Assert.True(Vector3.Distance(start, cam.Transform.Position) < 0.02f);
        var toTarget = Vector3.Normalize(new Vector3(10, 1, -4) - cam.Transform.Position);
        // A dot product above 0.999 means the view is within about 2.6 degrees of the target.
        Assert.True(Vector3.Dot(cam.Transform.Forward, toTarget) > 0.999f);

        Time.TimeScale = 0f;
        var held = cam.Transform.Position;
        _host.Step(30);
        Assert.Equal(held, cam.Transform.Position);
    }

    [Fact]
    public void CursorChanger_shows_exactly_the_asked_picture()
    {
        var c = Build<CursorChanger>(ch =>
        {
            // Enum.GetNames lists the names in value order and the assignment below pairs them by
            // position. CursorType must therefore keep the order of those ten fields, or an object
            // ends up in a field of another name.
            var names = Enum.GetNames<CursorType>();
            var objs = names.Select(n => new GameObject(n, ch.Transform)).ToArray();
            (ch.Attack, ch.Enter, ch.Move, ch.NoGo, ch.Guard, ch.Sell, ch.Expand, ch.Pointer, ch.Selector, ch.Build) =
                (objs[0], objs[1], objs[2], objs[3], objs[4], objs[5], objs[6], objs[7], objs[8], objs[9]);
        });
        c.ChangeTo(CursorType.Build);
        Assert.Equal(new[] { "Build" }, c.All.Where(o => o!.ActiveSelf).Select(o => o!.Name));
        // An index beyond the ten pictures hides them all and does not throw.
        c.ChangeTo(12);
        Assert.DoesNotContain(c.All, o => o!.ActiveSelf);
        // Turns a picture on first, so that DeactivateAllCursors has something to hide.
        c.ChangeTo(0);
        c.DeactivateAllCursors();
        Assert.DoesNotContain(c.All, o => o!.ActiveSelf);
    }

    [Fact]
    public void CursorTrigger_switches_the_picture_when_the_pointer_comes_over_its_collider()
    {
        CursorChanger changer = null!;
        _host.Build(() =>
        {
            var cam = new GameObject("Main Camera") { Tag = "MainCamera" };
            cam.AddComponent<Camera>();
            changer = new GameObject("CursorChanger").AddComponent<CursorChanger>();
            changer.Pointer = new GameObject("Pointer", changer.Transform);
            changer.Sell = new GameObject("Sell", changer.Transform);
            var shop = new GameObject("Shop");
            // The box sits 10 units straight ahead of the camera, so the pointer meets it at the
            // window's centre, (640, 360), and misses it at (40, 40).
            shop.Transform.Position = new Vector3(0, 0, 10);
            shop.AddComponent<BoxCollider>().Size = new Vector3(2, 2, 2);
            shop.AddComponent<CursorTrigger>().SetToThisCursor = CursorType.Sell;
        });
        _host.Input.ScreenSize = new Vector2(1280, 720);
        changer.ChangeTo(CursorType.Pointer);
        _host.Input.PointerPosition = new Vector2(40, 40);
        _host.Step(3);
        Assert.True(changer.Pointer!.ActiveSelf);
        _host.Input.PointerPosition = new Vector2(640, 360);
        _host.Step(3);
        Assert.True(changer.Sell!.ActiveSelf);
        Assert.False(changer.Pointer.ActiveSelf);
    }

    [Fact]
    public void Lightflicker_stays_between_its_bounds_varies_and_holds_at_time_scale_zero()
    {
        Light light = null!;
        _host.Build(() =>
        {
            var go = new GameObject("Lamp");
            light = go.AddComponent<Light>();
            go.AddComponent<Lightflicker>();
        });
        var seen = new List<float>();
        for (int i = 0; i < 600; i++) { _host.Step(); seen.Add(light.Intensity); }
        Assert.All(seen, v => Assert.InRange(v, 0.5f, 2.5f));
        // A constant light would pass the range check, so a spread is required as well.
        Assert.True(seen.Max() - seen.Min() > 0.3f);
        Time.TimeScale = 0f;
        _host.Step();
        float held = light.Intensity;
        _host.Step(20);
        Assert.Equal(held, light.Intensity);
    }

    [Fact]
    public void WaterFloat_bobs_about_its_place_rocks_and_drifts_on_game_time()
    {
        // A heading of 30 degrees is set so the loop can check that rocking about X leaves it
        // alone.
        var f = Build<WaterFloat>(w => { w.WaveRotations = new Vector3(5, 0, 0); w.WaveRotationsSpeed = 1f; w.Transform.Rotation = MathUtil.Euler(0, 30, 0); });
        var start = f.Transform.Position;
        float maxY = 0, maxTilt = 0;
        for (int i = 0; i < 60 * 12; i++)
        {
            _host.Step();
            maxY = MathF.Max(maxY, MathF.Abs(f.Transform.Position.Y - start.Y));
            // Euler angles may read as 355 for a tilt of -5, so DeltaAngle turns them into signed
            // angles before the size is taken.
            maxTilt = MathF.Max(maxTilt, MathF.Abs(MathUtil.DeltaAngle(0, f.Transform.EulerAngles.X)));
            Assert.Equal(30f, f.Transform.EulerAngles.Y, 0);   // the heading it was placed with stays
        }
        Assert.InRange(maxY, 0.05f, 0.3f);
        // The peak should lie near the 5 degrees set in WaveRotations.
        Assert.InRange(maxTilt, 3f, 6f);
        f.AxisOffsetSpeed = new Vector3(1, 0, 0);
        float x = f.Transform.Position.X;
        _host.StepSeconds(1f);
        // A drift of one unit a second should move it about one unit in this second.
        Assert.InRange(f.Transform.Position.X - x, 0.9f, 1.2f);
        Time.TimeScale = 0f;
        var held = f.Transform.Position;
        _host.Step(20);
        Assert.Equal(held, f.Transform.Position);
    }

    [Fact]
    public void AnimateWater_scrolls_with_game_time()
    {
        var material = new Material("Water", Color.White, SurfacePattern.Water);
        var w = Build<AnimateWater>(a => a.GameObject.AddComponent<MeshRenderer>().Material = material);
        _host.StepSeconds(2f);
        // Two seconds move the texture by about 1 on both axes, which is 0.5 a second at the
        // default speed.
        Assert.Equal(1f, material.TextureOffset.X, 1);
        Assert.Equal(1f, material.TextureOffset.Y, 1);
        Time.TimeScale = 0f;
        var held = material.TextureOffset;
        _host.Step(10);
        Assert.Equal(held, material.TextureOffset);
        Assert.NotNull(w);
    }

    [Fact]
    public void GlareAnimate_slides_to_its_end_in_one_pass_and_loops()
    {
        RectTransform glare = null!;
        _host.Build(() =>
        {
            var canvas = new GameObject("Canvas");
            canvas.AddComponent<Canvas>();
            glare = RectTransform.Create("Glare", canvas.Transform);
            glare.AnchoredPosition = new Vector2(-100, 0);
            var end = RectTransform.Create("End", canvas.Transform);
            end.AnchoredPosition = new Vector2(100, 0);
            var g = glare.GameObject.AddComponent<GlareAnimate>();
            g.m_objectToMove = glare;
            g.m_toPosition = end;
            g.m_loopType = LoopType.Yoyo;
        });
        // Half way at one second (eased in and out), at the end after two, back at the start after four.
        _host.StepSeconds(1f);
        Assert.InRange(glare.AnchoredPosition.X, -8f, 8f);
        _host.StepSeconds(1f);
        Assert.InRange(glare.AnchoredPosition.X, 95f, 100f);
        _host.StepSeconds(2f);
        Assert.InRange(glare.AnchoredPosition.X, -100f, -95f);
        Time.TimeScale = 0f;
        float held = glare.AnchoredPosition.X;
        // Real time goes on while game time stands still, so a movement driven by real time would
        // show here.
        _host.StepRealSeconds(0.5f);
        Assert.Equal(held, glare.AnchoredPosition.X);
    }

    /// <summary>
    /// One pass covers 200 units. Restart at 2.25 is a quarter into a pass: -100 + 50 = -50. Yoyo
    /// at 1.25 is a quarter of the way back: 100 - 50 = 50, and at 2 it is home again. Incremental
    /// at 2.5 keeps adding: -100 + 2.5 * 200 = 400.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 2.25f, -50f)]
    [InlineData(LoopType.Yoyo, 1.25f, 50f)]
    [InlineData(LoopType.Yoyo, 2f, -100f)]
    [InlineData(LoopType.Incremental, 2.5f, 400f)]
    public void Tween_loops_restart_turn_back_or_run_on(LoopType loop, float elapsed, float x)
    {
        // Loops of -1 sets no end, so times beyond the one-second duration still give a moving
        // position.
        var t = new UiMoveTween { From = new Vector2(-100, 0), To = new Vector2(100, 0), Duration = 1f, Ease = Ease.Linear, Loops = -1, LoopType = loop };
        Assert.Equal(x, t.PositionAt(elapsed).X, 2);
    }

    [Fact]
    public void TestScript_drops_one_copy_where_it_stands_when_asked()
    {
        int made = 0;
        var prefab = new Prefab("Drop", () => { made++; return new GameObject("Drop copy"); });
        var s = Build<TestScript>(t => { t.gb = prefab; t.Transform.Position = new Vector3(3, 4, 5); });
        _host.Step(3);
        Assert.Equal(0, made);
        // The flag works as a request that the script clears when it acts, so three frames still
        // produce one copy.
        s.once = true;
        _host.Step(3);
        Assert.Equal(1, made);
        Assert.False(s.once);
        Assert.Equal(new Vector3(3, 4, 5), _host.Find("Drop copy")!.Transform.Position);
    }

    [Fact]
    public void Pointer_helpers_hide_the_system_pointer_and_follow_it()
    {
        RectTransform arrow = null!;
        _host.Build(() =>
        {
            var canvas = new GameObject("Canvas");
            var c = canvas.AddComponent<Canvas>();
            // With a constant pixel size one canvas unit is one pixel, so the arrow's centre can
            // be compared directly with the pointer position.
            c.ScaleMode = CanvasScaleMode.ConstantPixelSize;
            canvas.AddComponent<HideMouseCursor>();
            arrow = RectTransform.Create("Arrow", canvas.Transform);
            arrow.SizeDelta = new Vector2(10, 10);
            arrow.GameObject.AddComponent<MoveToMousePosition>();
        });
        _host.Input.ScreenSize = new Vector2(800, 600);
        _host.Input.PointerPosition = new Vector2(200, 100);
        // Cursor.Visible is static, so it is restored even when a check fails, or later tests
        // would start with a hidden pointer.
        try
        {
            _host.Step(2);
            Assert.False(Cursor.Visible);
            var r = arrow.GetScreenRect();
            Assert.Equal(new Vector2(200, 100), r.Center);
        }
        finally { Cursor.Visible = true; }
    }
}

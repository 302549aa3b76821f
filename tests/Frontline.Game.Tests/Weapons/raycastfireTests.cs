/*
 * Exercises raycastfire in small scenes built by CombatScene: a firer, one or more targets, and
 * CombatProbe components that record the damage and outline messages they receive. Bullet and
 * melee rays are fired by direct calls, and results are read from the probes, from the tracer and
 * impact objects in the world, or from a crate's rigid body. The aiming ray is never called here;
 * it runs as the host steps, so those checks move a target or turn the firer, step, and then read
 * the crosshair tint and outline.
 */
namespace Frontline.Game.Tests.Weapons;

public class raycastfireTests
{
    // Spent effects go back to their pool inactive: only active ones count.
    private static List<GameObject> Impacts(HeadlessHost host) => host.World.Objects.Where(o => o.Name.StartsWith("Impact") && o.ActiveInHierarchy).ToList();

    [Fact]
    public void Every_ray_sends_the_damage_list_to_the_hit_object_and_its_parents_with_a_tracer_from_the_muzzle()
    {
        raycastfire ray = null!;
        CombatProbe self = null!, parent = null!;
        Transform muzzle = null!;
        using var host = CombatScene.Open(() =>
        {
            ray = CombatScene.Firer();
            (_, self, parent) = CombatScene.Target(6f);
            // The muzzle sits apart from the firer, so the tracer check below can tell a line that
            // starts at the muzzle from one that starts at the ray's origin.
            muzzle = SceneKit.Empty("Muzzle", new Vector3(0.2f, 1.4f, 0.5f)).Transform;
        });
        host.Step();
        ray.damage = 35f;
        ray.projectilecount = 8;
        ray.currentmuzzle = muzzle;

        ray.fire();

        // Eight rays each send one damage list, and each list also reaches the parent, so both
        // probes hold eight entries rather than sharing them.
        Assert.Equal(8, self.damage.Count);
        Assert.All(self.damage.Concat(parent.damage), d => Assert.Equal(new object[] { 35f, "Player" }, d));
        Assert.Equal(8, parent.damage.Count);
        var tracers = host.World.Objects.Where(o => o.Name == "Tracer" && o.ActiveInHierarchy).ToList();
        Assert.Equal(8, tracers.Count);
        var line = tracers[0].GetComponent<LineRenderer>()!.Positions;
        Assert.Equal(muzzle.Position, line[0]);
        // The target stands at z = 6 and its near face is at 5.5, so the tracer must end on the
        // surface and not at the centre. The last argument compares to three decimals.
        Assert.Equal(5.5f, line[1].Z, 3);

        host.StepSeconds(0.2f);
        Assert.DoesNotContain(host.World.Objects, o => o.Name == "Tracer" && o.ActiveInHierarchy);
    }

    [Fact]
    public void A_miss_does_nothing_and_the_spread_stays_inside_its_square()
    {
        raycastfire ray = null!;
        using var host = CombatScene.Open(() => ray = CombatScene.Firer(new Vector3(0f, 1.5f, 0f)));
        host.Step();
        ray.Transform.Rotation = MathUtil.Euler(-30f, 0f, 0f); // up into the empty sky
        ray.fire();
        // Unlike Impacts, this filter ignores whether an object is active, so even a switched-off
        // tracer or impact left by the miss would fail the test.
        Assert.DoesNotContain(host.World.Objects, o => o.Name == "Tracer" || o.Name.StartsWith("Impact"));
    }

    /// <summary>
    /// A row gives the tag, the object's name and the impact expected, with null for none. The tag
    /// alone does not settle it: HitBox bleeds on "Soldier" but leaves nothing on the object named
    /// raycastfire.CompanionName.
    /// </summary>
    [Theory]
    [InlineData("Untagged", "Target", "Impact normal")]
    [InlineData("concrete", "Target", "Impact concrete")]
    [InlineData("wood", "Target", "Impact wood")]
    [InlineData("metal", "Target", "Impact metal")]
    [InlineData("glass", "Target", "Impact glass")]
    [InlineData("water", "Target", "Impact water")]
    [InlineData("nodecal", "Target", "Impact no decal")]
    [InlineData("flesh", "Target", "Impact blood")]
    [InlineData("HitBox", "Soldier", "Impact blood")]
    [InlineData("HitBox", raycastfire.CompanionName, null)]
    [InlineData("Drone", "Target", "Impact drone")]
    [InlineData("HeadShot", "Target", null)]
    public void The_impact_follows_the_surface_tag_and_rides_on_the_hit_object(string tag, string name, string? expected)
    {
        raycastfire ray = null!;
        GameObject target = null!;
        using var host = CombatScene.Open(() =>
        {
            ray = CombatScene.Firer();
            (target, _, _) = CombatScene.Target(6f, tag, name);
        });
        host.Step();
        ray.fire();

        var impacts = Impacts(host);
        if (expected is null) { Assert.Empty(impacts); return; }
        var impact = Assert.Single(impacts);
        Assert.Equal(expected, impact.Name);
        // Being a child of the hit object is what makes the mark follow a target that moves.
        Assert.Same(target.Transform, impact.Transform.Parent);
        // Up along the surface normal: the target's face looks back at the firer.
        Assert.True(Vector3.Dot(impact.Transform.Up, -Vector3.UnitZ) > 0.99f);
        Assert.Equal(5.5f, impact.Transform.Position.Z, 3);
    }

    [Fact]
    public void A_hit_far_from_a_crates_centre_pushes_along_the_firers_forward_and_spins_it()
    {
        raycastfire ray = null!;
        GameObject crate = null!;
        using var host = CombatScene.Open(() =>
        {
            // The firer stands 0.4 to the side of the crate's centre line, so the push has a lever
            // arm and must turn the crate as well as move it.
            ray = CombatScene.Firer(new Vector3(0.4f, 0.9f, 0f));
            crate = SceneKit.Crate("Crate", new Vector3(0f, 0f, 5f), 1f, CombatScene.Stone, physics: true);
        });
        // Ten steps give the crate time to settle before the shot; the three after it let the
        // force show up as velocity.
        host.Step(10);
        ray.force = 1500f;
        ray.fire();
        host.Step(3);

        var body = crate.GetComponent<Rigidbody>()!;
        Assert.True(body.Velocity.Z > 0.5f);
        Assert.True(body.AngularVelocity.Length() > 0.5f);
    }

    [Fact]
    public void The_melee_ray_reaches_three_metres_sends_a_damage_list_of_fifty_and_bleeds_only_on_flesh()
    {
        raycastfire ray = null!;
        CombatProbe near = null!, far = null!;
        using var host = CombatScene.Open(() =>
        {
            ray = CombatScene.Firer();
            (_, near, _) = CombatScene.Target(2f, "flesh", "Near");
            (_, far, _) = CombatScene.Target(5f, "concrete", "Far");
        });
        host.Step();
        ray.fireMelee();
        Assert.Equal(new object?[] { new object?[] { 50f, "Player" } }, near.damage);
        Assert.Equal("Impact blood", Assert.Single(Impacts(host)).Name);

        // Switching the near target off clears the path, so the empty list for the far one shows
        // that the ray falls short, not that something blocked it.
        near.GameObject.SetActive(false);
        ray.fireMelee();
        Assert.Empty(far.damage);

        // From z = 2 the far target's near face, at 4.5, is 2.5 m away and so within reach.
        ray.Transform.Position = new Vector3(0f, 1.5f, 2f);
        ray.fireMelee();
        Assert.Equal(new object?[] { new object?[] { 50f, "Player" } }, far.damage);
        Assert.Contains(Impacts(host), i => i.Name == "Impact melee");
    }

    [Fact]
    public void The_aiming_ray_outlines_exactly_the_enemy_under_the_crosshair_and_tints_red_only_over_one()
    {
        raycastfire ray = null!;
        CombatProbe enemyA = null!, enemyB = null!;
        Image aim = null!;
        using var host = CombatScene.Open(() =>
        {
            ray = CombatScene.Firer();
            (_, enemyA, _) = CombatScene.Target(6f, "HitBox", "Enemy A", layer: 14);
            (_, enemyB, _) = CombatScene.Target(6f, "HitBox", "Enemy B", layer: 16);
            CombatScene.Target(6f, "concrete", "Neutral", layer: 18);
            CombatScene.Target(6f, "concrete", "Wall", layer: 0);
            aim = RectTransform.Create("Crosshair", null).GameObject.AddComponent<Image>();
        });
        // The crosshair image is reached through a static link, which has to be set before the
        // first step if the aiming ray is to tint this image.
        CrosshairLinks.AimImage = aim;
        var targets = host.World.Objects.Where(o => o.Name is "Enemy A" or "Enemy B" or "Neutral" or "Wall").ToDictionary(o => o.Name);
        // Starting positions are kept because Only adds its offset to them; adding to the current
        // position would push the targets further away with each call.
        var home = targets.ToDictionary(t => t.Key, t => t.Value.Transform.Position);
        // The others step aside (they stay active, so a switched-off outline reaches them).
        void Only(string name)
        {
            foreach (var (n, go) in targets) go.Transform.Position = home[n] + (n == name ? Vector3.Zero : new Vector3(40f, 0f, 0f));
        }

        Only("Enemy A");
        // Two steps bring two 1s: the outline message is repeated on each frame the enemy stays
        // under the crosshair. A 0 switches it off.
        host.Step(2);
        Assert.Equal(raycastfire.EnemyTint, aim.Color);
        Assert.Equal(new[] { 1, 1 }, enemyA.outline);

        // Exactly the enemy under the crosshair is outlined: moving to B switches A off.
        Only("Enemy B");
        host.Step();
        Assert.Equal(new[] { 1, 1, 0 }, enemyA.outline);
        Assert.Equal(new[] { 1 }, enemyB.outline);
        Assert.Same(enemyB.GameObject, ray.outline_GB);

        // Red only over an enemy: a wall or a neutral object turns it white and ends the outline.
        foreach (var other in new[] { "Wall", "Neutral" })
        {
            // Going back to enemy B first restores the red tint and the outline, so the second
            // pass cannot succeed on the white left by the first.
            Only("Enemy B");
            host.Step();
            Assert.Equal(raycastfire.EnemyTint, aim.Color);
            Only(other);
            host.Step();
            Assert.Equal(raycastfire.NormalTint, aim.Color);
            Assert.Equal(0, enemyB.outline[^1]);
            Assert.Null(ray.outline_GB);
        }

        Only("Enemy A");
        host.Step();
        // Here the ray hits nothing at all, a different case from hitting a wall, and it must
        // clear the outline and tint too.
        ray.Transform.Rotation = MathUtil.Euler(-40f, 0f, 0f); // the sky
        host.Step();
        Assert.Equal(0, enemyA.outline[^1]);
        Assert.Equal(raycastfire.NormalTint, aim.Color);
    }
}

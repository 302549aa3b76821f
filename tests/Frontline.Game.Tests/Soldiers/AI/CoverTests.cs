
/*
 * Checks how soldiers choose, hold and fight from cover behind low crates that stand between them
 * and the player. CoverLiking is set to 1 to make a soldier seek cover and to 0 to make it stay
 * out, so each test controls the choice. The cover tests wait for the InCover state before they
 * look at crouching and firing. The reload test goes the other way and shows that a reload sends
 * even an unwilling soldier back to cover.
 */
namespace Frontline.Game.Tests.Soldiers.AI;

public class CoverTests
{
    // Crates between the soldiers' side and the player, each with a cover point on the far side from the player.
    private static readonly Vector3[] Crates = [new(-4, 0.65f, 0), new(4, 0.65f, 0)];

    private static void CratesWithCover(AiRoom _)
    {
        for (int i = 0; i < Crates.Length; i++)
        {
            AiRoom.Box($"Crate {i}", Crates[i], new Vector3(1.6f, 1.3f, 1.2f));
            // The crate reaches from z -0.6 to 0.6, so its cover point at z -1.2 lies 0.6 behind
            // the face turned away from the player.
            AiRoom.CoverPoint($"Cover {i}", new Vector3(Crates[i].X, 0, -1.2f));
        }
    }

    /// <summary>
    /// There is one crate for each soldier, and they must end up with different cover points.
    /// Reaching the state isn't enough: each soldier must stand within 0.6 of its point, and that
    /// point must be hidden from the player's aim position.
    /// </summary>
    [Fact]
    public void Soldiers_under_fire_reach_separate_cover_points_that_hide_them_from_the_player()
    {
        var soldiers = new List<GameObject>();
        using var room = new AiRoom(30f, player: new Vector3(0, 0, 10), extra: r =>
        {
            CratesWithCover(r);
            soldiers.Add(AiRoom.Soldier(new Vector3(-2, 0, -8)));
            soldiers.Add(AiRoom.Soldier(new Vector3(2, 0, -8)));
        });
        var brains = soldiers.Select(s => s.GetComponent<AiBehaviour>()!).ToArray();
        foreach (var b in brains) b.CoverLiking = 1f;

        room.Host.StepUntil(() => brains.All(b => b.State == AiState.InCover), 60 * 8);

        Assert.NotSame(brains[0].Cover, brains[1].Cover);
        var eye = room.Player!.GameObject.GetComponent<AiTarget>()!.AimPosition;
        foreach (var b in brains)
        {
            Assert.True(Vector3.Distance(b.Transform.Position, b.Cover!.Transform.Position) < 0.6f);
            Assert.True(AiCover.Hides(b.Cover, eye, LayerMask.All));
        }
    }

    // One soldier behind the crates, across the room from the player, who always takes cover when it can.
    private static AiRoom CoverLovingSoldier(out GameObject soldier, out AiBehaviour brain)
    {
        // A lambda can't assign an out parameter, so the setup callback fills this local, which is
        // copied to the out parameter after the room is built.
        GameObject made = null!;
        var room = new AiRoom(30f, player: new Vector3(-4, 0, 10), extra: r =>
        {
            CratesWithCover(r);
            made = AiRoom.Soldier(new Vector3(-4, 0, -6));
        });
        soldier = made;
        brain = made.GetComponent<AiBehaviour>()!;
        brain.CoverLiking = 1f;
        // The room is handed over running; the caller has to dispose it.
        return room;
    }

    [Fact]
    public void A_soldier_in_cover_ducks_and_peeks_out_to_fire()
    {
        using var room = CoverLovingSoldier(out var soldier, out var brain);
        var gun = soldier.GetComponent<AiGun>()!;
        room.Host.StepUntil(() => brain.State == AiState.InCover, 60 * 6);

        bool crouched = false, peeked = false;
        int shotsWhileDown = 0;
        for (int i = 0; i < 60 * 8 && brain.State == AiState.InCover; i++)
        {
            int before = gun.ShotsFired;
            // Posture and shot count are taken before the step, so a frame counts as spent down
            // only if the soldier was crouched at both its start and its end. For example, a shot
            // in the frame from standing to crouched is not counted.
            bool wasDown = brain.IsCrouched;
            room.Host.Step();
            // A frame that ducks may still carry the shot of the frame before; one spent down fires nothing.
            if (brain.IsCrouched && wasDown) { crouched = true; shotsWhileDown += gun.ShotsFired - before; }
            else peeked = true;
        }
        Assert.True(crouched && peeked);
        Assert.Equal(0, shotsWhileDown);
        Assert.True(gun.ShotsFired > 0);
        Assert.True(room.Player!.hitpoints < 1000f);
    }

    [Fact]
    public void A_soldier_told_not_to_fire_from_cover_stays_down()
    {
        using var room = CoverLovingSoldier(out var soldier, out var brain);
        // Waiting for the crouch matters: the switch is thrown while the soldier is down, so the
        // shot count taken next must not change during the four seconds that follow.
        room.Host.StepUntil(() => brain.State == AiState.InCover && brain.IsCrouched, 60 * 6);
        brain.CanFireFromCover = false;
        int shots = soldier.GetComponent<AiGun>()!.ShotsFired;

        room.Host.StepSeconds(4f);

        Assert.Equal(AiState.InCover, brain.State);
        Assert.True(brain.IsCrouched);
        Assert.Equal(shots, soldier.GetComponent<AiGun>()!.ShotsFired);
    }
}

public class RetreatToReloadTests
{
    [Fact]
    public void A_soldier_that_hates_cover_still_falls_back_to_it_with_an_empty_gun()
    {
        GameObject soldier = null!;
        using var room = new AiRoom(30f, player: new Vector3(-4, 0, 10), extra: _ =>
        {
            AiRoom.Box("Crate", new Vector3(-4, 0.65f, 0), new Vector3(1.6f, 1.3f, 1.2f));
            AiRoom.CoverPoint("Cover", new Vector3(-4, 0, -1.2f));
            soldier = AiRoom.Soldier(new Vector3(-4, 0, -6));
        });
        var brain = soldier.GetComponent<AiBehaviour>()!;
        brain.CoverLiking = 0f;
        var gun = soldier.GetComponent<AiGun>()!;
        // Two seconds without entering cover show that the zero liking works, so a later move to
        // cover can be put down to the reload.
        room.Host.StepSeconds(2f);
        Assert.NotEqual(AiState.InCover, brain.State);

        gun.MagazineSize = 30;
        gun.Reload();
        // Either state will do, since the soldier may still be on its way or already behind the
        // crate.
        room.Host.StepUntil(() => brain.State is AiState.MovingToCover or AiState.InCover, 60 * 4);
    }
}

namespace Frontline.Game.Tests.Maps;

public class Dust1NavigationTests
{
    [Fact]
    public void Soldiers_can_walk_from_the_street_into_every_building()
    {
        using var host = new HeadlessHost();
        GameScenes.Register(host.World);
        host.Load(GameScenes.Dust1);
        Assert.True(host.World.Navigation.HasGrid);
        host.StepSeconds(0.3f); // the game manager creates and places the player

        var street = host.FindWithTag("Player")!.Transform.Position;
        Assert.True(NavMesh.SamplePosition(street, out var start, 2f));
        var corners = new List<Vector3>();
        var lights = host.FindObjectsOfType<Light>().Where(l => l.Type == LightType.Point).ToList();
        Assert.NotEmpty(lights);
        foreach (var lamp in lights)
        {
            // Interior lamps hang over the middle of each room (often over a table): some floor around them must be reachable.
            var c = lamp.Transform.Position with { Y = 0f };
            var around = new[] { c, c + new Vector3(1.5f, 0, 0), c - new Vector3(1.5f, 0, 0), c + new Vector3(0, 0, 1.5f), c - new Vector3(0, 0, 1.5f) };
            bool reached = around.Any(p => NavMesh.SamplePosition(p, out var inside, 1f) && NavMesh.CalculatePath(start, inside, corners));
            Assert.True(reached, $"no path into the room of {lamp.Name}");
        }
    }
}

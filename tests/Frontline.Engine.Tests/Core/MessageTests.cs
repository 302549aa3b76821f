/*
 * Checks how messages sent by method name travel through a tree of objects: to one object, up
 * through its parents, or down through its children. Tree builds root, mid and leaf, each with a
 * Receiver that records its own name and the call it got. The tests then read those lists to see
 * who was reached, and the host's captured log to see how misses are reported.
 */
namespace Frontline.Engine.Tests.Core;

public class MessageTests
{
    /// <summary>
    /// Damage is private while the others are public, so the tests also show that a message reaches
    /// a private method.
    /// </summary>
    private sealed class Receiver : Behaviour
    {
        public readonly List<string> Got = new();
        private void Damage(float amount) => Got.Add($"{Name}:Damage {amount}");
        public void Ping() => Got.Add($"{Name}:Ping");
        public void Named(string who) => Got.Add($"{Name}:Named {who}");
    }

    private static (HeadlessHost, Receiver root, Receiver mid, Receiver leaf) Tree()
    {
        var host = new HeadlessHost();
        Receiver root = null!, mid = null!, leaf = null!;
        host.Build(() =>
        {
            root = new GameObject("root").AddComponent<Receiver>();
            mid = new GameObject("mid", root.Transform).AddComponent<Receiver>();
            leaf = new GameObject("leaf", mid.Transform).AddComponent<Receiver>();
        });
        // One frame runs before the tree is handed out, so tests start from objects that are
        // already live.
        host.Step();
        return (host, root, mid, leaf);
    }

    [Fact]
    public void Send_upwards_and_broadcast_reach_the_right_objects()
    {
        var (host, root, mid, leaf) = Tree();
        using var _ = host;
        mid.SendMessage("Ping");
        Assert.Equal(new[] { "mid:Ping" }, mid.Got);
        Assert.Empty(root.Got);

        leaf.SendMessageUpwards("Damage", 5f);
        Assert.Equal(new[] { "leaf:Damage 5" }, leaf.Got);
        // mid still holds the Ping from above, so only its last entry is compared, while leaf and
        // root must hold exactly one.
        Assert.Equal("mid:Damage 5", mid.Got[^1]);
        Assert.Equal(new[] { "root:Damage 5" }, root.Got);

        root.BroadcastMessage("Named", "Player");
        Assert.Equal("root:Named Player", root.Got[^1]);
        Assert.Equal("mid:Named Player", mid.Got[^1]);
        Assert.Equal("leaf:Named Player", leaf.Got[^1]);
    }

    [Fact]
    public void Broadcast_skips_inactive_children()
    {
        var (host, root, mid, leaf) = Tree();
        using var _ = host;
        // leaf is not switched off itself; it is skipped because its parent is inactive.
        mid.GameObject.SetActive(false);
        root.BroadcastMessage("Ping");
        Assert.Single(root.Got);
        Assert.Empty(mid.Got);
        Assert.Empty(leaf.Got);
    }

    [Fact]
    public void No_receiver_is_fine_and_a_parameter_that_does_not_fit_is_skipped_with_one_log_line()
    {
        var (host, root, _, leaf) = Tree();
        using var __ = host;
        leaf.SendMessageUpwards("Nobody", 1);
        Assert.Empty(host.LogCapture.Entries);

        // The array arrives as one argument and is not spread over parameters, so it does not fit
        // the float. Sending it twice must still give one warning.
        leaf.SendMessage("Damage", new object[] { 10f, "Player" });
        leaf.SendMessage("Damage", new object[] { 10f, "Player" });
        Assert.Empty(leaf.Got);
        Assert.Single(host.LogCapture.Warnings, w => w.Contains("Damage"));

        leaf.SendMessage("Damage", 3); // a whole number still reaches a float receiver
        Assert.Equal(new[] { "leaf:Damage 3" }, leaf.Got);
    }

    [Fact]
    public void Required_receiver_missing_logs_an_error()
    {
        var (host, root, _, _) = Tree();
        using var __ = host;
        // The same missing method passed silently without this option.
        root.SendMessage("Nobody", null, SendMessageOptions.RequireReceiver);
        Assert.Single(host.LogCapture.Errors);
    }
}

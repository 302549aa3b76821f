/*
 * Measures two operations on a small scene that Setup builds before the timed iterations: a
 * message sent by name, and a world position read eight transforms below an object that has just
 * moved.
 */
using BenchmarkDotNet.Attributes;

namespace Frontline.Bench;

/// <summary>Micro-benchmarks of hot engine paths (run with the "micro" suite).</summary>
[MemoryDiagnoser]
public class EngineMicro
{
    private sealed class Target : Behaviour
    {
        public float Total;
        private void Damage(float amount) => Total += amount;
    }

    private GameObject _go = null!;
    private Transform _deep = null!;
    /// <summary>
    /// Boxed in advance so that MemoryDiagnoser does not charge the boxing to SendMessage.
    /// </summary>
    private readonly object _boxed = 2f;

    [GlobalSetup]
    public void Setup()
    {
        Log.Console = false;
        var world = new World();
        world.RegisterScene("m", () =>
        {
            _go = new GameObject("t");
            _go.AddComponent<Target>();
            var t = _go.Transform;
            for (int i = 0; i < 8; i++) t = new GameObject("d" + i, t).Transform;
            _deep = t;
        });
        world.LoadSceneNow("m");
        world.Tick(1f / 60f);
    }

    [Benchmark]
    public void SendMessage() => _go.SendMessage("Damage", _boxed);

    [Benchmark]
    public Vector3 DeepWorldPositionAfterMove()
    {
        // Moving the top object on each call means the read below follows a fresh change;
        // returning the value keeps the read from being optimised away.
        _go.Transform.Position += new Vector3(0.001f, 0, 0);
        return _deep.Position;
    }
}

using Frontline.Net.Wire;

namespace Frontline.Net.Prediction;

/// <summary>Advances a player's state by one tick of input: the same code the server runs.</summary>
public delegate TState StepFunction<TState>(in TState state, in InputCommand input);

/// <summary>
/// Client-side prediction of the own player. Each tick's input is applied at once; when the server's state
/// for an input tick arrives, the state is rebuilt from it by replaying the inputs the server has not seen
/// yet. The difference between the old and the rebuilt prediction is kept as a visual offset that fades,
/// so a correction shows as a short glide rather than a jump.
/// </summary>
public sealed class Predictor<TState> where TState : struct
{
    private readonly StepFunction<TState> _step;
    private readonly Func<TState, Vector3> _position;
    private readonly InputHistory _inputs;

    public Predictor(StepFunction<TState> step, Func<TState, Vector3> position, int capacity = 128)
    {
        _step = step;
        _position = position;
        _inputs = new InputHistory(capacity);
    }

    /// <summary>The predicted state after the newest input.</summary>
    public TState Current { get; private set; }
    public uint CurrentTick { get; private set; }
    public InputHistory Inputs => _inputs;

    /// <summary>Added to the drawn position; fades to zero after a correction.</summary>
    public Vector3 VisualOffset { get; private set; }

    /// <summary>How far the last correction moved the prediction, in metres.</summary>
    public float LastCorrection { get; private set; }

    /// <summary>Starts from a state the server gave (a join or a respawn): no replay, no glide.</summary>
    public void Reset(in TState state, uint tick)
    {
        Current = state;
        CurrentTick = tick;
        VisualOffset = Vector3.Zero;
        LastCorrection = 0;
    }

    public void Predict(in InputCommand input)
    {
        _inputs.Add(input);
        Current = _step(Current, input);
        CurrentTick = input.Tick;
    }

    /// <summary>
    /// Takes the server's state after input <paramref name="ackedTick"/> and replays the newer inputs on it.
    /// False when the inputs to replay are no longer held (too far behind): the state is then taken as is.
    /// </summary>
    public bool Reconcile(in TState serverState, uint ackedTick)
    {
        if (ackedTick > CurrentTick) { Reset(serverState, ackedTick); return false; }
        var before = _position(Current);
        var state = serverState;
        bool complete = true;
        for (uint t = ackedTick + 1; t <= CurrentTick && t != 0; t++)
        {
            if (!_inputs.TryGet(t, out var input)) { complete = false; break; }
            state = _step(state, input);
        }
        if (!complete) { Reset(serverState, ackedTick); return false; }
        Current = state;
        var shift = before - _position(Current);
        LastCorrection = shift.Length();
        VisualOffset += shift;
        return true;
    }

    /// <summary>Fades the visual offset; <paramref name="halfLife"/> seconds halves it.</summary>
    public void Smooth(float dt, float halfLife = 0.05f)
    {
        if (VisualOffset == Vector3.Zero) return;
        VisualOffset *= MathF.Pow(0.5f, dt / MathF.Max(halfLife, 1e-4f));
        if (VisualOffset.LengthSquared() < 1e-8f) VisualOffset = Vector3.Zero;
    }
}

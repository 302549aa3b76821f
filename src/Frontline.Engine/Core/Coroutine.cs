namespace Frontline.Engine;

/// <summary>A running routine. Yield it from another routine to wait for it to finish.</summary>
public sealed class Coroutine
{
    internal readonly Behaviour Owner;
    internal readonly Stack<IEnumerator> Stack = new(2);
    internal double ResumeGameTime;
    internal double ResumeRealTime;
    internal Func<bool>? Until;
    internal bool UntilNegate;
    internal Coroutine? WaitingFor;
    internal int StartedFrame;

    public bool IsDone { get; internal set; }

    internal Coroutine(Behaviour owner, IEnumerator routine, int frame)
    {
        Owner = owner;
        Stack.Push(routine);
        StartedFrame = frame;
    }

    /// <summary>Stops this routine; it will not resume again.</summary>
    public void Stop() => IsDone = true;
}

namespace Frontline.Engine;

/// <summary>
/// A component with an enabled flag and the life-cycle hooks the world calls.
/// Hooks run on the main loop only.
/// </summary>
public abstract class Behaviour : Component
{
    internal bool _enabled = true;
    internal bool _awoken;
    internal bool _started;
    internal bool _startQueued;
    internal bool _onEnableCalled;
    internal HookSet _hooks;

    /// <summary>Disabled behaviours get no per-frame calls; disabling stops their routines and delayed calls.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (_gameObject is not null && !_destroyed) _gameObject._world.RefreshBehaviour(this);
        }
    }

    /// <summary>Enabled and on an object active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => _enabled && _gameObject is not null && _gameObject.ActiveInHierarchy && !_destroyed;

    /// <summary>Runs once, when the object is first active with this component on it.</summary>
    protected internal virtual void Awake() { }
    /// <summary>Runs each time the behaviour becomes active and enabled.</summary>
    protected internal virtual void OnEnable() { }
    /// <summary>Runs once, before the first <see cref="Update"/> (on the frame after the component was added during a frame).</summary>
    protected internal virtual void Start() { }
    /// <summary>Runs once per frame while active and enabled.</summary>
    protected internal virtual void Update() { }
    /// <summary>Runs once per frame after all updates, routines and delayed calls.</summary>
    protected internal virtual void LateUpdate() { }
    /// <summary>Runs once per fixed physics step (0.02 s of game time), before the physics step.</summary>
    protected internal virtual void FixedUpdate() { }
    /// <summary>Runs each time the behaviour stops being active and enabled.</summary>
    protected internal virtual void OnDisable() { }
    /// <summary>Runs once when the component or its object is destroyed (after <see cref="OnDisable"/>).</summary>
    protected internal virtual void OnDestroy() { }
    /// <summary>Another collider entered a trigger on this object (or this object's trigger was entered).</summary>
    protected internal virtual void OnTriggerEnter(Collider other) { }
    /// <summary>Once per fixed step while a trigger overlap lasts.</summary>
    protected internal virtual void OnTriggerStay(Collider other) { }
    /// <summary>A trigger overlap ended, also when the other side was destroyed or deactivated.</summary>
    protected internal virtual void OnTriggerExit(Collider other) { }
    /// <summary>A solid contact began.</summary>
    protected internal virtual void OnCollisionEnter(Collision collision) { }
    /// <summary>A character controller ran into this collider during <c>Move</c>.</summary>
    protected internal virtual void OnControllerColliderHit(ControllerColliderHit hit) { }
    /// <summary>The application was paused (true) or resumed (false).</summary>
    protected internal virtual void OnApplicationPause(bool paused) { }
    /// <summary>The application is quitting.</summary>
    protected internal virtual void OnApplicationQuit() { }
    /// <summary>The animator's inverse-kinematics pass for the given layer.</summary>
    protected internal virtual void OnAnimatorIK(int layerIndex) { }

    /// <summary>Starts a routine that lives on this behaviour.</summary>
    public Coroutine? StartCoroutine(IEnumerator? routine)
    {
        if (routine is null) { Log.Warning($"StartCoroutine on '{Name}' was given no routine."); return null; }
        if (!IsActiveAndEnabled)
        {
            Log.Warning($"Routine not started: '{Name}' ({GetType().Name}) is inactive or disabled.");
            return null;
        }
        return GameObject._world.Routines.Start(this, routine);
    }

    public void StopCoroutine(Coroutine? routine)
    {
        if (routine is not null) routine.Stop();
    }

    public void StopAllCoroutines() => _gameObject?._world.Routines.StopAll(this);

    /// <summary>Calls the parameterless method by name after <paramref name="delay"/> seconds of game time.</summary>
    public void Invoke(string method, float delay) => GameObject._world.Invokes.Schedule(this, method, delay, -1f);

    /// <summary>Calls the method after <paramref name="delay"/>, then every <paramref name="rate"/> seconds.</summary>
    public void InvokeRepeating(string method, float delay, float rate) => GameObject._world.Invokes.Schedule(this, method, delay, Math.Max(rate, 0.0001f));

    public void CancelInvoke() => _gameObject?._world.Invokes.Cancel(this, null);
    public void CancelInvoke(string method) => _gameObject?._world.Invokes.Cancel(this, method);
    public bool IsInvoking(string method) => _gameObject is not null && _gameObject._world.Invokes.IsInvoking(this, method);
}

using System.Collections;

namespace BusyDay.Platform.Core;

/// <summary>
/// A unit of game logic on a scene object. Override the hooks you need; the frame loop calls
/// them in the order written down in DESIGN.md.
/// </summary>
public abstract class Component : EngineObject
{
    bool enabledValue = true;

    // Lifecycle bookkeeping kept by the world.
    internal bool awoken;
    internal bool started;
    internal bool enableCalled;
    internal bool startQueued;
    internal bool inPhases;
    internal bool leftWorld;
    internal long order;
    internal FrameHooks hooks;
    internal List<Routine>? routines;

    public SceneObject gameObject { get; internal set; } = null!;
    public Transform transform => gameObject.transform;
    public string tag { get => gameObject.tag; set => gameObject.tag = value; }

    public bool enabled
    {
        get => enabledValue;
        set
        {
            if (enabledValue == value) return;
            enabledValue = value;
            gameObject?.LayoutChanged();
            gameObject?.world.EnabledChanged(this);
        }
    }

    /// <summary>
    /// Sets a value the interface's layout, focus or pointer reads, and when it changed tells the
    /// object's root (see <see cref="SceneObject.LayoutChanged"/>).
    /// </summary>
    private protected void SetLaidOut<T>(ref T field, T value) where T : IEquatable<T>
    {
        if (field.Equals(value)) return;
        field = value;
        gameObject?.LayoutChanged();
    }

    /// <summary>Enabled and its object active in the hierarchy.</summary>
    public bool isActiveAndEnabled => enabledValue && !IsDestroyed && gameObject.activeInHierarchy;

    public new string name
    {
        get => gameObject.name;
        set => gameObject.name = value;
    }

    // Hooks. Each runs only while the component is live.
    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnGUI() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }

    // Contact hooks, raised after each fixed step.
    protected internal virtual void OnTriggerEnter(Collider other) { }
    protected internal virtual void OnTriggerStay(Collider other) { }
    protected internal virtual void OnTriggerExit(Collider other) { }
    protected internal virtual void OnCollisionEnter(Collision collision) { }
    protected internal virtual void OnCollisionExit(Collision collision) { }

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();

    /// <summary>The component the scene's wiring promises on this object; throws naming its path when there is none.</summary>
    public T Require<T>() where T : class => gameObject.Require<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        gameObject.GetComponentInChildren<T>(includeInactive);

    /// <summary>
    /// Starts a routine. It runs at once up to its first wait, then resumes once per frame after
    /// Update while this component stays enabled and its object active.
    /// </summary>
    public Routine StartRoutine(IEnumerator steps) => gameObject.world.Routines.Start(this, steps);

    public void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopAllRoutines() => gameObject.world.Routines.StopAll(this);

    /// <summary>Runs <paramref name="action"/> after <paramref name="seconds"/> of scaled time.</summary>
    public Routine Invoke(Action action, float seconds) => StartRoutine(Delayed(action, seconds));

    static IEnumerator Delayed(Action action, float seconds)
    {
        yield return new WaitSeconds(seconds);
        action();
    }
}

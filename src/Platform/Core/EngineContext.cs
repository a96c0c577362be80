using System.Runtime.CompilerServices;
using BusyDay.Platform.Logging;

namespace BusyDay.Platform.Core;

/// <summary>
/// One running game's whole state: its world of objects and routines, its clock and a slot for
/// each subsystem above the core (scenes, input, preferences, physics, screen, audio, network,
/// adverts, the game's own single instances). A host makes one; starting afresh means making a
/// new one, so two games (two tests) share no state. What outlives a game belongs to the flow
/// of control that runs it: the log sink and the list of scenes it can load.
/// </summary>
/// <remarks>
/// The component-facing static calls (<c>Time.deltaTime</c>, <c>Prefs.GetInt</c>, a game's
/// <c>instance</c> fields) forward to <see cref="Current"/>, which follows the code that made the
/// context current: the host's thread and whatever it starts (a worker that writes log lines).
/// </remarks>
public sealed class EngineContext : IDisposable
{
    // The flow's context, mirrored into a per-thread field whenever the thread's flow changes,
    // so the static calls of every hook read a plain field.
    static readonly AsyncLocal<EngineContext?> current = new(static change => threadCurrent = change.CurrentValue);

    [ThreadStatic]
    static EngineContext? threadCurrent;
    static int slotCount;

    object?[] slots = new object?[Math.Max(32, Volatile.Read(ref slotCount))];

    public EngineContext()
    {
        Clock = new Clock();
        World = new World(this);
        Log = LogSink.Current;
    }

    /// <summary>
    /// The context of the code running now. Outside a host (or a context made current by hand)
    /// there is none, and asking is a fault: quietly making one would hide which game the caller
    /// meant.
    /// </summary>
    public static EngineContext Current =>
        threadCurrent ?? throw new InvalidOperationException("no engine context here: the code runs outside a host (make one with new EngineContext().MakeCurrent())");

    public Clock Clock { get; }

    internal World World { get; }

    /// <summary>Where this game's log lines go: the sink of the flow that made the game.</summary>
    public LogSink Log { get; }

    /// <summary>True when running without a window (tests, --headless).</summary>
    public bool isHeadless { get; set; } = true;

    public bool quitRequested { get; internal set; }

    /// <summary>Seeds every random choice that affects play in this game, so a replay can make the same ones.</summary>
    public int seed { get; set; } = 1;

    internal Action? quitting;

    /// <summary>Makes this the context of the calling code and of what it starts from now on.</summary>
    public void MakeCurrent()
    {
        current.Value = this;
        LogSink.Current = Log;
    }

    /// <summary>Ends this game: subsystems that hold outside resources (a worker, a file) let them go.</summary>
    public void Dispose()
    {
        foreach (var slot in slots)
            if (slot is IDisposable owned) owned.Dispose();
    }

    internal static int NewSlot() => Interlocked.Increment(ref slotCount) - 1;

    internal T Slot<T>(int index, Func<T> create) where T : class
    {
        // Asked for constantly: a slot is only ever filled by its own maker, so no cast check.
        var all = slots;
        if ((uint)index < (uint)all.Length && all[index] is { } made) return Unsafe.As<T>(made);
        return Make(index, create);
    }

    T Make<T>(int index, Func<T> create) where T : class
    {
        if (index >= slots.Length) Array.Resize(ref slots, Math.Max(index + 1, slots.Length * 2));
        var made = create();
        slots[index] = made;
        return made;
    }
}

/// <summary>
/// A subsystem's state, one per <see cref="EngineContext"/>, made the first time that context
/// asks for it.
/// </summary>
public sealed class PerContext<T>(Func<T> create) where T : class
{
    readonly int index = EngineContext.NewSlot();

    /// <summary>The state of the current context.</summary>
    public T Value => EngineContext.Current.Slot(index, create);

    public T In(EngineContext context) => context.Slot(index, create);
}

/// <summary>A single value (a static single instance, a flag) kept per <see cref="EngineContext"/>.</summary>
public sealed class ContextValue<T>(T initial = default!)
{
    sealed class Cell(T value)
    {
        public T value = value;
    }

    readonly PerContext<Cell> cells = new(() => new Cell(initial));

    public T Value
    {
        get => cells.Value.value;
        set => cells.Value.value = value;
    }
}

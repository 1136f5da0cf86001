using System.Collections;

namespace Zentrix.Engine;

/// <summary>
/// Game logic attached to an object. The world calls the steps in the frame order:
/// <see cref="OnCreate"/> once when the object first becomes active, <see cref="OnStart"/> before the first
/// <see cref="OnUpdate"/>, then every frame <see cref="OnPhysicsStep"/> (per physics step), <see cref="OnUpdate"/>
/// and <see cref="OnLateUpdate"/>. Hidden objects and disabled behaviours get no steps.
/// </summary>
public abstract class Behaviour : Component
{
    private bool enabled = true;

    internal bool CreateDone { get; set; }

    internal bool StartDone { get; set; }

    internal bool StartQueued { get; set; }

    /// <summary>Creation order: the order in which the world steps behaviours.</summary>
    internal long Order { get; set; }

    /// <summary>The world's own marks put back as a fresh copy has them (see <see cref="Component.ResetLike"/>).</summary>
    internal void ResetSteps(Behaviour built)
    {
        enabled = built.enabled;
        CreateDone = built.CreateDone;
        StartDone = built.StartDone;
        StartQueued = built.StartQueued;
        Order = built.Order;
    }

    /// <summary>A disabled behaviour gets no steps and no contact reports.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
            {
                return;
            }

            bool wasLive = IsLive;
            enabled = value;
            if (HasOwner)
            {
                Owner.World?.BehaviourEnabledChanged(this, wasLive);
            }
        }
    }

    /// <summary>
    /// Whether this behaviour's first-frame and per-frame steps run while the world is paused: the pause menu and
    /// the screens reached from it. Everything else of the game stands still.
    /// </summary>
    protected internal virtual bool RunsWhilePaused => false;

    /// <summary>Enabled, on an object that is active in the scene.</summary>
    public bool IsLive => enabled && HasOwner && Owner.IsAlive && Owner.ActiveInScene;

    // ---------- shortcuts to the world's services ----------

    protected GameClock Time => World.Time;

    protected InputState Input => World.Input;

    protected GameLog Log => World.Log;

    protected GameRandom Random => World.Random;

    protected IPreferences Prefs => World.Prefs;

    protected PhysicsWorld Physics => World.Physics;

    protected Layers Layers => World.Layers;

    // ---------- steps ----------

    /// <summary>Creation: once, when the object is first active in a world.</summary>
    protected internal virtual void OnCreate()
    {
    }

    /// <summary>First frame: once, before the first <see cref="OnUpdate"/>.</summary>
    protected internal virtual void OnStart()
    {
    }

    protected internal virtual void OnUpdate()
    {
    }

    protected internal virtual void OnPhysicsStep()
    {
    }

    protected internal virtual void OnLateUpdate()
    {
    }

    protected internal virtual void OnEnable()
    {
    }

    protected internal virtual void OnDisable()
    {
    }

    /// <summary>Called once when the object is destroyed or its scene unloads.</summary>
    protected internal virtual void OnDestroy()
    {
    }

    protected internal virtual void OnTriggerEnter(Collider other)
    {
    }

    protected internal virtual void OnTriggerExit(Collider other)
    {
    }

    protected internal virtual void OnCollisionEnter(Collision collision)
    {
    }

    // ---------- timed sequences and delayed calls ----------

    /// <summary>
    /// Begins a timed sequence: it runs at once up to its first wait, then resumes when each wait is over.
    /// Yield <see cref="Wait.Seconds"/> to wait, or null to wait one frame. It ends with its object.
    /// </summary>
    public void StartSequence(IEnumerator sequence) => World.Sequences.Start(this, sequence);

    /// <summary>
    /// Begins a timed sequence that waits <paramref name="seconds"/> and then calls <paramref name="then"/>, exactly
    /// as one written with a single wait would; with a delegate kept in a field it makes no garbage.
    /// </summary>
    public void StartSequence(float seconds, Action then) => World.Sequences.Start(this, seconds, then);

    /// <summary>
    /// The same, calling <paramref name="then"/> with this behaviour: a static delegate serves every object, so
    /// objects that each begin one once make no garbage either.
    /// </summary>
    public void StartSequence(float seconds, Action<Behaviour> then) => World.Sequences.Start(this, seconds, then);

    /// <summary>Calls the parameterless operation named <paramref name="method"/> after <paramref name="delay"/> seconds.</summary>
    public void Invoke(string method, float delay) => World.Sequences.Invoke(this, method, delay);

    /// <summary>
    /// Looks up the operation a later <see cref="Invoke"/> names, once per type in a process: done as the object is
    /// made, its first delayed call in play looks up nothing (a lookup costs 1 KB to 24 KB, most in the native build).
    /// </summary>
    protected void PrepareInvoke(string method) => World.Sequences.Prepare(GetType(), method);

    /// <summary>Cancels every pending delayed call of this behaviour.</summary>
    public void CancelInvoke() => World.Sequences.CancelInvokes(this);

    /// <summary>True while a delayed call of this behaviour is pending (of <paramref name="method"/> when given).</summary>
    public bool IsInvoking(string? method = null) => World.Sequences.IsInvoking(this, method);

    // ---------- finding things ----------

    public T? GetComponent<T>()
        where T : class => Owner.GetComponent<T>();

    /// <summary>The one behaviour of a type on an active object of the scene.</summary>
    protected T? FindBehaviour<T>()
        where T : Behaviour => World.FindBehaviour<T>();
}

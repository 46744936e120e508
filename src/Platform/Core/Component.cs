using System.Collections;
using Scuffle.Platform.Timing;

namespace Scuffle.Platform.Core;

/// <summary>
/// Base of every behaviour attached to a <see cref="SceneObject"/>.
/// <para>
/// Lifecycle, in this order, all on the main thread:
/// <list type="number">
/// <item><see cref="OnCreated"/> once, when the component is live in a scene and its object is active in the hierarchy for the first time
/// (for a cloned tree: after every object and component of the tree exists, depth first in child order).</item>
/// <item><see cref="OnActivated"/> right after creation and every time it becomes active and enabled again.</item>
/// <item><see cref="OnStarted"/> once, before its first physics step or frame update.</item>
/// <item>Per physics step <see cref="IStepUpdate.OnStep"/>, per frame <see cref="IFrameUpdate.OnFrame"/>, after the frame's updates
/// <see cref="IAfterFrameUpdate.OnAfterFrame"/>: only for components that implement those interfaces, so a component that
/// needs no update costs nothing per frame.</item>
/// <item><see cref="OnDeactivated"/> when disabled, when its object goes inactive, and before destruction.</item>
/// <item><see cref="OnDestroyed"/> once, when it or its object is destroyed (only if it was created).</item>
/// </list>
/// Among components, callbacks run in the order the components were activated. Timed routines keep running while
/// the object is inactive; they end when stopped, when they finish, or when the component is destroyed.
/// </para>
/// </summary>
public abstract class Component
{
    private bool _enabled = true;

    /// <summary>The object this component is attached to, for its whole life; set before any callback runs.</summary>
    public SceneObject Owner { get; internal set; } = null!;

    public Transform Transform => Owner.Transform;

    /// <summary>The scene the component lives in. Throws for a dormant template.</summary>
    public Scene Scene => Owner.Scene ?? throw new InvalidOperationException($"{GetType().Name} on '{Owner.Name}' is not in a scene");

    /// <summary>The owner's name.</summary>
    public string Name => Owner.Name;

    /// <summary>Switches this component's callbacks on or off without touching its object: turning it off runs <see cref="OnDeactivated"/> at once, turning it on <see cref="OnActivated"/> (when the object is active). Routines keep running.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }

            _enabled = value;
            Owner.Scene?.EnabledChanged(this);
        }
    }

    /// <summary>Set once the component or its object has been destroyed; cleared only when a later spawn brings back a clone of a template with <see cref="SceneObject.ReuseClones"/>.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>Live in a scene and not destroyed.</summary>
    public bool IsAlive => !IsDestroyed && Owner is not null && Owner.IsAlive;

    /// <summary>Enabled, alive and on an object active in the hierarchy: what every per-step, per-frame and contact callback requires.</summary>
    public bool IsActiveAndEnabled => _enabled && IsAlive && Owner.ActiveInHierarchy;

    internal bool WasCreated { get; set; }

    internal bool WasStarted { get; set; }

    internal bool IsActivatedNow { get; set; }

    internal int UpdateSlot { get; set; } = -1;

    /// <summary>True when <paramref name="component"/> is set, live in a scene and not destroyed: the check to make on a reference kept across frames.</summary>
    public static bool Exists(Component? component) => component is not null && component.IsAlive;

    /// <summary>Starts a timed routine owned by this component; it runs up to its first wait before this returns.</summary>
    public Routine StartRoutine(IEnumerator routine) => Scene.Routines.Start(this, routine);

    /// <summary>Stops one routine; a null or finished handle is ignored.</summary>
    public void StopRoutine(Routine? routine) => routine?.Stop();

    /// <summary>Stops every routine this component started.</summary>
    public void StopAllRoutines() => Owner.Scene?.Routines.StopAll(this);

    /// <summary>
    /// Calls the parameterless method named <paramref name="methodName"/> on this component after
    /// <paramref name="delaySeconds"/> of scaled time. A name that matches no method logs an error once and does nothing.
    /// </summary>
    public void CallLater(string methodName, float delaySeconds) => Scene.DelayedCalls.Schedule(this, methodName, delaySeconds);

    /// <summary>Cancels the pending calls of <paramref name="methodName"/> on this component.</summary>
    public void CancelCall(string methodName) => Owner.Scene?.DelayedCalls.Cancel(this, methodName);

    /// <summary>Cancels every pending call on this component.</summary>
    public void CancelAllCalls() => Owner.Scene?.DelayedCalls.Cancel(this, null);

    /// <summary>True while a <see cref="CallLater"/> of <paramref name="methodName"/> on this component waits to run.</summary>
    public bool IsCallPending(string methodName) => Owner.Scene?.DelayedCalls.IsPending(this, methodName) ?? false;

    /// <summary>The first live component of type <typeparamref name="T"/> on the owner, or null.</summary>
    public T? GetComponent<T>()
        where T : class => Owner.GetComponent<T>();

    /// <summary>Every live component of type <typeparamref name="T"/> on the owner, in a new list.</summary>
    public List<T> GetComponents<T>()
        where T : class => Owner.GetComponents<T>();

    /// <summary>First match on the owner or, depth first in child order, a descendant; inactive objects only with <paramref name="includeInactive"/>.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class => Owner.GetComponentInChildren<T>(includeInactive);

    /// <summary>Every match on the owner and its descendants, depth first, in a new list.</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class => Owner.GetComponentsInChildren<T>(includeInactive);

    /// <summary>First match on the owner or the nearest ancestor that has one.</summary>
    public T? GetComponentInParent<T>()
        where T : class => Owner.GetComponentInParent<T>();

    /// <summary>
    /// The sibling component of type <typeparamref name="T"/>; throws naming both types when it is missing,
    /// so a broken template fails at spawn and not mid-round.
    /// </summary>
    public T Require<T>()
        where T : class =>
        Owner.GetComponent<T>() ?? throw new InvalidOperationException(
            $"{GetType().Name} on '{Owner.Name}' needs a {typeof(T).Name} on the same object");

    public override string ToString() => $"{GetType().Name} on '{Owner?.Name}'";

    /// <summary>Hook for engine-layer components: called when the component joins a live scene, before any creation callback of its tree.</summary>
    internal virtual void EnterScene()
    {
    }

    /// <summary>Hook for engine-layer components: called after destruction.</summary>
    internal virtual void LeaveScene()
    {
    }

    /// <summary>Hook for engine-layer components: called when active-and-enabled changes.</summary>
    internal virtual void ActiveStateChanged(bool active)
    {
    }

    internal void InvokeCreated() => OnCreated();

    internal void InvokeActivated() => OnActivated();

    internal void InvokeDeactivated() => OnDeactivated();

    internal void InvokeStarted() => OnStarted();

    internal void InvokeDestroyed() => OnDestroyed();

    /// <summary>Memberwise copy used by template cloning; the cloner then remaps references into the new tree.</summary>
    internal Component ShallowCopy() => (Component)MemberwiseClone();

    /// <summary>The engine's own state of a new or revived clone, as a fresh copy of <paramref name="template"/> has it.</summary>
    internal void ReviveFrom(Component template)
    {
        _enabled = template._enabled;
        IsDestroyed = false;
        WasCreated = false;
        WasStarted = false;
        IsActivatedNow = false;
        UpdateSlot = -1;
    }

    /// <summary>Once, when the component first becomes live on an active object; siblings already exist, so fetch them here.</summary>
    protected virtual void OnCreated()
    {
    }

    /// <summary>After <see cref="OnCreated"/> and each time the component becomes active and enabled again.</summary>
    protected virtual void OnActivated()
    {
    }

    /// <summary>When the component is disabled, its object goes inactive, or just before destruction.</summary>
    protected virtual void OnDeactivated()
    {
    }

    /// <summary>Once, at the start of the next step or frame after activation, before the first per-step or per-frame callback.</summary>
    protected virtual void OnStarted()
    {
    }

    /// <summary>Once, when the component or its object is destroyed, after <see cref="OnDeactivated"/>; routines and delayed calls of the component have stopped.</summary>
    protected virtual void OnDestroyed()
    {
    }
}

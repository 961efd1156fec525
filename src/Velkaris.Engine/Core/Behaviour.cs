using System.Collections;

namespace Velkaris.Engine.Core;

/// <summary>
/// A component with life-cycle callbacks, frame-stepped routines and delayed calls by name.
/// </summary>
/// <remarks>
/// <para>The order of callbacks, which every subsystem relies on:</para>
/// <list type="number">
/// <item><see cref="Awake"/>: once, when the component is added to an object that is active in the hierarchy,
/// or else when its object first becomes active in the hierarchy. Runs before any <see cref="OnEnable"/>.</item>
/// <item><see cref="OnEnable"/>: right after <see cref="Awake"/> when the component is enabled, and each time it becomes
/// enabled and active again.</item>
/// <item><see cref="Start"/>: once, at the beginning of the first frame in which the component is enabled and active,
/// before that frame's fixed steps and <see cref="Update"/>. A component added during a frame starts in the next one.</item>
/// <item>Each frame, in this order: posted actions, pending scene loads, <see cref="Start"/> of new components,
/// zero or more fixed steps (each: <see cref="FixedUpdate"/> of every started component, the physics step with its
/// contact and trigger callbacks, then routines waiting for the fixed step), the pointer on world colliders
/// (<see cref="Physics.IColliderPointerHandler"/>), <see cref="Update"/>, routines waiting for
/// the next frame or for time, conditions, other routines or asynchronous operations, delayed calls,
/// navigation agents' movement, <see cref="LateUpdate"/>, rendering (including <see cref="OnGUI"/>), routines waiting for the end of the frame,
/// then the destroys asked for during the frame.</item>
/// <item><see cref="OnDisable"/>: when the component is disabled, its object deactivated, or before it is destroyed
/// while enabled. Disabling stops its routines and cancels its delayed calls.</item>
/// <item><see cref="OnDestroy"/>: once, when the destroy takes effect (end of frame), only if <see cref="Awake"/> ran.</item>
/// </list>
/// <para>Application notifications (<see cref="OnApplicationPause"/>, <see cref="OnApplicationFocus"/>,
/// <see cref="OnApplicationQuit"/>) reach every awake behaviour of active objects, in creation order.</para>
/// <para>The engine calls a per-frame callback only on types that override it.</para>
/// </remarks>
public abstract class Behaviour : Component
{
    private bool _enabled = true;

    internal bool Awoken;
    internal bool Started;
    internal bool DestroyCalled;
    internal bool EnabledCallbackActive; // OnEnable ran and OnDisable has not since
    internal int UpdateSlot = -1;
    internal int LateUpdateSlot = -1;
    internal int FixedUpdateSlot = -1;
    internal int PendingStartSlot = -1;
    internal int RegistrySlot = -1;
    internal int RoutineCount;
    internal int InvokeCount;
    internal readonly BehaviourTypeInfo TypeInfo;

    protected Behaviour() => TypeInfo = BehaviourTypeInfo.Of(GetType());

    /// <summary>An enabled behaviour on an active object is updated; a disabled one receives no per-frame calls.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (!IsDestroyed) EngineRuntime.Require().OnBehaviourEnabledChanged(this);
        }
    }

    /// <summary>Enabled and on an object that is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => _enabled && !IsDestroyed && GameObject.ActiveInHierarchy;

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void Update() { }
    protected virtual void LateUpdate() { }
    protected virtual void FixedUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }
    protected virtual void OnGUI() { }
    protected virtual void OnApplicationPause(bool paused) { }
    protected virtual void OnApplicationFocus(bool focused) { }
    protected virtual void OnApplicationQuit() { }

    /// <summary>Physics contacts; called by the physics layer on both objects of a contact.</summary>
    protected virtual void OnCollisionEnter(Collision collision) { }
    protected virtual void OnCollisionStay(Collision collision) { }
    protected virtual void OnCollisionExit(Collision collision) { }
    protected virtual void OnTriggerEnter(Collider other) { }
    protected virtual void OnTriggerStay(Collider other) { }
    protected virtual void OnTriggerExit(Collider other) { }

    internal void CallAwake() => Awake();
    internal void CallOnEnable() => OnEnable();
    internal void CallStart() => Start();
    internal void CallUpdate() => Update();
    internal void CallLateUpdate() => LateUpdate();
    internal void CallFixedUpdate() => FixedUpdate();
    internal void CallOnDisable() => OnDisable();
    internal void CallOnDestroy() => OnDestroy();
    internal void CallOnGui() => OnGUI();
    internal void CallOnApplicationPause(bool paused) => OnApplicationPause(paused);
    internal void CallOnApplicationFocus(bool focused) => OnApplicationFocus(focused);
    internal void CallOnApplicationQuit() => OnApplicationQuit();
    internal void CallContact(ContactKind kind, Collision? collision, Collider? other)
    {
        switch (kind)
        {
            case ContactKind.CollisionEnter: OnCollisionEnter(collision!); break;
            case ContactKind.CollisionStay: OnCollisionStay(collision!); break;
            case ContactKind.CollisionExit: OnCollisionExit(collision!); break;
            case ContactKind.TriggerEnter: OnTriggerEnter(other!); break;
            case ContactKind.TriggerStay: OnTriggerStay(other!); break;
            case ContactKind.TriggerExit: OnTriggerExit(other!); break;
        }
    }

    /// <summary>Starts a frame-stepped routine owned by this behaviour. It runs to its first yield at once.</summary>
    public Coroutine StartCoroutine(IEnumerator routine) => EngineRuntime.Require().Routines.Start(this, routine, null);

    /// <summary>Starts the routine method of that name (no argument or one); <see cref="StopCoroutine(string)"/> stops it by name.</summary>
    public Coroutine StartCoroutine(string methodName, object? value = null)
    {
        var f = MessageCache.GetFunc(GetType(), methodName);
        if (f?.Invoke(this, value) is not IEnumerator e)
        {
            EngineLog.LogError($"Coroutine '{methodName}' couldn't be started: no routine method of that name on {GetType().Name}.");
            return Coroutine.Finished(this);
        }
        return EngineRuntime.Require().Routines.Start(this, e, methodName);
    }

    public void StopCoroutine(Coroutine? routine)
    {
        if (routine is not null) EngineRuntime.Require().Routines.Stop(routine);
    }

    public void StopCoroutine(string methodName) => EngineRuntime.Require().Routines.StopByName(this, methodName);

    public void StopAllCoroutines() => EngineRuntime.Require().Routines.StopAll(this);

    /// <summary>Calls the method of that name after <paramref name="delay"/> seconds of game time.</summary>
    public void Invoke(string methodName, float delay) => EngineRuntime.Require().Invokes.Schedule(this, methodName, delay, -1f);

    /// <summary>Calls the method after <paramref name="delay"/> and then every <paramref name="repeatRate"/> seconds of game time.</summary>
    public void InvokeRepeating(string methodName, float delay, float repeatRate) =>
        EngineRuntime.Require().Invokes.Schedule(this, methodName, delay, repeatRate);

    public void CancelInvoke(string methodName) => EngineRuntime.Require().Invokes.Cancel(this, methodName);

    public void CancelInvoke() => EngineRuntime.Require().Invokes.Cancel(this, null);

    public bool IsInvoking(string methodName) => EngineRuntime.Require().Invokes.IsPending(this, methodName);

    public bool IsInvoking() => EngineRuntime.Require().Invokes.IsPending(this, null);
}

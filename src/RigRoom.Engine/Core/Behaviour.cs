using System.Collections;
using System.Reflection;

namespace RigRoom.Engine;

/// <summary>
/// A component with a lifecycle. The engine calls, in order: <see cref="Awake"/> when the object first exists and is
/// active, <see cref="OnEnable"/>, <see cref="Start"/> once before its first update, then <see cref="Update"/>,
/// <see cref="LateUpdate"/> every frame and <see cref="FixedUpdate"/> every physics step; <see cref="OnDisable"/> and
/// <see cref="OnDestroy"/> at the end.
/// </summary>
public abstract class Behaviour : Component
{
    private bool enabled = true;

    internal bool Awoken;
    internal bool Started;
    internal bool EnabledCalled;

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            GameLoop.Current.Lifecycle.EnabledChanged(this);
        }
    }

    /// <summary>Enabled and on an object that is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => enabled && !IsDestroyed && GameObject.ActiveInHierarchy;

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void Update() { }
    protected virtual void LateUpdate() { }
    protected virtual void FixedUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }
    protected virtual void OnTriggerEnter(Collider other) { }
    protected virtual void OnTriggerStay(Collider other) { }
    protected virtual void OnTriggerExit(Collider other) { }
    protected virtual void OnCollisionEnter(Collision collision) { }
    protected virtual void OnJointBreak(float breakForce) { }
    protected virtual void OnControllerColliderHit(ControllerColliderHit hit) { }


    // The loop and the physics call the lifecycle through these, so subclasses keep their callbacks protected.
    internal void RunAwake() => Awake();
    internal void RunOnEnable() => OnEnable();
    internal void RunStart() => Start();
    internal void RunUpdate() => Update();
    internal void RunLateUpdate() => LateUpdate();
    internal void RunFixedUpdate() => FixedUpdate();
    internal void RunOnDisable() => OnDisable();
    internal void RunOnDestroy() => OnDestroy();
    internal void RunTriggerEnter(Collider other) => OnTriggerEnter(other);
    internal void RunTriggerStay(Collider other) => OnTriggerStay(other);
    internal void RunTriggerExit(Collider other) => OnTriggerExit(other);
    internal void RunCollisionEnter(Collision collision) => OnCollisionEnter(collision);
    internal void RunJointBreak(float breakForce) => OnJointBreak(breakForce);
    internal void RunControllerColliderHit(ControllerColliderHit hit) => OnControllerColliderHit(hit);

    /// <summary>Starts a routine; it runs at once up to its first wait.</summary>
    public Routine StartRoutine(IEnumerator routine) => StartRoutine(null, routine);

    /// <summary>Starts a routine that <see cref="StopRoutine(string)"/> can stop by name.</summary>
    public Routine StartRoutine(string? name, IEnumerator routine) =>
        GameLoop.Current.Routines.Start(this, name, routine);

    public void StopRoutine(string name) => GameLoop.Current.Routines.Stop(this, name);

    public void StopRoutine(Routine? routine)
    {
        if (routine != null) GameLoop.Current.Routines.Stop(routine);
    }

    public bool IsRoutineRunning(string name) => GameLoop.Current.Routines.IsRunning(this, name);

    /// <summary>Calls the parameterless method of this behaviour with the given name after a delay of game time.</summary>
    public void Invoke(string methodName, float delay)
    {
        var method = FindMethod(methodName);
        if (method == null)
        {
            Log.Error($"{GetType().Name} has no method {methodName} to invoke.");
            return;
        }
        GameLoop.Current.Invokes.Add(this, methodName, () => method.Invoke(this, null), delay);
    }

    public void CancelInvoke(string methodName) => GameLoop.Current.Invokes.Cancel(this, methodName);

    public void CancelInvoke() => GameLoop.Current.Invokes.Cancel(this, null);

    private MethodInfo? FindMethod(string name)
    {
        for (var type = GetType(); type != null; type = type.BaseType)
        {
            var m = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly,
                null, Type.EmptyTypes, null);
            if (m != null) return m;
        }
        return null;
    }
}

using System.Numerics;
using Jitter2;

namespace RigRoom.Engine;

/// <summary>
/// Ties the <see cref="Rigidbody"/> on this object to <see cref="ConnectedBody"/>, or to the world when that is null.
/// When the force (or torque) it carried in a step is above <see cref="BreakForce"/> (or <see cref="BreakTorque"/>),
/// the behaviours on this object get OnJointBreak and the joint removes itself. Joined bodies do not collide with
/// each other unless <see cref="EnableCollision"/> is set.
/// </summary>
public abstract class Joint : Behaviour
{
    private Rigidbody? connectedBody;
    private float breakForce = float.PositiveInfinity;
    private float breakTorque = float.PositiveInfinity;
    private bool enableCollision;
    private string? lastProblem;

    internal PhysicsBody? BuiltOwn { get; private set; }

    internal PhysicsBody? BuiltOther { get; private set; }

    internal bool IsBuilt { get; private set; }

    /// <summary>Set when a setting changed that the built joint must be remade for.</summary>
    internal bool NeedsRebuild { get; set; }

    public Rigidbody? ConnectedBody
    {
        get => connectedBody;
        set
        {
            if (connectedBody == value) return;
            connectedBody = value;
            NeedsRebuild = true;
        }
    }

    public float BreakForce
    {
        get => breakForce;
        set
        {
            if (AcceptLimit(value, "break force")) breakForce = value;
        }
    }

    public float BreakTorque
    {
        get => breakTorque;
        set
        {
            if (AcceptLimit(value, "break torque")) breakTorque = value;
        }
    }

    public bool EnableCollision
    {
        get => enableCollision;
        set
        {
            if (enableCollision == value) return;
            enableCollision = value;
            NeedsRebuild = true;
        }
    }

    /// <summary>The force the joint applied to its body in the last step.</summary>
    public Vector3 CurrentForce { get; protected set; }

    /// <summary>The torque the joint applied to its body in the last step.</summary>
    public Vector3 CurrentTorque { get; protected set; }

    protected override void OnEnable() => GameObject.Scene.Physics.AddJoint(this);

    protected override void OnDisable() => GameObject.Scene.Physics.RemoveJoint(this);

    /// <summary>True when both ends are in the world; otherwise says why once, and the joint holds nothing.</summary>
    internal bool CanBuild(PhysicsBody? own, PhysicsBody? other)
    {
        string? problem =
            own == null ? "needs an enabled Rigidbody on the same object" :
            connectedBody != null && other == null ? $"is connected to {connectedBody.Name}, whose Rigidbody is not in the world" :
            own == other ? "cannot connect a body to itself" : null;
        if (problem != null && problem != lastProblem) Log.Warning($"{GetType().Name} on {Name} {problem}; it holds nothing until then.");
        lastProblem = problem;
        return problem == null;
    }

    internal void Build(World world, PhysicsBody own, PhysicsBody? other)
    {
        CreateConstraints(world, own, other);
        BuiltOwn = own;
        BuiltOther = other;
        IsBuilt = true;
        NeedsRebuild = false;
    }

    internal void TearDown(World world)
    {
        if (BuiltOwn != null && BuiltOwn.Body.IsValid) RemoveConstraints(world);
        IsBuilt = false;
        CurrentForce = CurrentTorque = Vector3.Zero;
    }

    /// <summary>Makes the solver constraints between the two bodies; <paramref name="other"/> null means the world.</summary>
    private protected abstract void CreateConstraints(World world, PhysicsBody own, PhysicsBody? other);

    private protected abstract void RemoveConstraints(World world);

    /// <summary>
    /// Reads what the joint carried, on average over the last <paramref name="seconds"/>, into
    /// <see cref="CurrentForce"/> and <see cref="CurrentTorque"/>; joints that apply their own forces know them already.
    /// </summary>
    internal virtual void Measure(float seconds)
    {
    }

    /// <summary>Takes note of what the solver made the joint carry in the substep just solved.</summary>
    internal virtual void AfterSubstep()
    {
    }

    /// <summary>Work the joint does itself before each step (forces of a spring).</summary>
    internal virtual void BeforeStep(float dt)
    {
    }

    private bool AcceptLimit(float value, string what)
    {
        if (!float.IsNaN(value) && value >= 0f) return true;
        Log.Error($"{GetType().Name} on {Name}: {what} must be at least 0 (or infinity), not {value}; kept the old value.");
        return false;
    }
}

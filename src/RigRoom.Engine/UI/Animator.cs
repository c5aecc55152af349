using System.Numerics;

namespace RigRoom.Engine;

/// <summary>
/// A small state machine for interface animations. States (<see cref="AddState"/>) are poses; transitions
/// (<see cref="AddTransition"/>) fire when a boolean parameter has a value or a trigger is set (a trigger is used
/// up by the transition it fires). The first state added is where the animator starts, posed at once.
/// <see cref="DefineOpenClose"/> sets up the usual panel: "Closed" (scale 0, transparent) and "Open" (scale 1,
/// opaque), blending over 0.25 s when the boolean "Open" turns true, and back when it turns false.
/// Transitions are checked and poses blended once per frame, in game time unless <see cref="UnscaledTime"/>.
/// </summary>
public sealed class Animator : Behaviour
{
    private readonly Dictionary<string, bool> bools = new(StringComparer.Ordinal);
    private readonly HashSet<string> triggers = new(StringComparer.Ordinal);
    private readonly List<AnimatorState> states = new();
    private readonly List<(string? From, string To, string Parameter, bool Value, bool IsTrigger)> transitions = new();
    private AnimatorState? current;
    private Vector3 fromScale;
    private float fromAlpha;
    private float elapsed;

    /// <summary>Blend in real time, so the animation runs while the game is paused.</summary>
    public bool UnscaledTime { get; set; }

    public string? CurrentStateName => current?.Name;

    /// <summary>Still blending into the current state.</summary>
    public bool IsInTransition => current != null && elapsed < current.Duration;

    public IReadOnlyList<AnimatorState> States => states;

    public AnimatorState AddState(string name, Vector3? scale = null, float? alpha = null, float duration = 0f)
    {
        var state = new AnimatorState(name) { Scale = scale, Alpha = alpha, Duration = Math.Max(0f, duration) };
        states.Add(state);
        if (current == null)
        {
            current = state;
            elapsed = state.Duration;
            Apply(1f);
        }
        return state;
    }

    /// <summary>From a state (none: from any state) to another when the boolean parameter equals <paramref name="value"/>.</summary>
    public void AddTransition(string? from, string to, string parameter, bool value = true) =>
        transitions.Add((from, to, parameter, value, false));

    /// <summary>From a state (none: from any state) to another when the trigger is set.</summary>
    public void AddTriggerTransition(string? from, string to, string trigger) =>
        transitions.Add((from, to, trigger, true, true));

    /// <summary>The usual panel that opens and closes on a boolean parameter.</summary>
    public void DefineOpenClose(string parameter = "Open", float duration = 0.25f)
    {
        AddState("Closed", Vector3.Zero, 0f, duration);
        AddState("Open", Vector3.One, 1f, duration);
        AddTransition("Closed", "Open", parameter, true);
        AddTransition("Open", "Closed", parameter, false);
    }

    public void SetBool(string name, bool value) => bools[name] = value;

    public bool GetBool(string name) => bools.TryGetValue(name, out bool v) && v;

    public void SetTrigger(string name) => triggers.Add(name);

    /// <summary>Goes to a state now, blending from the current pose.</summary>
    public void Play(string stateName)
    {
        var state = states.FirstOrDefault(s => s.Name == stateName);
        if (state == null)
        {
            Log.Warning($"Animator on {Name} has no state {stateName}.");
            return;
        }
        Enter(state);
    }

    protected override void Update()
    {
        if (current == null) return;
        foreach (var t in transitions)
        {
            if (t.From != null && t.From != current.Name || t.To == current.Name) continue;
            if (t.IsTrigger ? !triggers.Remove(t.Parameter) : GetBool(t.Parameter) != t.Value) continue;
            Play(t.To);
            return;
        }
        elapsed += UnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime;
        Apply(current.Duration <= 0f ? 1f : elapsed / current.Duration);
        if (current.ExitTo != null && elapsed >= current.Duration + current.ExitAfter) Play(current.ExitTo);
    }

    private void Enter(AnimatorState state)
    {
        fromScale = Transform.LocalScale;
        fromAlpha = GetComponent<CanvasGroup>()?.Alpha ?? 1f;
        current = state;
        elapsed = 0f;
        Apply(state.Duration <= 0f ? 1f : 0f);
        state.Entered.Invoke();
    }

    private void Apply(float t)
    {
        if (current == null) return;
        t = Math.Clamp(t, 0f, 1f);
        if (current.Scale is { } scale) Transform.LocalScale = Vector3.Lerp(fromScale, scale, t);
        if (current.Alpha is { } alpha)
        {
            var group = GetComponent<CanvasGroup>() ?? GameObject.AddComponent<CanvasGroup>();
            group.Alpha = MathUtil.Lerp(fromAlpha, alpha, t);
        }
    }
}

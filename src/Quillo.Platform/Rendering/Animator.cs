/*
 * Plays sprite clips as named states and moves between them when parameters meet conditions.
 * States and parameters are registered first, because AddTransition rejects names it does not
 * know. Update or FixedUpdate, depending on updateMode, calls Step, which advances the shared
 * ClipPlayer and then looks for one transition to take. Start, Play and Step all change state
 * through Enter, which restarts the player and raises StateEntered. Game code steers the machine
 * through the typed setters, whose values Holds reads on the next step.
 */
using Quillo.Platform.Scenes;

namespace Quillo.Platform.Rendering;

/// <summary>
/// A small state machine over sprite clips: named states each play a clip on the object's
/// <see cref="SpriteRenderer"/>; float, int, bool and trigger parameters drive transitions.
/// Each update the clip advances, then at most one transition is taken (transitions from any
/// state first, then those of the current state, each in the order added). A trigger stays set
/// until a transition that tests it is taken, or until <see cref="ResetTrigger"/>.
/// </summary>
public class Animator : Component
{
    private sealed class Parameter(AnimatorParameterType type)
    {
        public readonly AnimatorParameterType Type = type;
        /// <summary>
        /// Every type is stored as a float: bools and triggers as 0 or 1, ints converted, so ints
        /// beyond 16,777,216 may be rounded.
        /// </summary>
        public float Value;
    }

    private readonly Dictionary<string, SpriteAnimationClip> _states = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Parameter> _parameters = new(StringComparer.Ordinal);
    private readonly List<AnimatorTransition> _transitions = new();
    private readonly ClipPlayer _player;
    private string? _defaultState;

    public Animator() => _player = new ClipPlayer(this, RaiseEvent);

    public SpriteRenderer? target { get; set; }
    public AnimationUpdateMode updateMode { get; set; } = AnimationUpdateMode.Normal;
    /// <summary>
    /// Multiplies the time step of whichever clock is chosen; 0 holds the clip still, yet
    /// transitions are still tested.
    /// </summary>
    public float speed { get; set; } = 1f;

    /// <summary>The state being played, or null before the first.</summary>
    public string? currentState { get; private set; }

    /// <summary>Time in the current state in runs of its clip (1.5 = one and a half runs).</summary>
    public float normalizedTime => _player.NormalizedTime;

    /// <summary>Raised with the event name of a frame that carries one.</summary>
    public event Action<string>? AnimationEvent;

    /// <summary>Raised with the state's name each time a state is entered.</summary>
    public event Action<string>? StateEntered;

    public IReadOnlyList<AnimatorTransition> transitions => _transitions;

    /// <summary>Adds a state playing <paramref name="clip"/>; the first state added is the one entered at start.</summary>
    public Animator AddState(string stateName, SpriteAnimationClip clip)
    {
        ArgumentException.ThrowIfNullOrEmpty(stateName);
        // Adding a name again replaces its clip, but a state already playing keeps the old clip
        // until it is next entered.
        _states[stateName] = clip;
        _defaultState ??= stateName;
        return this;
    }

    public bool HasState(string stateName) => _states.ContainsKey(stateName);

    public Animator AddParameter(string parameterName, AnimatorParameterType type, float defaultValue = 0f)
    {
        ArgumentException.ThrowIfNullOrEmpty(parameterName);
        if (_parameters.ContainsKey(parameterName))
            throw new ArgumentException($"Animator on '{gameObject?.name}' already has a parameter '{parameterName}'.", nameof(parameterName));
        // A trigger starts unset whatever default is passed.
        _parameters[parameterName] = new Parameter(type) { Value = type == AnimatorParameterType.Trigger ? 0 : defaultValue };
        return this;
    }

    /// <summary>Adds a transition; <paramref name="from"/> null means from any state.</summary>
    public AnimatorTransition AddTransition(string? from, string to, params AnimatorCondition[] conditions) =>
        AddTransition(from, to, false, 1f, conditions);

    public AnimatorTransition AddTransition(string? from, string to, bool hasExitTime, float exitTime, params AnimatorCondition[] conditions)
    {
        // Names are checked here because Holds, ConsumeTriggers and Enter index the dictionaries
        // directly and would throw in the middle of a frame. Entries are never removed, so a
        // transition that passes stays valid.
        if (from is not null && !_states.ContainsKey(from)) throw new ArgumentException($"No state '{from}'.", nameof(from));
        if (!_states.ContainsKey(to)) throw new ArgumentException($"No state '{to}'.", nameof(to));
        foreach (var c in conditions)
        {
            if (!_parameters.TryGetValue(c.parameter, out var p))
                throw new ArgumentException($"No parameter '{c.parameter}'.", nameof(conditions));
            // Both flags must agree. Greater on a Bool gives boolean true and test false, so it is
            // refused; If on a Trigger gives true for both and passes.
            var boolean = p.Type is AnimatorParameterType.Bool or AnimatorParameterType.Trigger;
            var test = c.mode is AnimatorConditionMode.If or AnimatorConditionMode.IfNot;
            if (boolean != test)
                throw new ArgumentException($"Condition {c.mode} does not fit the {p.Type} parameter '{c.parameter}'.", nameof(conditions));
        }
        var t = new AnimatorTransition(from, to, conditions, hasExitTime, exitTime);
        _transitions.Add(t);
        return t;
    }

    public void SetFloat(string parameterName, float value) => Set(parameterName, AnimatorParameterType.Float, value);
    public void SetInteger(string parameterName, int value) => Set(parameterName, AnimatorParameterType.Int, value);
    public void SetBool(string parameterName, bool value) => Set(parameterName, AnimatorParameterType.Bool, value ? 1 : 0);
    public void SetTrigger(string parameterName) => Set(parameterName, AnimatorParameterType.Trigger, 1);
    public void ResetTrigger(string parameterName) => Set(parameterName, AnimatorParameterType.Trigger, 0);

    public float GetFloat(string parameterName) => Get(parameterName, AnimatorParameterType.Float);
    public int GetInteger(string parameterName) => (int)Get(parameterName, AnimatorParameterType.Int);
    public bool GetBool(string parameterName) => Get(parameterName, AnimatorParameterType.Bool) != 0;

    /// <summary>Enters the state at once, from the start of its clip.</summary>
    public void Play(string stateName)
    {
        if (!_states.ContainsKey(stateName))
        {
            Runtime.Log.Warning($"Animator on '{gameObject.name}': no state '{stateName}'");
            return;
        }
        Enter(stateName);
    }

    public bool IsInState(string stateName) => currentState == stateName;

    protected internal override void Start()
    {
        // A state entered through Play before Start is kept, and the default is skipped.
        if (currentState is null && _defaultState is not null) Enter(_defaultState);
    }

    protected internal override void Update()
    {
        // Exactly one of Update and FixedUpdate steps the machine, so the clip never advances on
        // two clocks.
        if (updateMode == AnimationUpdateMode.Fixed) return;
        Step(updateMode == AnimationUpdateMode.UnscaledTime ? Runtime.Time.UnscaledDeltaTime : Runtime.Time.DeltaTime);
    }

    protected internal override void FixedUpdate()
    {
        if (updateMode == AnimationUpdateMode.Fixed) Step(Runtime.Time.FixedDeltaTime);
    }

    private void Step(float dt)
    {
        if (currentState is null) return;
        // The clip moves first, so exit times below are tested against the time reached in this
        // step.
        _player.Advance(dt * speed, Target());
        // Pass 0 looks only at transitions from any state, pass 1 only at those leaving the
        // current state, so the former win even when added later.
        for (var pass = 0; pass < 2; pass++)
        {
            var anyState = pass == 0;
            for (var i = 0; i < _transitions.Count; i++)
            {
                var t = _transitions[i];
                if (anyState ? t.from is not null : t.from != currentState) continue;
                // Without this, a transition from any state on a bool that stays true would
                // restart its own clip on each step.
                if (anyState && t.to == currentState && !t.canTransitionToSelf) continue;
                if (!Holds(t)) continue;
                // Triggers are cleared before Enter, so one set again by a StateEntered handler
                // survives for the next step.
                ConsumeTriggers(t);
                Enter(t.to);
                return;
            }
        }
    }

    private bool Holds(AnimatorTransition t)
    {
        // The small tolerance absorbs rounding: with an exit time of 1, a clip at 0.999995 already
        // counts as finished.
        if (t.hasExitTime && _player.NormalizedTime + 1e-5f < t.exitTime) return false;
        var conditions = t.conditions;
        for (var i = 0; i < conditions.Count; i++)
        {
            var c = conditions[i];
            var v = _parameters[c.parameter].Value;
            // Equals and NotEqual compare floats exactly, which suits ints better than computed
            // values. The last arm serves NotEqual.
            var ok = c.mode switch
            {
                AnimatorConditionMode.If => v != 0,
                AnimatorConditionMode.IfNot => v == 0,
                AnimatorConditionMode.Greater => v > c.threshold,
                AnimatorConditionMode.Less => v < c.threshold,
                AnimatorConditionMode.Equals => v == c.threshold,
                _ => v != c.threshold,
            };
            if (!ok) return false;
        }
        return true;
    }

    /// <summary>
    /// Clears only the triggers this transition tests; others stay set for later transitions.
    /// </summary>
    private void ConsumeTriggers(AnimatorTransition t)
    {
        var conditions = t.conditions;
        for (var i = 0; i < conditions.Count; i++)
        {
            var p = _parameters[conditions[i].parameter];
            if (p.Type == AnimatorParameterType.Trigger) p.Value = 0;
        }
    }

    private void Enter(string stateName)
    {
        // The state and player are updated before the event, so handlers see the new state and may
        // call Play themselves.
        currentState = stateName;
        _player.Start(_states[stateName], Target());
        StateEntered?.Invoke(stateName);
    }

    private void Set(string parameterName, AnimatorParameterType type, float value)
    {
        if (!_parameters.TryGetValue(parameterName, out var p))
        {
            Runtime.Log.Warning($"Animator on '{gameObject.name}': no parameter '{parameterName}'");
            return;
        }
        // A mismatched type leaves the value alone, so SetBool cannot fire a trigger.
        if (p.Type != type)
        {
            Runtime.Log.Warning($"Animator on '{gameObject.name}': parameter '{parameterName}' is {p.Type}, not {type}");
            return;
        }
        p.Value = value;
    }

    /// <summary>
    /// Unlike Set, an unknown name or wrong type gives 0 without a warning, so GetBool then returns
    /// false.
    /// </summary>
    private float Get(string parameterName, AnimatorParameterType type) =>
        _parameters.TryGetValue(parameterName, out var p) && p.Type == type ? p.Value : 0f;

    /// <summary>
    /// Looks the renderer up on first need and keeps it; while none is found, each call searches
    /// again.
    /// </summary>
    private SpriteRenderer? Target() => target ??= GetComponent<SpriteRenderer>();

    private void RaiseEvent(string eventName) => AnimationEvent?.Invoke(eventName);
}

using System.Text;
using Trelvane.Engine.Core;
using Trelvane.Engine.Events;

namespace Trelvane.Engine.Animation;

/// <summary>
/// Plays the named states of a model or widget as pure state (the renderer reads it to pose). Rules:
/// <list type="bullet">
/// <item>Time advances in the component's Update by the frame's scaled delta (unscaled with
/// <see cref="UseUnscaledTime"/>) times <see cref="Speed"/>; a disabled player stands still.</item>
/// <item><see cref="DefaultState"/> (the first state added unless set) is entered when the player is enabled or
/// updated with no state playing; a state played before then wins.</item>
/// <item>One layer: every layer argument must be 0 or -1 (the default); others are refused with a warning.</item>
/// <item><see cref="Play(string, int, float)"/> switches at once. <see cref="CrossFade(string, float, int, float, float)"/>
/// makes the new state current at once and blends it in over a share of the old state's length
/// (<see cref="CrossFadeInFixedTime(string, float, int, float, float)"/>: over seconds): <see cref="CrossFadeWeight"/>
/// grows from 0 to 1 while <see cref="PreviousState"/> fades out and keeps its own time. A cross-fade started
/// during another drops the older state at once. Asking for the state being faded into again changes nothing.</item>
/// <item>Events: <see cref="StateEntered"/> when a state becomes current, <see cref="StateExited"/> when it stops
/// weighing anything (at once for a play, at the end of the fade for a cross-fade).</item>
/// <item>Transitions are checked after time advanced, when no cross-fade runs: from-any-state ones first, then
/// those of the current state, in the order added; the first whose conditions hold (and whose exit time was
/// passed) fires and resets the triggers it tested. A trigger stays set until a transition uses it.</item>
/// <item>Unknown states and parameters are reported with a warning (once per name) and ignored.</item>
/// </list>
/// </summary>
public sealed class AnimationStatePlayer : Component
{
    private readonly List<AnimationState> states = new();
    private readonly Dictionary<string, AnimationState> statesByName = new(StringComparer.Ordinal);
    private readonly Dictionary<int, AnimationState> statesByHash = new();
    private readonly Dictionary<string, Parameter> parameters = new(StringComparer.Ordinal);
    private readonly Dictionary<int, string> parameterNames = new();
    private readonly List<AnimationTransition> transitions = new();
    // What was warned about (kind, name, detail): a repeated fault neither logs nor builds its message again.
    private readonly HashSet<(int kind, string name, int detail)> warned = new();
    private string? defaultState;
    private AnimationState? current;
    private AnimationState? previous;
    private float currentTime;
    private float previousTime;
    private bool fading;
    private float fadeSeconds;
    private float fadeElapsed;
    private float speed = 1f;

    /// <summary>A state became current (its name).</summary>
    public GameEvent<string> StateEntered { get; } = new();

    /// <summary>A state stopped playing (its name).</summary>
    public GameEvent<string> StateExited { get; } = new();

    /// <summary>Playback speed multiplier, 0 or more.</summary>
    public float Speed
    {
        get => speed;
        set
        {
            if (!float.IsFinite(value) || value < 0f) throw new ArgumentOutOfRangeException(nameof(value), value, "Animation speed must be finite and 0 or more.");
            speed = value;
        }
    }

    /// <summary>With true the player runs on unscaled time (panels that animate while the game is paused).</summary>
    public bool UseUnscaledTime { get; set; }

    public IReadOnlyList<AnimationState> States => states;

    public IReadOnlyList<AnimationTransition> Transitions => transitions;

    /// <summary>State entered when nothing plays; the first state added unless set.</summary>
    public string? DefaultState
    {
        get => defaultState;
        set
        {
            if (value != null && !statesByName.ContainsKey(value)) throw new ArgumentException($"No animation state named '{value}'.", nameof(value));
            defaultState = value;
        }
    }

    /// <summary>Name of the current state (the one faded into during a cross-fade), or null.</summary>
    public string? CurrentState => current?.Name;

    /// <summary>Name of the state current before the last change, or null.</summary>
    public string? PreviousState => previous?.Name;

    /// <summary>Normalized time of the current state (see <see cref="AnimationStateInfo"/>).</summary>
    public float NormalizedTime => currentTime;

    /// <summary>Normalized time of the state fading out.</summary>
    public float PreviousNormalizedTime => previousTime;

    public bool IsInTransition => fading;

    /// <summary>Weight of the current state: from 0 to 1 during a cross-fade, 1 otherwise (0 with no state).</summary>
    public float CrossFadeWeight => current == null ? 0f : fading ? Math.Clamp(fadeSeconds <= 0f ? 1f : fadeElapsed / fadeSeconds, 0f, 1f) : 1f;

    /// <summary>A stable 32-bit hash of a state or parameter name.</summary>
    public static int StringToHash(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        var hash = 2166136261u;
        foreach (var b in Encoding.UTF8.GetBytes(name))
        {
            hash ^= b;
            hash *= 16777619u;
        }
        return unchecked((int)hash);
    }

    /// <summary>Adds a state; the first added becomes the default.</summary>
    public AnimationState AddState(string name, float lengthSeconds, bool loop)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (!float.IsFinite(lengthSeconds) || lengthSeconds < 0f) throw new ArgumentOutOfRangeException(nameof(lengthSeconds), lengthSeconds, "A state's length must be finite and 0 or more seconds.");
        if (statesByName.ContainsKey(name)) throw new ArgumentException($"Animation state '{name}' already exists.", nameof(name));
        var state = new AnimationState(name, lengthSeconds, loop);
        states.Add(state);
        statesByName.Add(name, state);
        statesByHash[state.Hash] = state;
        defaultState ??= name;
        return state;
    }

    public bool HasState(string name) => statesByName.ContainsKey(name);

    public bool HasState(int hash) => statesByHash.ContainsKey(hash);

    public void AddParameter(string name, AnimationParameterType type, float defaultValue = 0f)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (parameters.ContainsKey(name)) throw new ArgumentException($"Animation parameter '{name}' already exists.", nameof(name));
        parameters.Add(name, new Parameter(type) { Value = defaultValue });
        parameterNames[StringToHash(name)] = name;
    }

    public bool HasParameter(string name) => parameters.ContainsKey(name);

    /// <summary>Adds a transition from state <paramref name="from"/> to <paramref name="to"/>; configure it on the answer.</summary>
    public AnimationTransition AddTransition(string from, string to)
    {
        RequireState(from, nameof(from));
        RequireState(to, nameof(to));
        var t = new AnimationTransition(from, to);
        transitions.Add(t);
        return t;
    }

    /// <summary>Adds a transition from whatever state plays to <paramref name="to"/>.</summary>
    public AnimationTransition AddAnyStateTransition(string to)
    {
        RequireState(to, nameof(to));
        var t = new AnimationTransition(null, to);
        transitions.Add(t);
        return t;
    }

    private void RequireState(string name, string argument)
    {
        ArgumentException.ThrowIfNullOrEmpty(name, argument);
        if (!statesByName.ContainsKey(name)) throw new ArgumentException($"No animation state named '{name}'.", argument);
    }

    /// <summary>Switches to <paramref name="state"/> at once, at <paramref name="normalizedTime"/> (negative
    /// infinity: the start of another state, while the current state just goes on).</summary>
    public void Play(string state, int layer = -1, float normalizedTime = float.NegativeInfinity)
    {
        if (!CheckLayer(layer) || Find(state) is not { } target) return;
        if (target == current && float.IsNegativeInfinity(normalizedTime))
        {
            EndFade();
            return;
        }
        var time = float.IsNegativeInfinity(normalizedTime) || !float.IsFinite(normalizedTime) ? 0f : normalizedTime;
        EndFade();
        var old = current;
        if (old != null)
        {
            previous = old;
            previousTime = currentTime;
        }
        current = target;
        currentTime = time;
        if (old != null) StateExited.Invoke(old.Name);
        StateEntered.Invoke(target.Name);
    }

    public void Play(int stateHash, int layer = -1, float normalizedTime = float.NegativeInfinity) => Play(NameOf(stateHash), layer, normalizedTime);

    /// <summary>Cross-fades to <paramref name="state"/> over <paramref name="normalizedTransitionDuration"/> of the
    /// current state's length; the new state starts at <paramref name="normalizedTimeOffset"/> (negative infinity:
    /// 0) and the fade at <paramref name="normalizedTransitionTime"/> of itself.</summary>
    public void CrossFade(string state, float normalizedTransitionDuration, int layer = -1, float normalizedTimeOffset = float.NegativeInfinity, float normalizedTransitionTime = 0f)
    {
        if (!CheckLayer(layer) || Find(state) is not { } target) return;
        var seconds = current == null ? 0f : Sanitize(normalizedTransitionDuration) * current.LengthSeconds;
        StartFade(target, seconds, float.IsNegativeInfinity(normalizedTimeOffset) ? 0f : normalizedTimeOffset, normalizedTransitionTime);
    }

    public void CrossFade(int stateHash, float normalizedTransitionDuration, int layer = -1, float normalizedTimeOffset = float.NegativeInfinity, float normalizedTransitionTime = 0f) =>
        CrossFade(NameOf(stateHash), normalizedTransitionDuration, layer, normalizedTimeOffset, normalizedTransitionTime);

    /// <summary>Cross-fades to <paramref name="state"/> over <paramref name="fixedTransitionDuration"/> seconds; the
    /// new state starts <paramref name="fixedTimeOffset"/> seconds in.</summary>
    public void CrossFadeInFixedTime(string state, float fixedTransitionDuration, int layer = -1, float fixedTimeOffset = 0f, float normalizedTransitionTime = 0f)
    {
        if (!CheckLayer(layer) || Find(state) is not { } target) return;
        var offset = target.LengthSeconds > 0f ? Sanitize(fixedTimeOffset) / target.LengthSeconds : 0f;
        StartFade(target, Sanitize(fixedTransitionDuration), offset, normalizedTransitionTime);
    }

    public void CrossFadeInFixedTime(int stateHash, float fixedTransitionDuration, int layer = -1, float fixedTimeOffset = 0f, float normalizedTransitionTime = 0f) =>
        CrossFadeInFixedTime(NameOf(stateHash), fixedTransitionDuration, layer, fixedTimeOffset, normalizedTransitionTime);

    /// <summary>The current state (empty name when none plays).</summary>
    public AnimationStateInfo GetCurrentStateInfo(int layer = 0) =>
        current == null ? new AnimationStateInfo(string.Empty, 0, 0f, 0f, false) : new AnimationStateInfo(current.Name, current.Hash, currentTime, current.LengthSeconds, current.Loop);

    /// <summary>The state fading out during a cross-fade (empty name when none).</summary>
    public AnimationStateInfo GetPreviousStateInfo(int layer = 0) =>
        !fading || previous == null ? new AnimationStateInfo(string.Empty, 0, 0f, 0f, false) : new AnimationStateInfo(previous.Name, previous.Hash, previousTime, previous.LengthSeconds, previous.Loop);

    public void SetTrigger(string name) => Set(name, AnimationParameterType.Trigger, 1f);

    public void SetTrigger(int hash) => SetTrigger(ParameterName(hash));

    public void ResetTrigger(string name) => Set(name, AnimationParameterType.Trigger, 0f);

    public void ResetTrigger(int hash) => ResetTrigger(ParameterName(hash));

    public void SetBool(string name, bool value) => Set(name, AnimationParameterType.Bool, value ? 1f : 0f);

    public void SetBool(int hash, bool value) => SetBool(ParameterName(hash), value);

    public bool GetBool(string name) => Get(name, AnimationParameterType.Bool) != 0f;

    /// <summary>Whether a trigger is set and not yet used by a transition.</summary>
    public bool GetTrigger(string name) => Get(name, AnimationParameterType.Trigger) != 0f;

    public void SetFloat(string name, float value) => Set(name, AnimationParameterType.Float, value);

    public void SetFloat(int hash, float value) => SetFloat(ParameterName(hash), value);

    public float GetFloat(string name) => Get(name, AnimationParameterType.Float);

    public void SetInteger(string name, int value) => Set(name, AnimationParameterType.Int, value);

    public void SetInteger(int hash, int value) => SetInteger(ParameterName(hash), value);

    public int GetInteger(string name) => (int)Get(name, AnimationParameterType.Int);

    protected override void OnEnable() => EnterDefault();

    protected override void Update()
    {
        EnterDefault();
        if (current == null) return;
        var dt = (UseUnscaledTime ? World.Time.UnscaledDeltaTime : World.Time.DeltaTime) * speed;
        var before = currentTime;
        currentTime = Advance(current, currentTime, dt);
        if (fading)
        {
            previousTime = Advance(previous!, previousTime, dt);
            fadeElapsed += dt;
            if (fadeElapsed >= fadeSeconds) EndFade();
            return;
        }
        CheckTransitions(before);
    }

    private static float Advance(AnimationState state, float time, float dt)
    {
        if (state.LengthSeconds <= 0f) return Math.Max(time, 1f);
        return time + dt / state.LengthSeconds;
    }

    private void EnterDefault()
    {
        if (current != null || defaultState == null || !IsActiveAndEnabled) return;
        Play(defaultState);
    }

    private void StartFade(AnimationState target, float seconds, float offset, float transitionTime)
    {
        if (target == current && fading) return;
        if (current == null || seconds <= 0f)
        {
            Play(target.Name, 0, offset);
            return;
        }
        if (fading) EndFade();
        previous = current;
        previousTime = currentTime;
        current = target;
        currentTime = float.IsFinite(offset) ? offset : 0f;
        fading = true;
        fadeSeconds = seconds;
        fadeElapsed = Math.Clamp(Sanitize(transitionTime), 0f, 1f) * seconds;
        StateEntered.Invoke(target.Name);
        if (fading && fadeElapsed >= fadeSeconds) EndFade();
    }

    private void EndFade()
    {
        if (!fading) return;
        fading = false;
        StateExited.Invoke(previous!.Name);
    }

    private void CheckTransitions(float before)
    {
        for (var round = 0; round < 2; round++)
        {
            var pass = round == 0;
            foreach (var t in transitions)
            {
                if ((t.From == null) != pass) continue;
                if (t.From != null && t.From != current!.Name) continue;
                if (t.From == null && t.To == current!.Name && !t.CanTransitionToSelf) continue;
                if (!ExitTimePassed(t, before) || !ConditionsHold(t)) continue;
                var reset = t.Conditions;
                for (var i = 0; i < reset.Count; i++)
                {
                    if (parameters.TryGetValue(reset[i].Parameter, out var p) && p.Type == AnimationParameterType.Trigger) p.Value = 0f;
                }
                var target = statesByName[t.To];
                var seconds = t.FixedDuration ? t.Duration : t.Duration * current!.LengthSeconds;
                StartFade(target, seconds, t.Offset, 0f);
                return;
            }
        }
    }

    private bool ExitTimePassed(AnimationTransition t, float before)
    {
        if (t.ExitTime is not { } exit) return true;
        if (!current!.Loop) return currentTime >= exit;
        return currentTime >= exit && MathF.Floor(currentTime - exit) > MathF.Floor(before - exit);
    }

    private bool ConditionsHold(AnimationTransition t)
    {
        var conditions = t.Conditions;
        for (var i = 0; i < conditions.Count; i++)
        {
            var c = conditions[i];
            if (!parameters.TryGetValue(c.Parameter, out var p))
            {
                if (FirstWarning(0, c.Parameter, 0)) World.Log.Warning($"Animation parameter '{c.Parameter}' does not exist on '{Name}'.");
                return false;
            }
            var ok = c.Mode switch
            {
                AnimationConditionMode.If => p.Value != 0f,
                AnimationConditionMode.IfNot => p.Value == 0f,
                AnimationConditionMode.Greater => p.Value > c.Threshold,
                AnimationConditionMode.Less => p.Value < c.Threshold,
                AnimationConditionMode.Equal => p.Value == c.Threshold,
                AnimationConditionMode.NotEqual => p.Value != c.Threshold,
                _ => false,
            };
            if (!ok) return false;
        }
        return true;
    }

    private AnimationState? Find(string state)
    {
        if (state != null && statesByName.TryGetValue(state, out var s)) return s;
        if (FirstWarning(1, state, 0)) World.Log.Warning($"Animation state '{state}' not found on '{Name}'.");
        return null;
    }

    private string NameOf(int stateHash) => statesByHash.TryGetValue(stateHash, out var s) ? s.Name : $"#{stateHash}";

    private string ParameterName(int hash) => parameterNames.TryGetValue(hash, out var n) ? n : $"#{hash}";

    private bool CheckLayer(int layer)
    {
        if (layer is -1 or 0) return true;
        if (FirstWarning(2, "", layer)) World.Log.Warning($"AnimationStatePlayer on '{Name}' has one layer; layer {layer} is ignored.");
        return false;
    }

    private void Set(string name, AnimationParameterType type, float value)
    {
        if (Lookup(name, type) is { } p) p.Value = value;
    }

    private float Get(string name, AnimationParameterType type) => Lookup(name, type)?.Value ?? 0f;

    private Parameter? Lookup(string name, AnimationParameterType type)
    {
        if (name == null || !parameters.TryGetValue(name, out var p))
        {
            if (FirstWarning(0, name, 0)) World.Log.Warning($"Animation parameter '{name}' does not exist on '{Name}'.");
            return null;
        }
        if (p.Type != type)
        {
            if (FirstWarning(3, name, (int)p.Type * 16 + (int)type)) World.Log.Warning($"Animation parameter '{name}' on '{Name}' is a {p.Type}, not a {type}.");
            return null;
        }
        return p;
    }

    private static float Sanitize(float v) => float.IsFinite(v) && v > 0f ? v : 0f;

    private bool FirstWarning(int kind, string? name, int detail) => warned.Add((kind, name ?? "", detail));

    private sealed class Parameter(AnimationParameterType type)
    {
        public AnimationParameterType Type { get; } = type;

        public float Value { get; set; }
    }
}

using Nuvaro.Engine.Core;

namespace Nuvaro.Engine.Motion;

/// <summary>
/// Plays named states on its object, chosen by triggers and boolean parameters, the way an editor-made animation
/// controller would. Rules are checked in the order they were added: a trigger rule fires when its trigger is set
/// and its boolean conditions hold; a boolean rule fires when a boolean it names changes and all of its conditions
/// hold. The default state plays each time the component is enabled. Runs on scaled frame time.
/// </summary>
public sealed class StateAnimator : Component
{
    private readonly Dictionary<string, AnimatorState> _states = new(StringComparer.Ordinal);
    private readonly List<Rule> _rules = [];
    private readonly Dictionary<string, bool> _bools = new(StringComparer.Ordinal);
    private AnimatorState? _current;
    private double _elapsed;
    private int _nextEvent;

    private sealed record Rule(string? Trigger, (string Name, bool Value)[] Conditions, string State);

    public string? DefaultState { get; set; }

    public AnimatorState? Current => _current;

    public string? CurrentStateName => _current?.Name;

    /// <summary>Seconds into the current state.</summary>
    public double StateTime => _elapsed;

    /// <summary>The current state has not reached its end (always true for a looping one).</summary>
    public bool IsPlaying => _current is not null && (_current.Loops || _elapsed < _current.Duration);

    public IReadOnlyCollection<string> StateNames => _states.Keys;

    public bool HasStates => _states.Count > 0;

    public StateAnimator AddState(AnimatorState state)
    {
        ArgumentNullException.ThrowIfNull(state);
        _states[state.Name] = state;
        return this;
    }

    public bool HasState(string name) => _states.ContainsKey(name);

    /// <summary>Setting <paramref name="trigger"/> plays <paramref name="state"/> when every condition holds.</summary>
    public StateAnimator OnTrigger(string trigger, string state, params (string Name, bool Value)[] conditions)
    {
        ArgumentException.ThrowIfNullOrEmpty(trigger);
        _rules.Add(new Rule(trigger, conditions, state));
        return this;
    }

    /// <summary>A change of any boolean named in <paramref name="conditions"/> plays <paramref name="state"/> when all hold.</summary>
    public StateAnimator OnBools(string state, params (string Name, bool Value)[] conditions)
    {
        if (conditions.Length == 0) throw new ArgumentException("A boolean rule needs at least one condition.", nameof(conditions));
        _rules.Add(new Rule(null, conditions, state));
        return this;
    }

    /// <summary>Fires a trigger; false (and a warning) when no rule takes it.</summary>
    public bool SetTrigger(string trigger)
    {
        foreach (var rule in _rules)
        {
            if (rule.Trigger == trigger && Holds(rule))
            {
                Play(rule.State);
                return true;
            }
        }
        Log.Warning($"Animator of '{Node.Path}': no state for trigger '{trigger}'.");
        return false;
    }

    public bool GetBool(string name) => _bools.TryGetValue(name, out var value) && value;

    public void SetBool(string name, bool value)
    {
        var changed = GetBool(name) != value || !_bools.ContainsKey(name);
        _bools[name] = value;
        if (!changed) return;
        foreach (var rule in _rules)
        {
            if (rule.Trigger is null && rule.Conditions.Any(c => c.Name == name) && Holds(rule))
            {
                Play(rule.State);
                return;
            }
        }
    }

    /// <summary>Plays a state from its start; false (and a warning) when there is no such state.</summary>
    public bool Play(string state)
    {
        if (!_states.TryGetValue(state, out var found))
        {
            Log.Warning($"Animator of '{Node.Path}': no state '{state}'.");
            return false;
        }
        _current = found;
        _elapsed = 0;
        _nextEvent = 0;
        PoseCurrent();
        return true;
    }

    /// <summary>The length in seconds of the named state; 0 and the log line "Not Found" when there is none.</summary>
    public double ClipLength(string state)
    {
        if (_states.TryGetValue(state, out var found)) return found.Duration;
        Log.Info("Not Found");
        return 0;
    }

    protected override void OnEnabled()
    {
        if (DefaultState is not null) Play(DefaultState);
    }

    protected override void OnFrame() => Advance(Time.Delta);

    /// <summary>Moves the current state on by <paramref name="seconds"/>; called once a frame.</summary>
    internal void Advance(double seconds)
    {
        var state = _current;
        if (state is null || seconds <= 0) return;
        if (!state.Loops && _elapsed >= state.Duration && _nextEvent >= state.Events.Count) return;
        _elapsed += seconds;
        while (true)
        {
            var end = state.Duration;
            var reached = _elapsed >= end - Tween.BoundarySnap;
            var upTo = reached ? end : _elapsed;
            while (_nextEvent < state.Events.Count && state.Events[_nextEvent].At <= upTo + Tween.BoundarySnap)
            {
                var (_, handler, argument) = state.Events[_nextEvent++];
                Node.Send(handler, argument);
                if (_current != state) return;   // a handler played another state
            }
            if (!reached) break;
            if (state.Loops && end > 0)
            {
                _elapsed -= end;
                _nextEvent = 0;
                continue;
            }
            _elapsed = end;
            PoseCurrent();
            if (state.Next is not null && _current == state) Play(state.Next);
            return;
        }
        PoseCurrent();
    }

    private void PoseCurrent()
    {
        // A clip's pose may set anything on its object; each posed frame is drawn.
        MarkChanged();
        if (_current?.Pose is null) return;
        var t = _current.Duration > 0 ? _elapsed / _current.Duration : 1;
        _current.Pose(Node, _current.Progress(t));
    }

    private bool Holds(Rule rule) => rule.Conditions.All(c => GetBool(c.Name) == c.Value);
}

using Mubbels.Engine.Core;

namespace Mubbels.Game.Levels.Obstacles;

/// <summary>
/// The animation player of a level object: named states, one playing at a time, each posing the object from its
/// normalised time. A trigger plays the state of that name; a state that does not loop returns to the default
/// state when it ends. Time advances by itself unless a caller samples the state for the frame.
/// </summary>
public sealed class LevelAnimator : Component
{
    private readonly List<LevelAnimationState> states = new();
    private LevelAnimationState? defaultState;
    private bool sampledThisFrame;

    public LevelAnimationState? CurrentState { get; private set; }

    /// <summary>Play position of the current state, 0 to 1.</summary>
    public float NormalizedTime { get; private set; }

    /// <summary>Length in seconds of the current state; 0 without one.</summary>
    public float CurrentStateLength => CurrentState?.Length ?? 0f;

    /// <summary>Adds a state; the first added (or one marked default) plays from the start.</summary>
    public void AddState(LevelAnimationState state, bool isDefault = false)
    {
        if (!(state.Length > 0)) throw new ArgumentOutOfRangeException(nameof(state), state.Length, "A state needs a positive length.");
        if (states.Any(s => s.Name == state.Name)) throw new ArgumentException($"The state '{state.Name}' exists already.", nameof(state));
        states.Add(state);
        if (isDefault || defaultState is null) defaultState = state;
        if (CurrentState is null || isDefault) Play(state.Name);
    }

    public void Play(string name, float normalizedTime = 0f)
    {
        CurrentState = Find(name) ?? throw new ArgumentException($"The animator of '{Name}' has no state '{name}'.", nameof(name));
        NormalizedTime = Math.Clamp(normalizedTime, 0f, 1f);
    }

    /// <summary>Plays the state named <paramref name="trigger"/> from its start; an unknown trigger is ignored, as a missing transition would be.</summary>
    public void SetTrigger(string trigger)
    {
        if (Find(trigger) is null) return;
        Play(trigger);
        sampledThisFrame = false;
    }

    /// <summary>Holds the current state at <paramref name="normalizedTime"/> for this frame.</summary>
    public void Sample(float normalizedTime)
    {
        NormalizedTime = Math.Clamp(normalizedTime, 0f, 1f);
        sampledThisFrame = true;
    }

    protected override void LateUpdate()
    {
        if (CurrentState is not { } state) return;
        if (!sampledThisFrame) Advance(state);
        sampledThisFrame = false;
        CurrentState.Pose(NormalizedTime);
    }

    private void Advance(LevelAnimationState state)
    {
        var time = NormalizedTime + Time.DeltaTime / state.Length;
        if (state.Loop)
        {
            NormalizedTime = time - MathF.Floor(time);
            return;
        }
        if (time < 1f)
        {
            NormalizedTime = time;
            return;
        }
        state.Pose(1f);
        CurrentState = defaultState;
        NormalizedTime = 0f;
    }

    private LevelAnimationState? Find(string name) => states.FirstOrDefault(s => s.Name == name);
}

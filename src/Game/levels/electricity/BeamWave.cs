namespace Mubbels.Game.Levels.Electricity;

/// <summary>
/// One step of the beam schedule: beams at <see cref="Angle"/> degrees sweeping in the given times (the first,
/// and now and then two slower ones following it), then a pause before the next step.
/// </summary>
public sealed record BeamWave(int Angle, IReadOnlyList<float> SweepDurations, float PauseSeconds);

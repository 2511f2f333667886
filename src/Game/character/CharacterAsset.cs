using Mubbels.Engine.Core;

namespace Mubbels.Game.Character;

/// <summary>
/// The authored values of a character: what the designers set on the template. The defaults here are the tuned
/// ones; <see cref="ApplyTo"/> writes them into a controller's <see cref="CharacterTuning"/> before it wakes.
/// </summary>
public sealed class CharacterAsset
{
    /// <summary>
    /// Take-off speed of a jump (m/s). With the fall growth below and the jump divisor of 3 a standing jump rises
    /// 1.33 m (above the body's own height) in 0.27 s and lands after 0.5 s; running, it covers 2.5 m.
    /// </summary>
    public float JumpForce { get; init; } = 10.5f;

    /// <summary>
    /// Growth of the fall speed (m/s²) before the jump divisor. It is set by the ledge climb, which always pushes
    /// 15 m/s up under a divisor of 3: at 120 the feet clear the edge by about a metre and the character stands
    /// on top 0.55 s after grabbing; less makes the climb a floaty vault, more makes every jump a hop.
    /// </summary>
    public float GravityIncreaseSpeed { get; init; } = 120f;

    public float GravityStrength { get; init; } = 9.81f;

    public float GravityDivisorWhenJump { get; init; } = 3f;

    /// <summary>Divisor a freshly spawned character falls with until its first landing.</summary>
    public float CurrentGravityJumpDivisor { get; init; } = 1f;

    public float GravityDivisorSpeed { get; init; } = 1f;

    /// <summary>The body's origin stands this high above the floor: the capsule hovers a few centimetres over it.</summary>
    public float floorOffsetY { get; init; } = 0.5f;

    /// <summary>A jump still counts this long after walking off an edge; longer would read as a mid-air jump.</summary>
    public float CoyoteTime { get; init; } = 0.2f;

    public float MaxSpeed { get; init; } = 5f;

    /// <summary>Full speed in 0.17 s on a grippy floor, 0.28 s on a normal one (friction 0.6).</summary>
    public float Acceleration { get; init; } = 30f;

    /// <summary>
    /// Acceleration factor against dot(facing, desired): turning and reversing grip harder than running on, and
    /// the factor also turns the body, so a reversal on a normal floor takes 0.3 s and a right angle 0.18 s.
    /// </summary>
    public Curve AccelerationFactorFromDot { get; init; } = Curve.Smooth((-1f, 2f), (0f, 1.5f), (1f, 1f));

    public LayerMask LayersThatCanBeRaycasted { get; init; } = GameLayers.Walkable;

    public static CharacterAsset Default { get; } = new();

    public void ApplyTo(Local_PlayerMovement controller)
    {
        var tuning = controller.Motor.Tuning;
        tuning.JumpForce = JumpForce;
        tuning.GravityIncreaseSpeed = GravityIncreaseSpeed;
        tuning.GravityStrength = GravityStrength;
        tuning.GravityDivisorWhenJump = GravityDivisorWhenJump;
        controller.CurrentGravityJumpDivisor = CurrentGravityJumpDivisor;
        tuning.GravityDivisorSpeed = GravityDivisorSpeed;
        tuning.floorOffsetY = floorOffsetY;
        tuning.CoyoteTime = CoyoteTime;
        tuning.MaxSpeed = MaxSpeed;
        tuning.Acceleration = Acceleration;
        tuning.AccelerationFactorFromDot = AccelerationFactorFromDot;
        tuning.LayersThatCanBeRaycasted = LayersThatCanBeRaycasted;
    }
}

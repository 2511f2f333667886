namespace Mubbels.Game.Presentation.Character;

/// <summary>What the animator sees of the character each frame, besides its animation flags.</summary>
public readonly record struct AnimationInput(float DeltaTime, float Time, float VerticalSpeed, bool IsGrounded);

namespace Mubbels.Engine;

/// <summary>
/// A subsystem driven by the frame loop (input, physics, tweens, UI, camera...). Each phase has an empty default;
/// systems run in registration order within a phase.
/// </summary>
public interface IEngineSystem
{
    /// <summary>Before any component hook: read devices, hit-test pointers.</summary>
    void EarlyUpdate() { }

    /// <summary>Inside each physics step, after the components' FixedUpdate.</summary>
    void FixedStep(float deltaTime) { }

    /// <summary>After Update and the frame tasks: tweens and animation.</summary>
    void PostUpdate() { }

    /// <summary>After LateUpdate: cameras and anything that follows final poses.</summary>
    void LateFrame() { }

    void Shutdown() { }
}

using Mubbels.Engine.Core;
using Mubbels.Engine.Input;

namespace Mubbels.Game.Character;

/// <summary>
/// Gamepad vibration for the character the user steers: each request runs the motors for a while, and the
/// motors stop when the last request has run out.
/// </summary>
public sealed class RumbleManager : Component
{
    private double stopAt = double.NegativeInfinity;
    private bool running;

    /// <summary>Whether requests reach the device; only the local user's character turns this on.</summary>
    public bool IsEnabled { get; set; }

    public (float Left, float Right) CurrentStrength { get; private set; }

    public void Vibrate(float left, float right, float seconds)
    {
        if (!IsEnabled || !(seconds > 0)) return;
        CurrentStrength = (Math.Clamp(left, 0, 1), Math.Clamp(right, 0, 1));
        stopAt = Math.Max(stopAt, Time.UnscaledTime + seconds);
        running = true;
        Host.GetSystem<InputSystem>()?.SetMotorSpeeds(CurrentStrength.Left, CurrentStrength.Right);
    }

    public void Stop()
    {
        if (!running) return;
        running = false;
        CurrentStrength = (0, 0);
        stopAt = double.NegativeInfinity;
        Host.GetSystem<InputSystem>()?.ResetHaptics();
    }

    protected override void Update()
    {
        if (running && Time.UnscaledTime >= stopAt) Stop();
    }

    protected override void OnDisable() => Stop();
}

using System.Numerics;
using Mubbels.Engine;
using Mubbels.Engine.Core;
using Mubbels.Engine.Rendering;
using Mubbels.Engine.Scenes;

namespace Mubbels.Game.Presentation.Dressing;

/// <summary>
/// Particle looks for the game's bursts: each preset sets up an emitter that a map or obstacle already has, and
/// <see cref="Burst"/> plays one once at a point and cleans up after itself.
/// </summary>
public static class Effects
{
    /// <summary>A puff of white and gold stars when a character pops back in.</summary>
    public static ParticleEmitter Respawn(ParticleEmitter p) => Configure(p, e =>
    {
        e.StartColor = Color.FromHex("#FFFFFF");
        e.EndColor = Color.FromHex("#FFE27A").WithAlpha(0);
        e.StartSize = 0.28f;
        e.EndSize = 0.04f;
        e.MinSpeed = 2.5f;
        e.MaxSpeed = 5f;
        e.MinLifetime = 0.35f;
        e.MaxLifetime = 0.7f;
        e.SpreadAngle = 180;
        e.Gravity = new Vector3(0, 2, 0);
        e.Drag = 3;
        e.Shape = PrimitiveShape.Sphere;
    });

    /// <summary>Water thrown up and falling back.</summary>
    public static ParticleEmitter Splash(ParticleEmitter p) => Configure(p, e =>
    {
        e.StartColor = Color.FromHex("#E8F6FF");
        e.EndColor = Color.FromHex("#4AA8F0").WithAlpha(0);
        e.StartSize = 0.22f;
        e.EndSize = 0.06f;
        e.MinSpeed = 3;
        e.MaxSpeed = 6.5f;
        e.MinLifetime = 0.5f;
        e.MaxLifetime = 0.9f;
        e.SpreadAngle = 35;
        e.Gravity = new Vector3(0, -14, 0);
        e.Shape = PrimitiveShape.Sphere;
    });

    /// <summary>Glass breaking: pale blue flakes tumbling down.</summary>
    public static ParticleEmitter Shards(ParticleEmitter p) => Configure(p, e =>
    {
        e.StartColor = Color.FromHex("#E6FBFF");
        e.EndColor = Color.FromHex("#8FD8F0").WithAlpha(0.2f);
        e.StartSize = 0.2f;
        e.EndSize = 0.08f;
        e.MinSpeed = 1.5f;
        e.MaxSpeed = 5;
        e.MinLifetime = 0.8f;
        e.MaxLifetime = 1.4f;
        e.SpreadAngle = 120;
        e.Gravity = new Vector3(0, -12, 0);
        e.Shape = PrimitiveShape.Box;
    });

    /// <summary>A fireball: hot white to orange to smoke, thrown out in every direction.</summary>
    public static ParticleEmitter Explosion(ParticleEmitter p) => Configure(p, e =>
    {
        e.StartColor = Color.FromHex("#FFF2A8");
        e.EndColor = Color.FromHex("#3A3540").WithAlpha(0);
        e.StartSize = 0.9f;
        e.EndSize = 0.25f;
        e.MinSpeed = 4;
        e.MaxSpeed = 10;
        e.MinLifetime = 0.4f;
        e.MaxLifetime = 0.9f;
        e.SpreadAngle = 180;
        e.Gravity = new Vector3(0, 3, 0);
        e.Drag = 4;
        e.Shape = PrimitiveShape.Sphere;
    });

    /// <summary>Electric sparks: short, bright, fast.</summary>
    public static ParticleEmitter Sparks(ParticleEmitter p) => Configure(p, e =>
    {
        e.StartColor = Color.FromHex("#FFFFFF");
        e.EndColor = Color.FromHex("#7DF9FF").WithAlpha(0);
        e.StartSize = 0.12f;
        e.EndSize = 0.02f;
        e.MinSpeed = 3;
        e.MaxSpeed = 8;
        e.MinLifetime = 0.15f;
        e.MaxLifetime = 0.35f;
        e.SpreadAngle = 180;
        e.Gravity = new Vector3(0, -6, 0);
        e.Shape = PrimitiveShape.Box;
    });

    /// <summary>Dust kicked up by a landing or a dive.</summary>
    public static ParticleEmitter Dust(ParticleEmitter p) => Configure(p, e =>
    {
        e.StartColor = Color.FromHex("#F4EEDC").WithAlpha(0.9f);
        e.EndColor = Color.FromHex("#D8CFC0").WithAlpha(0);
        e.StartSize = 0.25f;
        e.EndSize = 0.45f;
        e.MinSpeed = 1;
        e.MaxSpeed = 2.2f;
        e.MinLifetime = 0.3f;
        e.MaxLifetime = 0.55f;
        e.SpreadAngle = 80;
        e.Gravity = Vector3.Zero;
        e.Drag = 5;
        e.Shape = PrimitiveShape.Sphere;
    });

    /// <summary>Celebration: colourful flakes for a qualification or a win.</summary>
    public static ParticleEmitter Confetti(ParticleEmitter p) => Configure(p, e =>
    {
        e.StartColor = Color.FromHex("#FFD23F");
        e.EndColor = Color.FromHex("#FF5C8A").WithAlpha(0.2f);
        e.StartSize = 0.14f;
        e.EndSize = 0.1f;
        e.MinSpeed = 4;
        e.MaxSpeed = 8;
        e.MinLifetime = 1.2f;
        e.MaxLifetime = 2;
        e.SpreadAngle = 30;
        e.Gravity = new Vector3(0, -5, 0);
        e.Drag = 1.5f;
        e.Shape = PrimitiveShape.Box;
    });

    /// <summary>
    /// Plays <paramref name="count"/> particles of <paramref name="preset"/> once at <paramref name="position"/> in
    /// <paramref name="scene"/>; the emitter removes itself when the last particle is gone.
    /// </summary>
    public static ParticleEmitter Burst(Scene scene, Func<ParticleEmitter, ParticleEmitter> preset, Vector3 position, int count = 24, Vector3? up = null)
    {
        var holder = scene.CreateObject("Burst");
        holder.Transform.Position = position;
        if (up is { } direction && direction.LengthSquared() > 1e-6f)
            holder.Transform.Rotation = Rotations.LookRotation(Vector3.Cross(Vector3.UnitX, direction).LengthSquared() > 1e-4f ? Vector3.Cross(Vector3.UnitX, direction) : Vector3.UnitZ, direction);
        var emitter = preset(holder.AddComponent<ParticleEmitter>());
        emitter.Emit(count);
        holder.AddComponent<BurstLifetime>();
        return emitter;
    }

    private static ParticleEmitter Configure(ParticleEmitter emitter, Action<ParticleEmitter> apply)
    {
        apply(emitter);
        return emitter;
    }
}

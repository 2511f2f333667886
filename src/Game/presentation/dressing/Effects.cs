using System.Numerics;
using Mubbels.Engine;
using Mubbels.Engine.Rendering;

namespace Mubbels.Game.Presentation.Dressing;

/// <summary>Particle looks for the game's bursts: each preset sets up an emitter that a character or map already has.</summary>
public static class Effects
{
    /// <summary>A puff of white and gold stars when a character pops back in.</summary>
    public static void Respawn(ParticleEmitter e)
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
    }
}

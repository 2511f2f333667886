using System.Numerics;
using Mubbels.Engine.Rendering;

namespace Mubbels.Engine.Tests.Rendering;

public class ParticleEmitterTests
{
    private readonly EngineHost host = new();
    private readonly ParticleEmitter emitter;

    public ParticleEmitterTests()
    {
        host.Scenes.CreateScene("Test");
        emitter = host.CreateObject("Sparks").AddComponent<ParticleEmitter>(e =>
        {
            e.MinLifetime = 0.5f;
            e.MaxLifetime = 1f;
            e.SpreadAngle = 30;
            e.MinSpeed = e.MaxSpeed = 4;
            e.MaxParticles = 50;
        });
        host.Step(1.0 / 60);
    }

    [Fact]
    public void A_burst_flies_up_the_cone_falls_fades_and_is_gone_after_its_lifetime()
    {
        emitter.Emit(20);
        Assert.Equal(20, emitter.ParticleCount);
        foreach (var p in emitter.Particles) Assert.True(Vector3.Dot(Vector3.Normalize(p.Velocity), Vector3.UnitY) >= MathF.Cos(MathF.PI / 6) - 1e-4f);

        host.Advance(0.25);
        foreach (var p in emitter.Particles)
        {
            Assert.True(p.Position.Y > 0);
            Assert.True(p.Velocity.Y < 4 - 9.81f * 0.2f);
            Assert.True(p.Color.A < 1);
        }

        host.Advance(0.8);
        Assert.Equal(0, emitter.ParticleCount);
    }

    [Fact]
    public void The_particle_count_is_capped_and_rate_over_time_emits()
    {
        emitter.Emit(80);
        Assert.Equal(50, emitter.ParticleCount);

        emitter.Clear();
        emitter.RateOverTime = 30;
        host.Advance(0.5);
        Assert.InRange(emitter.ParticleCount, 13, 16);
    }
}

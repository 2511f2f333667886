using Mubbels.Engine.Core;
using Mubbels.Engine.Time;
using Mubbels.Game.Character;
using Mubbels.Game.Match;

namespace Mubbels.Game.Levels.Electricity;

/// <summary>
/// The electricity round: survival on a round platform swept by electric beams. The beams come from the round's
/// seed and move by the match clock, so every client sees the same beams without a message.
/// </summary>
public sealed class ElectricityMinigameManager : Deathmatch
{
    public const float DeathParticleSeconds = 2f;

    /// <summary>The beam to copy; it carries a <see cref="LaserScript"/>.</summary>
    public Prefab? laserPrefab { get; set; }

    public float CircleRadius { get; set; } = 3f;

    /// <summary>Centre of the swept circle in the beam's own frame.</summary>
    public System.Numerics.Vector3 CirclePosition { get; set; }

    public Prefab? ElectricityDeathParticle { get; set; }

    public override void StartRound(int Seed, GameStopwatch roundStopwatch)
    {
        base.StartRound(Seed, roundStopwatch);
        Forget(RunBeamSchedule(Seed, roundStopwatch), "The beam schedule failed");
    }

    public LaserScript? SpawnLaser(float duration, float zRotation)
    {
        if (laserPrefab is null)
        {
            Log.Error($"The electricity round '{Name}' has no beam to copy.");
            return null;
        }
        var beam = Host.Instantiate(laserPrefab, Transform);
        beam.Transform.Rotation = EulerAngles.ToQuaternion(0, zRotation, 0);
        var laser = beam.GetComponent<LaserScript>() ?? beam.AddComponent<LaserScript>();
        laser.Duration = duration;
        laser.CirclePosition = CirclePosition;
        laser.CircleRadius = CircleRadius;
        laser.Place(0);
        return laser;
    }

    protected override void OnPlayerPreClassified(Local_PlayerMovement player)
    {
        base.OnPlayerPreClassified(player);
        if (player.Transform.Position.Y < 0)
        {
            player.PlayDrownAnimation();
            return;
        }
        player.PlayElectrocutionAnimation();
        if (ElectricityDeathParticle is null) return;
        var sparks = Host.Instantiate(ElectricityDeathParticle, player.Transform);
        Forget(RemoveLater(sparks));
    }

    public override void EndRound(List<int> Deaths)
    {
        base.EndRound(Deaths);
        var beams = new List<LaserScript>();
        GameObject.Scene.FindComponents(beams);
        foreach (var beam in beams) Destroy(beam.GameObject);
    }

    private async Task RunBeamSchedule(int seed, GameStopwatch stopwatch)
    {
        var schedule = new BeamSchedule(seed);
        while (!isRoundFinished)
        {
            var wave = schedule.Next((float)stopwatch.ElapsedSeconds);
            foreach (var duration in wave.SweepDurations) SpawnLaser(duration, wave.Angle);
            await Delay(wave.PauseSeconds);
        }
    }

    private async Task RemoveLater(GameObject effect)
    {
        await Delay(DeathParticleSeconds);
        if (effect.IsAlive()) Destroy(effect);
    }
}

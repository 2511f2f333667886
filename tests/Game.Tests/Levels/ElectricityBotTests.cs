using System.Numerics;
using Mubbels.Engine.Core;
using Mubbels.Engine.Physics;
using Mubbels.Game.Bots;
using Mubbels.Game.Character;
using Mubbels.Game.Levels.Electricity;
using Mubbels.Game.Levels.Maps;

namespace Mubbels.Game.Tests.Levels;

/// <summary>A bot with its own driver standing in the path of a beam: it has to get over it, not just hop.</summary>
public sealed class ElectricityBotTests : IDisposable
{
    private const float Radius = 6;

    private readonly LevelWorld world = new();

    public void Dispose() => world.Dispose();

    [Theory]
    [InlineData(6f)]
    [InlineData(14f)]
    [InlineData(28f)]
    public void A_bot_in_the_way_of_a_beam_jumps_across_it_and_never_meets_it_off_the_ground(float sweepSeconds)
    {
        world.Map.Box("Floor", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20), MapPalette.Platform);
        var bot = Bot(new Vector3(1, 0, 0.4f));
        world.Step(20);
        Assert.True(bot.playerMovement.IsGrounded);

        var beam = world.Host.Instantiate(ElectricityMinigameMap.Beam(), Vector3.Zero, Quaternion.Identity).GetComponent<LaserScript>()!;
        beam.CircleRadius = Radius;
        beam.CirclePosition = new Vector3(0, ElectricityMinigameMap.BeamHeight, 0);
        beam.Duration = sweepSeconds;
        var volume = beam.GetComponent<BoxCollider>()!;

        var jumped = false;
        var inside = false;
        var touchedInTheAir = 0;
        var frames = (int)(sweepSeconds * 0.75 * 60);
        var character = bot.playerMovement;
        for (var frame = 0; frame < frames; frame++)
        {
            var wasGrounded = character.IsGrounded;
            world.Step();
            jumped |= character.animController.isJumping;
            // Like the beam's trigger: what counts is coming into it, and being off the ground then.
            var touching = Touches(character, volume);
            if (touching && !inside && !wasGrounded) touchedInTheAir++;
            inside = touching;
        }

        Assert.True(jumped);
        Assert.Equal(0, touchedInTheAir);
        // It ended on the side the beam has swept.
        Assert.True(bot.Transform.Position.X < beam.Transform.TransformPoint(beam.CurrentChord.End).X);
    }

    private BotMovementController Bot(Vector3 feet)
    {
        var template = CharacterTemplates.Bot(extend: root => root.AddComponent<BotMovementController>(b => b.RandomSource = new Random(4)));
        var root = world.Host.Instantiate(template);
        var character = root.GetComponent<Local_PlayerMovement>()!;
        character.Initialize(-1, isLocalPlayer: false);
        character.TeleportPlayer(feet + new Vector3(0, character.floorOffsetY, 0), Quaternion.Identity);
        var bot = root.GetComponent<BotMovementController>()!;
        // Its target is where it stands: only the beam makes it move.
        bot.targetWaypointPosition = feet;
        return bot;
    }

    /// <summary>Whether the beam's volume reaches the lower half of the character, where it would be touched.</summary>
    private bool Touches(Local_PlayerMovement character, Collider volume)
    {
        if (!volume.Enabled) return false;
        var feet = character.Transform.Position - new Vector3(0, character.floorOffsetY, 0);
        var lower = feet + new Vector3(0, CharacterTemplates.CapsuleRadius, 0);
        return world.Physics.OverlapSphere(lower, CharacterTemplates.CapsuleRadius, LayerMask.Of(GameLayers.IgnoreRaycast), QueryTriggerInteraction.Collide)
            .Contains(volume);
    }
}

using System.Numerics;
using Mubbels.Game.Levels.Glass;
using Mubbels.Game.Tests.Bots;

namespace Mubbels.Game.Tests.Levels.Glass;

/// <summary>
/// A landing bounces a safe panel down and, overshooting, back up above its rest height. Whoever landed rides
/// that out on the glass: no jump off a floor that only dropped away, and no ledge climb onto the panel rising
/// back under its feet, which would put the body beneath the glass and let it fall.
/// </summary>
public sealed class GlassPanelBounceTests : IDisposable
{
    private readonly BotCourse course = new();

    public void Dispose() => course.Dispose();

    [Theory]
    [InlineData(-0.8f, -0.4f)]
    [InlineData(0f, 0f)]
    [InlineData(0.6f, 0.2f)]
    public void A_bot_landing_on_a_safe_panel_rides_out_the_bounce_on_the_glass(float landingZ, float targetZ)
    {
        var glass = course.Block(new Vector3(0, 0, 0), GlassMinigameMap.PanelSize).AddComponent<GlassPanelScript>();
        glass.SetSafePanel();
        var bot = course.Bot(new Vector3(0.3f, 1.2f, landingZ), seed: 4);
        bot.targetWaypointPosition = new Vector3(0.3f, 0.5f, targetZ);

        var bounced = false;
        var lowestFeet = float.MaxValue;
        var jumped = false;
        for (var frame = 0; frame < 90 && !(bounced && glass.impulseTween is null); frame++)
        {
            course.Step();
            bounced |= glass.impulseTween is not null;
            if (!bounced) continue;
            lowestFeet = MathF.Min(lowestFeet, bot.Transform.Position.Y - bot.playerMovement.floorOffsetY);
            jumped |= bot.playerMovement.animController.isJumping || bot.playerMovement.animController.isLedgeClimbing;
        }
        course.Step(3);

        Assert.True(bounced, "The landing did not bounce the panel.");
        Assert.False(jumped, "The bot jumped or climbed while the panel bounced.");
        Assert.True(lowestFeet > GlassPanelScript.BouncePunch.Y - 0.2f, $"The bot sank to {lowestFeet:F2}, below the bouncing glass.");
        Assert.True(bot.playerMovement.IsGrounded);
        Assert.InRange(bot.Transform.Position.Y - bot.playerMovement.floorOffsetY, -0.05f, 0.05f);
    }
}

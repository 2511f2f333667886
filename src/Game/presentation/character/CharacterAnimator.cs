/*
 * Turns a character's animation state into bone transforms, once per call to Update. The pose
 * fields hold targets only: Rest resets them, then ground or air movement, carrying, the current
 * motion, dive, tumble and lean are layered on in that order, and ApplyPose eases the rig toward
 * the result. Turns add to what earlier layers did, while layers that first set the arms to
 * identity replace it, so the order decides which one wins. Motion and its clock are set by cues
 * read at the start of the frame. The presenter sets HeadAim before Update and reads the eye and
 * brow values after it.
 */
using System.Numerics;
using Mubbels.Engine.Tweens;
using Mubbels.Game.Character;
using Mubbels.Game.Cosmetics;
using SharedLibrary.Wire;

namespace Mubbels.Game.Presentation.Character;

/// <summary>
/// Procedural animation from a character's animation state: idle breathing, a run cycle by speed, leaning into
/// turns, jumps and falls, the dive, ledge climbs, knockbacks by their direction, grabbing, carrying, throwing
/// and releasing, drowning, electrocution and the four emotes, with squash and stretch on top. Each frame it
/// works out where every bone should be and eases the bones there, so changes of state blend by themselves.
/// </summary>
public sealed class CharacterAnimator
{
    /// <summary>How long the current runs through an electrocuted character before it topples.</summary>
    public const float ShockSeconds = 1.35f;

    private const float Tau = MathF.PI * 2;

    private readonly CharacterRig rig;
    private readonly PlayerAnimController state;
    private readonly SquashSpring squash = new();
    /// <summary>
    /// Targets for this frame, in each bone's parent frame. The blending itself is remembered by
    /// the rig's transforms, so these can be rebuilt from scratch.
    /// </summary>
    private BonePose root, hips, head, shoulderLeft, shoulderRight, footLeft, footRight;
    /// <summary>
    /// Phase of the run cycle in radians; one full turn is a step of both feet.
    /// </summary>
    private float gait;
    private float runBlend;
    private float airTime;
    private bool wasGrounded = true;
    /// <summary>
    /// Last counter values acted upon. A difference from the state's counter signals a new climb or
    /// hit, and several between two frames count as one.
    /// </summary>
    private int seenClimbs;
    private int seenHits;
    private float motionTime;

    public CharacterAnimator(CharacterRig rig, PlayerAnimController state)
    {
        this.rig = rig;
        this.state = state;
        // Starting from the current counts keeps climbs and hits from before this animator existed
        // from being played now.
        seenClimbs = state.LedgeClimbStarts;
        seenHits = state.HitStarts;
    }

    public CharacterMotion Motion { get; private set; }

    /// <summary>Seconds since the current motion began.</summary>
    public float MotionTime => motionTime;

    /// <summary>How open the eyes should be for the current motion (1 open); blinking comes on top.</summary>
    public float EyeOpenness { get; private set; } = 1;

    /// <summary>Brow tilt in degrees for the current mood (positive: worried, negative: cross); null hides the brows.</summary>
    public float? BrowTilt { get; private set; }

    /// <summary>Whether the head may turn toward a point of interest now.</summary>
    public bool HeadIsFree => Motion is CharacterMotion.None or CharacterMotion.Reach or CharacterMotion.Wave && !state.isHit && !state.isDashing;

    /// <summary>Extra head turn toward a point of interest, degrees (positive pitch looks down), applied on top of the motion.</summary>
    public Vector2 HeadAim { get; set; }

    /// <summary>Raised on the frame a knockback begins.</summary>
    public event Action? HitStarted;

    public void Update(in AnimationInput input)
    {
        var dt = input.DeltaTime;
        // Cues come before the clock advances, so a motion started in this frame is first posed at
        // a time of dt, not 0.
        ConsumeCues();
        TrackAir(input);
        motionTime += dt;

        var speed = Math.Clamp(state.Speed, 0, 1.4f);
        // The blend follows the speed with a lag, so starting and stopping fade the run cycle in
        // and out.
        runBlend += (Math.Min(speed, 1) - runBlend) * Blend(12, dt);
        // The cycle runs at 1.1 turns per second when standing and 2.9 at full run. Wrapping after
        // 100 whole turns keeps the float precise without a visible jump.
        gait = (gait + dt * Tau * (1.1f + 1.8f * runBlend)) % (Tau * 100);
        // This comparison relies on the enum order: the emotes are Cheer and the members after it.
        // Walking or leaving the ground cancels them, while the motions listed before Cheer carry
        // on.
        if (Motion >= CharacterMotion.Cheer && (speed > 0.15f || !input.IsGrounded)) Motion = CharacterMotion.None;

        // Without this reset the additions below would pile up from frame to frame.
        Rest();
        EyeOpenness = 1;
        BrowTilt = null;

        // A dash or ledge climb off the ground takes the Ground pose as its base, since the
        // flailing arms and spread feet of Airborne would mix into it.
        if (!input.IsGrounded && !state.isDashing && !state.IsLedgeClimbing) Airborne(input);
        else Ground(input.Time);

        if (state.IsGrabbing) Carry();
        PlayMotion(input.Time);
        if (state.isDashing) Dive();
        if (state.isHit) Tumble(input.Time);
        Lean(speed);
        // HeadAim holds yaw in X and pitch in Y, hence the swapped order.
        head.Turn(HeadAim.Y, HeadAim.X);

        squash.Update(dt);
        // Vertical speed stretches the body in the air: rising at 5 adds 0.1, with limits reached
        // at 8 upward and 5 downward.
        var stretch = squash.Value + (input.IsGrounded ? 0 : Math.Clamp(input.VerticalSpeed * 0.02f, -0.1f, 0.16f));
        ApplyPose(dt, 1 + stretch);
    }

    private void ConsumeCues()
    {
        // When several triggers arrive in one frame the later check wins, because Start overwrites
        // the motion. Idle comes first so that a reset can be followed by a new motion in the same
        // frame.
        if (state.ConsumeTrigger(PlayerAnimTrigger.Idle)) Start(CharacterMotion.None);
        if (state.ConsumeTrigger(PlayerAnimTrigger.BeforeGrabbing)) Start(CharacterMotion.Reach);
        if (state.ConsumeTrigger(PlayerAnimTrigger.AfterThrow)) Start(CharacterMotion.Throw);
        if (state.ConsumeTrigger(PlayerAnimTrigger.Release)) Start(CharacterMotion.Release);
        if (state.ConsumeTrigger(PlayerAnimTrigger.Drown)) Start(CharacterMotion.Drown);
        if (state.ConsumeTrigger(PlayerAnimTrigger.Electrocution)) Start(CharacterMotion.Electrocuted);
        if (state.ConsumeTrigger(PlayerAnimTrigger.Emote)) Start(EmoteMotion(state.LastEmote));
        if (state.LedgeClimbStarts != seenClimbs)
        {
            seenClimbs = state.LedgeClimbStarts;
            Start(CharacterMotion.LedgeClimb);
        }
        // A hit leaves Motion alone; the tumbling pose follows state.isHit in Update, and only the
        // squash and the event belong to the first frame.
        if (state.HitStarts != seenHits)
        {
            seenHits = state.HitStarts;
            squash.Kick(0.25f);
            HitStarted?.Invoke();
        }
    }

    /// <summary>
    /// An emote without a movement maps to None, which ends the current motion when passed to
    /// Start.
    /// </summary>
    public static CharacterMotion EmoteMotion(EmoteType emote) => emote switch
    {
        EmoteType.Cheering => CharacterMotion.Cheer,
        EmoteType.OverHere => CharacterMotion.Wave,
        EmoteType.Sad => CharacterMotion.Sulk,
        EmoteType.Angry => CharacterMotion.Stomp,
        _ => CharacterMotion.None,
    };

    private void Start(CharacterMotion motion)
    {
        // A drowning or electrocuted character keeps that until it is reset.
        var dying = Motion is CharacterMotion.Drown or CharacterMotion.Electrocuted;
        // None gets through, which is how the Idle trigger ends a drowning or electrocution.
        if (dying && motion is not (CharacterMotion.None or CharacterMotion.Drown or CharacterMotion.Electrocuted)) return;
        Motion = motion;
        motionTime = 0;
    }

    private void TrackAir(in AnimationInput input)
    {
        if (input.IsGrounded && !wasGrounded)
        {
            var fall = MathF.Max(0, -input.VerticalSpeed);
            // Uses the air time from before it is cleared below, so tiny hops over bumps cause no
            // squash. Landing at a speed of 8 kicks by -0.32; the limit of -0.38 is reached at
            // 10.4.
            if (airTime > 0.12f) squash.Kick(-Math.Clamp(0.12f + fall * 0.025f, 0.12f, 0.38f));
        }
        // The upward speed tells a jump from walking off an edge, which should not stretch the
        // body.
        if (!input.IsGrounded && wasGrounded && input.VerticalSpeed > 1) squash.Kick(0.22f);
        airTime = input.IsGrounded ? 0 : airTime + input.DeltaTime;
        wasGrounded = input.IsGrounded;
    }

    private void Rest()
    {
        root = BonePose.At(Vector3.Zero);
        hips = BonePose.At(LookBones.Hips);
        head = BonePose.At(LookBones.Neck);
        shoulderLeft = BonePose.At(LookBones.ShoulderLeft);
        // The right side is the left one mirrored in X, so only the left positions need to be
        // kept.
        shoulderRight = BonePose.At(LookBones.ShoulderLeft with { X = -LookBones.ShoulderLeft.X });
        footLeft = BonePose.At(LookBones.AnkleLeft);
        footRight = BonePose.At(LookBones.AnkleLeft with { X = -LookBones.AnkleLeft.X });
    }

    private void Ground(float time)
    {
        var a = runBlend;
        var idle = 1 - a;
        // Breathing and a little sway when standing.
        hips.Position.Y += MathF.Sin(time * 2.4f) * 0.012f * idle;
        shoulderLeft.Turn(0, 0, -4 - MathF.Sin(time * 2.4f) * 3 * idle);
        shoulderRight.Turn(0, 0, 4 + MathF.Sin(time * 2.4f) * 3 * idle);
        head.Turn(MathF.Sin(time * 1.2f) * 2 * idle);

        if (a < 0.01f) return;
        // The sine moves the feet back and forth, and the cosine, its rate of change, lifts a foot
        // only while it travels forward. The right foot uses the opposite signs and so runs half a
        // cycle behind.
        var s = MathF.Sin(gait);
        var c = MathF.Cos(gait);
        footLeft.Position += new Vector3(0, MathF.Max(0, c) * 0.11f * a, s * 0.17f * a);
        footRight.Position += new Vector3(0, MathF.Max(0, -c) * 0.11f * a, -s * 0.17f * a);
        footLeft.Turn(-s * 25 * a);
        footRight.Turn(s * 25 * a);
        // Each arm swings against the foot on its own side.
        shoulderLeft.Turn(s * 55 * a, 0, -8 * a);
        shoulderRight.Turn(-s * 55 * a, 0, 8 * a);
        // Bobs twice per cycle, from -0.03 with the feet farthest apart to +0.025 as they pass
        // each other.
        hips.Position.Y += (MathF.Abs(c) * 0.055f - 0.03f) * a;
        hips.Turn(8 * a, s * 9 * a);
        // The head hangs under the hips, so it turns back part of their pitch and yaw to keep the
        // gaze steadier.
        head.Turn(-5 * a, -s * 5 * a);
    }

    private void Airborne(in AnimationInput input)
    {
        var rising = input.VerticalSpeed > 0;
        var flail = MathF.Sin(input.Time * 14);
        // Flailing waits for half a second in the air, so an ordinary short jump does not look
        // like a panic.
        var falling = !rising && airTime > 0.5f;
        shoulderLeft.Turn(-20, 0, -(falling ? 130 + flail * 25 : 105));
        shoulderRight.Turn(-20, 0, falling ? 130 - flail * 25 : 105);
        footLeft.Position += new Vector3(0, 0.12f, 0.06f);
        footRight.Position += new Vector3(0, 0.04f, -0.08f);
        footLeft.Turn(-20);
        footRight.Turn(25);
        head.Turn(rising ? -8 : 6);
        if (falling) EyeOpenness = 1.15f;
    }

    private void Carry()
    {
        // Clears the run swing or airborne arms; otherwise the hold would be turned on top of them
        // and wobble.
        shoulderLeft.Rotation = Quaternion.Identity;
        shoulderRight.Rotation = Quaternion.Identity;
        shoulderLeft.Turn(-95, 0, 12);
        shoulderRight.Turn(-95, 0, -12);
    }

    /// <summary>
    /// Timed motions end themselves by setting None and add no pose in that frame; the easing then
    /// carries the bones back. Drown and Electrocuted have no time limit and last until Start
    /// replaces them.
    /// </summary>
    private void PlayMotion(float time)
    {
        var t = motionTime;
        switch (Motion)
        {
            case CharacterMotion.Reach:
                if (t > 0.35f) { Motion = CharacterMotion.None; break; }
                ArmsTo(-85, 6);
                hips.Turn(12 * Bump(t / 0.35f));
                break;
            case CharacterMotion.Throw:
                if (t > 0.4f) { Motion = CharacterMotion.None; break; }
                // The arms stay wound up at -170 for 0.12 s, then swing to -20 by 0.4 s; at 0.26 s
                // they are at -95.
                var swing = t < 0.12f ? -170 : -170 + (t - 0.12f) / 0.28f * 150;
                ArmsTo(swing, 4);
                hips.Turn(t < 0.12f ? -8 : 18 * Bump((t - 0.12f) / 0.28f));
                break;
            case CharacterMotion.Release:
                if (t > 0.3f) { Motion = CharacterMotion.None; break; }
                ArmsTo(-85 + t / 0.3f * 85, 8);
                break;
            case CharacterMotion.LedgeClimb:
                if (t > 0.6f) { Motion = CharacterMotion.None; break; }
                // Hangs with the arms up for 0.2 s, then pulls until 0.5 s, which brings the arms
                // from -175 to -55 and the feet up.
                var pull = Math.Clamp((t - 0.2f) / 0.3f, 0, 1);
                ArmsTo(-175 + pull * 120, 10);
                footLeft.Position += new Vector3(0, 0.18f * pull, 0.1f * pull);
                footRight.Position += new Vector3(0, 0.1f * pull, 0.05f * pull);
                hips.Turn(20 * pull);
                if (t < 0.02f) squash.Kick(0.15f);
                break;
            case CharacterMotion.Drown:
                var wave = MathF.Sin(time * 9);
                shoulderLeft.Rotation = Quaternion.Identity;
                shoulderRight.Rotation = Quaternion.Identity;
                shoulderLeft.Turn(-160 + wave * 30, 0, -15);
                shoulderRight.Turn(-160 - wave * 30, 0, 15);
                head.Turn(-25);
                hips.Position.Y += MathF.Sin(time * 5) * 0.05f;
                root.Turn(MathF.Sin(time * 3) * 8, 0, MathF.Cos(time * 3.4f) * 8);
                EyeOpenness = 1.2f;
                BrowTilt = 20;
                break;
            case CharacterMotion.Electrocuted:
                Electrocuted(t);
                break;
            case CharacterMotion.Cheer:
                if (t > 1.8f) { Motion = CharacterMotion.None; break; }
                // The absolute value makes a hop out of each half wave, about one every 0.42 s.
                var hop = MathF.Abs(MathF.Sin(t * 7.5f));
                root.Position.Y += hop * 0.28f;
                shoulderLeft.Rotation = Quaternion.Identity;
                shoulderRight.Rotation = Quaternion.Identity;
                shoulderLeft.Turn(0, 0, -150 - hop * 20);
                shoulderRight.Turn(0, 0, 150 + hop * 20);
                head.Turn(-12);
                EyeOpenness = 0.35f;
                break;
            case CharacterMotion.Wave:
                if (t > 1.8f) { Motion = CharacterMotion.None; break; }
                shoulderRight.Rotation = Quaternion.Identity;
                shoulderRight.Turn(-10, 0, 155 + MathF.Sin(t * 11) * 25);
                shoulderLeft.Turn(0, 0, -25);
                head.Turn(-6, 0, MathF.Sin(t * 5.5f) * 8);
                hips.Turn(0, 0, -6);
                break;
            case CharacterMotion.Sulk:
                if (t > 2f) { Motion = CharacterMotion.None; break; }
                head.Turn(28, MathF.Sin(t * 2) * 10);
                hips.Turn(12);
                hips.Position.Y -= 0.04f;
                shoulderLeft.Turn(-15, 0, 6);
                shoulderRight.Turn(-15, 0, -6);
                EyeOpenness = 0.55f;
                BrowTilt = 22;
                break;
            case CharacterMotion.Stomp:
                if (t > 1.8f) { Motion = CharacterMotion.None; break; }
                // Positive halves of the wave lift the left foot and negative halves the right, so
                // the feet stamp in turn.
                var stamp = MathF.Sin(t * 16);
                footLeft.Position.Y += MathF.Max(0, stamp) * 0.14f;
                footRight.Position.Y += MathF.Max(0, -stamp) * 0.14f;
                shoulderLeft.Rotation = Quaternion.Identity;
                shoulderRight.Rotation = Quaternion.Identity;
                shoulderLeft.Turn(-70 + MathF.Sin(t * 28) * 18, 0, 20);
                shoulderRight.Turn(-70 - MathF.Sin(t * 28) * 18, 0, -20);
                head.Turn(8, MathF.Sin(t * 20) * 10);
                root.Position.Y += MathF.Abs(stamp) * 0.03f;
                EyeOpenness = 0.7f;
                BrowTilt = -28;
                break;
        }
    }

    private void Electrocuted(float t)
    {
        if (t < ShockSeconds)
        {
            var jitter = MathF.Sin(t * 97) * 9;
            root.Turn(jitter * 0.6f, 0, MathF.Cos(t * 83) * 7);
            shoulderLeft.Rotation = Quaternion.Identity;
            shoulderRight.Rotation = Quaternion.Identity;
            shoulderLeft.Turn(jitter, 0, -100);
            shoulderRight.Turn(-jitter, 0, 100);
            footLeft.Position.X -= 0.06f;
            footRight.Position.X += 0.06f;
            EyeOpenness = 1.2f;
            return;
        }
        // Then topples over backwards and lies still until reset.
        var fall = Math.Clamp((t - ShockSeconds) / 0.35f, 0, 1);
        // Pivots on the model's origin, so the body tips over its feet. The easing type is written
        // with its namespace because this class has a method named Ease.
        root.TurnAbout(Vector3.Zero, -85 * Easing.Evaluate(Mubbels.Engine.Tweens.Ease.OutBounce, fall));
        ArmsTo(-160, 0);
        EyeOpenness = 0.08f;
    }

    private void Dive()
    {
        var centre = new Vector3(0, 0.55f, 0);
        // Turning about the middle of the body instead of the feet also shifts the root: from rest
        // it rises to about 0.38 and moves back by about 0.52.
        root.TurnAbout(centre, 72);
        shoulderLeft.Rotation = Quaternion.Identity;
        shoulderRight.Rotation = Quaternion.Identity;
        shoulderLeft.Turn(-165, 0, 15);
        shoulderRight.Turn(-165, 0, -15);
        footLeft.Turn(40);
        footRight.Turn(40);
        head.Turn(-40);
    }

    private void Tumble(float time)
    {
        var x = state.XHit;
        var y = state.YHit;
        var wobble = MathF.Sin(time * 16) * 10;
        // The hit direction scales the tilt: YHit of 1 pitches by 45 degrees, give or take 4 of
        // wobble, and XHit rolls the body the same way with its sign reversed.
        root.TurnAbout(new Vector3(0, 0.5f, 0), y * 45 + wobble * 0.4f, wobble, -x * 45);
        shoulderLeft.Rotation = Quaternion.Identity;
        shoulderRight.Rotation = Quaternion.Identity;
        shoulderLeft.Turn(-40 + wobble * 3, 0, -120);
        shoulderRight.Turn(-40 - wobble * 3, 0, 120);
        footLeft.Position.Y += 0.1f;
        EyeOpenness = 0.1f;
        BrowTilt = 18;
    }

    private void Lean(float speed)
    {
        var lean = Math.Clamp(state.lastUpperBodyRotation, -1, 1);
        // Turning leans the body by 4.2 degrees even at a standstill and by the full 14 from a
        // speed of 0.7.
        hips.Turn(0, 0, lean * 14 * Math.Min(1, speed + 0.3f));
        var momentum = Math.Clamp(state.MomentumSpeed, -1, 1);
        hips.Turn(momentum * 25);
    }

    private void ArmsTo(float pitch, float spread)
    {
        // Replaces whatever earlier layers did to the arms, so the angles passed in are absolute.
        shoulderLeft.Rotation = Quaternion.Identity;
        shoulderRight.Rotation = Quaternion.Identity;
        shoulderLeft.Turn(pitch, 0, -spread);
        shoulderRight.Turn(pitch, 0, spread);
    }

    private void ApplyPose(float dt, float stretch)
    {
        var k = Blend(22, dt);
        Ease(rig.Root, root, k);
        Ease(rig.Hips, hips, k);
        Ease(rig.Head, head, k);
        Ease(rig.ShoulderLeft, shoulderLeft, k);
        Ease(rig.ShoulderRight, shoulderRight, k);
        Ease(rig.FootLeft, footLeft, k);
        Ease(rig.FootRight, footRight, k);
        // Widening by the inverse square root keeps the volume: a stretch of 1.21 gives a width of
        // 0.91. The floor of 0.3 guards the root and the division. Scale is set directly, as
        // easing it would dull the spring.
        var widen = 1 / MathF.Sqrt(Math.Max(0.3f, stretch));
        rig.Root.LocalScale = new Vector3(widen, stretch, widen);
    }

    private static void Ease(Mubbels.Engine.Core.Transform bone, BonePose target, float k)
    {
        // Starts from where the bone is now, so a sudden change of target still gives a smooth
        // movement.
        var position = Vector3.Lerp(bone.LocalPosition, target.Position, k);
        var rotation = Quaternion.Slerp(bone.LocalRotation, target.Rotation, k);
        bone.SetLocalPositionAndRotation(position, rotation);
    }

    /// <summary>
    /// Share of the remaining distance to cover in this frame. The exponential makes two half steps
    /// equal one whole step, so the motion looks alike at different frame rates; a rate of 12 at
    /// 1/60 s gives 0.18.
    /// </summary>
    private static float Blend(float rate, float dt) => 1 - MathF.Exp(-rate * dt);

    /// <summary>0 → 1 → 0 over t from 0 to 1.</summary>
    private static float Bump(float t) => MathF.Sin(Math.Clamp(t, 0, 1) * MathF.PI);
}

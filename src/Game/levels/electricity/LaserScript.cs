using System.Numerics;
using Mubbels.Engine.Audio;
using Mubbels.Engine.Core;
using Mubbels.Engine.Physics;
using Mubbels.Engine.Rendering;
using Mubbels.Game.Account;
using Mubbels.Game.Bots;
using Mubbels.Game.Levels.Common;

namespace Mubbels.Game.Levels.Electricity;

/// <summary>
/// An electric beam sliding across the round platform, placed by the match clock so that every client shows it
/// at the same spot. A character it touches is out; a bot on the ground jumps instead. The beam removes itself
/// at the end of its sweep.
/// </summary>
public sealed class LaserScript : Component, IJumpableHazard
{
    /// <summary>Shorter than this the beam is a point at the rim and touches no one.</summary>
    public const float HarmlessLength = 0.05f;

    /// <summary>Cross-section of the beam's volume.</summary>
    public const float Thickness = 0.3f;

    /// <summary>Distance at which the hum has faded out: the audio mix has no distance roll-off of its own.</summary>
    public const float HumRange = 14f;

    public LineRenderer? lineRenderer { get; set; }

    public Transform? LaserEndParticleLeft { get; set; }

    public Transform? LaserEndParticleRight { get; set; }

    public BoxCollider? boxCollider { get; set; }

    /// <summary>Where the player hears from: the drawing camera when the beam appears.</summary>
    public Transform? audioListener { get; set; }

    /// <summary>The hum, on a child object that follows the listener along the beam.</summary>
    public AudioSource? laserAudio { get; set; }

    public Vector3 CirclePosition { get; set; }

    public float CircleRadius { get; set; } = 3f;

    /// <summary>Seconds for one sweep.</summary>
    public float Duration { get; set; } = 3f;

    /// <summary>Seconds since the beam started.</summary>
    public float timer { get; private set; }

    /// <summary>The match clock when the beam was created.</summary>
    public float StartingTime { get; set; }

    public BeamChord CurrentChord { get; private set; }

    protected override void Awake()
    {
        StartingTime = GlobalNetworkVariables.NetworkTime();
        lineRenderer ??= GetComponent<LineRenderer>();
        boxCollider ??= GetComponent<BoxCollider>();
        laserAudio ??= GetComponentInChildren<AudioSource>();
        audioListener ??= Mubbels.Engine.Rendering.Camera.FindMain(Host)?.Transform;
        // Until its first frame places it, a new beam must not touch anyone in the physics steps before that frame.
        Place(0);
    }

    protected override void Update()
    {
        timer = GlobalNetworkVariables.NetworkTime() - StartingTime;
        Place(Duration > 0 ? timer / Duration : 1f);
        if (Duration <= timer) Destroy(GameObject);
    }

    /// <summary>Puts line, end effects, hum and volume at sweep fraction <paramref name="fraction"/>.</summary>
    public void Place(float fraction)
    {
        var chord = BeamChord.At(fraction, CirclePosition, CircleRadius);
        CurrentChord = chord;
        var start = Transform.TransformPoint(chord.Start);
        var end = Transform.TransformPoint(chord.End);

        if (lineRenderer is not null)
        {
            if (lineRenderer.PositionCount != 2) lineRenderer.SetPositions([start, end]);
            lineRenderer.SetPosition(0, start);
            lineRenderer.SetPosition(1, end);
        }
        if (LaserEndParticleLeft is not null) LaserEndParticleLeft.Position = start;
        if (LaserEndParticleRight is not null) LaserEndParticleRight.Position = end;
        PlaceHum(start, end);

        if (boxCollider is null) return;
        var length = chord.Length;
        boxCollider.Enabled = length >= HarmlessLength;
        if (!boxCollider.Enabled) return;
        boxCollider.Center = chord.Middle;
        boxCollider.Size = new Vector3(Thickness, Thickness, length);
    }

    /// <summary>The beam sweeps along its own right.</summary>
    public Vector3 Direction => Flat(Transform.Right);

    /// <summary>The sweep speed right now: fastest through the circle's centre, still at the rim.</summary>
    public float Speed => Duration > 0 ? BeamChord.SweepSpeed(timer / Duration, CircleRadius, Duration) : 0f;

    public bool IsComingAt(Vector3 position) => Transform.InverseTransformPoint(position).X > CurrentChord.End.X;

    protected override void OnTriggerEnter(Collider other)
    {
        var character = CharacterContact.Character(other);
        if (character is null || character.IsNetworkPlayer) return;
        if (character.PlaysAsBot && character.IsGrounded)
        {
            // Over the beam to where it has already swept: a bot jumping on the spot lands on a slow beam again.
            character.GetComponent<BotMovementController>()?.HoldHeading(-Direction, BotMovementController.HazardCrossingSeconds);
            character.JumpInput(true);
        }
        else character.TryClassifyPlayerLocallyAndSendRPC();
    }

    private static Vector3 Flat(Vector3 v)
    {
        v.Y = 0;
        return v.LengthSquared() > 1e-10f ? Vector3.Normalize(v) : Vector3.Zero;
    }

    private void PlaceHum(Vector3 start, Vector3 end)
    {
        // The hum moves on its own object; moving the beam's would move the beam.
        if (laserAudio is null || laserAudio.GameObject == GameObject) return;
        var listener = audioListener.IsAlive() ? audioListener.Position : start;
        var along = end - start;
        var length = along.Length();
        var distance = length > 1e-5f ? Math.Clamp(Vector3.Dot(listener - start, along / length), 0f, length) : 0f;
        var hum = length > 1e-5f ? start + along / length * distance : start;
        hum.Y = start.Y;
        laserAudio.Transform.Position = hum;
        laserAudio.Volume = 1f - Math.Clamp(Vector3.Distance(listener, hum) / HumRange, 0f, 1f);
    }
}

using System.Numerics;
using Mubbels.Engine;
using Mubbels.Engine.Cameras;
using Mubbels.Engine.Core;
using Mubbels.Engine.Physics;
using Mubbels.Game.Character;
using Mubbels.Game.Realtime;
using EngineCamera = Mubbels.Engine.Rendering.Camera;

namespace Mubbels.Game.Presentation.Camera;

/// <summary>
/// The player's view: a camera on an orbiting rig behind the followed character, kept clear of walls by a sphere
/// cast, shaken by impulses, cut on respawn. With nobody to follow it falls back to the local player; with no
/// character at all it stays off so the map's own camera shows. It borrows the sky and fog of the map camera.
/// </summary>
public sealed class PlayerCamera : Component
{
    /// <summary>Depth above the map cameras (which sit at -10), so this one draws while it follows someone.</summary>
    public const int ViewDepth = 0;

    private const double SkySearchInterval = 0.5;

    private EngineCamera view = null!;
    private CameraRig rig = null!;
    private EngineCamera? mapCamera;
    private double nextSkySearch;

    public CameraRig Rig => rig;

    public EngineCamera View => view;

    protected override void Awake()
    {
        view = GetComponent<EngineCamera>() ?? GameObject.AddComponent<EngineCamera>();
        view.Depth = ViewDepth;
        view.FieldOfView = 55;
        view.NearClipPlane = 0.15f;
        rig = GetComponent<CameraRig>() ?? GameObject.AddComponent<CameraRig>();
        rig.Height = 1.25f;
        rig.Distance = 6.5f;
        rig.MinDistance = 0.8f;
        rig.DefaultPitch = 17;
        rig.MinPitch = -25;
        rig.MaxPitch = 65;
        rig.FollowDamping = 0.05f;
        rig.RotationDamping = 0.04f;
        rig.DistanceRecoveryDamping = 0.3f;
        rig.Shake.PositionAmplitude = 0.06f;
        rig.Shake.RotationAmplitude = 0.6f;
        if (Host.GetSystem<PhysicsWorld>() is { } physics)
            rig.ObstructionProbe = new SphereCastObstruction(physics, GameLayers.Walkable).Probe;
        view.Enabled = false;
    }

    protected override void Update()
    {
        if (!rig.Target.IsAlive() || !rig.Target.GameObject.ActiveInHierarchy)
        {
            var local = NetworkPlayerManager.instance?.localPlayer ?? Local_PlayerMovement.LocalPlayerInstance;
            rig.Target = local.IsAlive() ? local.Transform : null;
            if (rig.Target is not null) rig.Cut();
        }
        var following = rig.Target is not null && rig.Target.Position.Y < Local_PlayerMovement.HiddenPosition.Y - 1;
        view.Enabled = following;
        if (following) BorrowSky();
    }

    private void BorrowSky()
    {
        if ((mapCamera is not null && !mapCamera.IsAlive()) || Time.UnscaledTime >= nextSkySearch)
        {
            nextSkySearch = Time.UnscaledTime + SkySearchInterval;
            mapCamera = FindMapCamera();
        }
        if (mapCamera is null) return;
        view.BackgroundColor = mapCamera.BackgroundColor;
        view.HorizonColor = mapCamera.HorizonColor;
        view.FogEnabled = mapCamera.FogEnabled;
        view.FogStart = mapCamera.FogStart;
        view.FogEnd = mapCamera.FogEnd;
    }

    /// <summary>The highest of the cameras below this one: the active map's view.</summary>
    private EngineCamera? FindMapCamera()
    {
        EngineCamera? best = null;
        foreach (var candidate in Scenes.FindComponents<EngineCamera>())
        {
            if (candidate == view || candidate.Depth >= view.Depth || !candidate.GameObject.ActiveInHierarchy) continue;
            if (best is null || candidate.Depth > best.Depth) best = candidate;
        }
        return best;
    }
}

using System.Numerics;
using Mubbels.Engine.Core;
using Mubbels.Engine.Physics;
using Mubbels.Game.Levels.Common;

namespace Mubbels.Game.Levels.Obstacles;

/// <summary>
/// Ripples on the water where a character goes in or comes out. The water is a unit box scaled to its size, so
/// its surface is half its vertical scale above its centre. The ripple effect removes itself.
/// </summary>
public sealed class WaterParticleSpawner : Component
{
    public Prefab? waterRipplesPrefab { get; set; }

    protected override void OnTriggerEnter(Collider other) => Splash(other);

    protected override void OnTriggerExit(Collider other) => Splash(other);

    public float SurfaceHeight => Transform.Position.Y + Transform.LocalScale.Y / 2;

    private void Splash(Collider other)
    {
        if (waterRipplesPrefab is null || CharacterContact.Character(other) is not { } character) return;
        var at = character.Transform.Position;
        var ripples = Host.Instantiate(waterRipplesPrefab, new Vector3(at.X, SurfaceHeight, at.Z), Quaternion.Identity);
        Scenes.MoveGameObjectToScene(ripples, GameObject.Scene);
    }
}

using System.Numerics;
using Mubbels.Engine;
using Mubbels.Engine.Core;
using Mubbels.Engine.Rendering;
using Mubbels.Engine.Scenes;
using Mubbels.Game.Character;
using Mubbels.Game.Presentation.Character;
using SharedLibrary;
using Camera = Mubbels.Engine.Rendering.Camera;

namespace Mubbels.Presentation.Showcase;

/// <summary>A sunny floor with a camera, and characters made of their look alone (no body, no controller).</summary>
public sealed class ShowcaseStage(Scene scene)
{
    public Scene Scene { get; } = scene;

    public void Set(Vector3 eye, Vector3 lookAt)
    {
        var camera = Scene.CreateObject("Camera");
        camera.Transform.Position = eye;
        camera.Transform.LookAt(lookAt);
        camera.AddComponent<Camera>(c => c.FieldOfView = 40);
        var sun = Scene.CreateObject("Sun");
        sun.Transform.EulerAngles = new Vector3(50, -30, 0);
        sun.AddComponent<Light>(l => l.ShadowDistance = 30);
        var floor = Scene.CreateObject("Floor");
        floor.Transform.Position = new Vector3(0, -0.5f, 0);
        floor.Transform.LocalScale = new Vector3(60, 1, 60);
        floor.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = PrimitiveMeshes.Box;
            r.Material = new Material(Color.FromHex("#8FD47E"));
        });
    }

    /// <summary>A character standing at <paramref name="position"/> facing <paramref name="yaw"/>, wearing <paramref name="outfit"/>.</summary>
    public PlayerAnimController Character(string name, Vector3 position, float yaw, PlayerEquippedStuff outfit)
    {
        var root = Scene.CreateObject(name);
        root.Transform.SetPositionAndRotation(position + new Vector3(0, 0.45f, 0), Rotations.Yaw(yaw));
        var info = root.AddComponent<PlayerInfo>();
        info.SetProfile(new PlayerProfileDTO { Username = name, EquippedStuff = outfit });
        var model = root.CreateChild("Model");
        model.Transform.LocalPosition = new Vector3(0, -0.45f, 0);
        var state = model.AddComponent<PlayerAnimController>();
        model.AddComponent<PlayerLookAtManager>();
        state.Motion.IsGrounded = true;
        root.AddComponent<CharacterPresenter>();
        return state;
    }

    public static PlayerEquippedStuff Whole(SkinIds skin, int colour) => new()
    {
        Hat = skin,
        HatColorIndex = colour,
        Head = skin,
        HeadColorIndex = colour,
        Body = skin,
        BodyColorIndex = colour,
    };
}

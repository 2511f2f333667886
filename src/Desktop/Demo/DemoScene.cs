using System.Numerics;
using Mubbels.Engine;
using Mubbels.Engine.Audio;
using Mubbels.Engine.Core;
using Mubbels.Engine.Physics;
using Mubbels.Engine.Rendering;
using Mubbels.Engine.Scenes;
using Mubbels.Engine.UI;
using Camera = Mubbels.Engine.Rendering.Camera;

namespace Mubbels.Desktop.Demo;

/// <summary>
/// Stand-in content until the game's own scenes exist: bodies raining onto a floor under a sun, a particle
/// fountain, a framed floor, a title label and a short jingle at the start. A red pillar stands at +X and a blue
/// one at -X, so a picture shows at a glance whether right is right.
/// </summary>
public static class DemoScene
{
    public const string Name = "Demo";
    public const string Title = "Mubbels engine demo";

    public static void Register(EngineHost host) => host.Scenes.Register(Name, scene => Build(host, scene));

    private static void Build(EngineHost host, Scene scene)
    {
        var eye = scene.CreateObject("Camera");
        eye.Transform.Position = new Vector3(0, 7, -14);
        eye.Transform.LookAt(new Vector3(0, 1.5f, 0));
        eye.AddComponent<Camera>(c => c.FieldOfView = 55);

        var sun = scene.CreateObject("Sun");
        sun.Transform.EulerAngles = new Vector3(50, -35, 0);
        sun.AddComponent<Light>(l => l.ShadowDistance = 45);

        Block(scene, "Floor", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20), Color.FromHex("#6FBF5A"));
        Block(scene, "Right pillar", new Vector3(7, 1.5f, 4), new Vector3(1, 4, 1), Color.FromHex("#E8453C"));
        Block(scene, "Left pillar", new Vector3(-7, 1.5f, 4), new Vector3(1, 4, 1), Color.FromHex("#3C6FE8"));

        var frame = scene.CreateObject("Floor frame").AddComponent<LineRenderer>(l =>
        {
            l.Width = 0.12f;
            l.Loop = true;
            l.StartColor = Color.FromHex("#FFE066");
            l.EndColor = Color.FromHex("#FF9F1C");
        });
        frame.SetPositions([new(-10, 0.06f, -10), new(10, 0.06f, -10), new(10, 0.06f, 10), new(-10, 0.06f, 10)]);

        var fountain = scene.CreateObject("Fountain");
        fountain.Transform.Position = new Vector3(0, 0.2f, 6);
        fountain.AddComponent<ParticleEmitter>(p =>
        {
            p.RateOverTime = 40;
            p.SpreadAngle = 20;
            p.MinSpeed = 5;
            p.MaxSpeed = 7;
            p.StartColor = Color.FromHex("#7FDBFF");
            p.EndColor = Color.FromHex("#FFFFFF").WithAlpha(0);
            p.StartSize = 0.25f;
            p.EndSize = 0.08f;
        });

        var glass = scene.CreateObject("Glass");
        glass.Transform.Position = new Vector3(4, 1, -2);
        glass.Transform.LocalScale = new Vector3(2, 2, 0.2f);
        glass.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = PrimitiveMeshes.Box;
            r.Material = new Material(Color.FromHex("#9AD1FF").WithAlpha(0.45f));
            r.CastShadows = false;
        });

        scene.CreateObject("Spawner").AddComponent<FallingBodySpawner>();

        var mixer = new AudioMixer("Sound");
        mixer.ExposeVolume("SoundVolume", mixer.Master);
        scene.CreateObject("Jingle").AddComponent<AudioSource>(a =>
        {
            a.Clip = SoundSynth.Notes("Start jingle", [523.25f, 659.25f, 783.99f, 1046.5f], 0.12f);
            a.OutputAudioMixerGroup = mixer.Master;
            a.PlayOnAwake = true;
        });
        AddLabel(host);
    }

    private static void Block(Scene scene, string name, Vector3 position, Vector3 size, Color color)
    {
        var block = scene.CreateObject(name);
        block.Transform.Position = position;
        block.Transform.LocalScale = size;
        block.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = PrimitiveMeshes.Box;
            r.Material = new Material(color);
        });
        block.AddComponent<BoxCollider>();
    }

    private static void AddLabel(EngineHost host)
    {
        var ui = host.GetSystem<UiSystem>();
        if (ui is null || ui.GetDocument(Name) is not null) return;
        var document = ui.CreateDocument(Name);
        var panel = document.Root.Add(new Image("LabelPanel") { Color = Color.Black.WithAlpha(0.45f), CornerRadius = 14 });
        panel.AnchorMin = panel.AnchorMax = new Vector2(0, 0);
        panel.Pivot = Vector2.Zero;
        panel.Place(new Vector2(32, 32), new Vector2(640, 84));
        var label = panel.Add(new Text("Label", Title) { FontSize = 44, Color = Color.White, ShadowColor = Color.Black.WithAlpha(0.6f) });
        label.Stretch();
    }
}

using System.Numerics;
using Mubbels.Engine;
using Mubbels.Engine.Core;
using Mubbels.Engine.Rendering;
using Mubbels.Engine.Scenes;
using Camera = Mubbels.Engine.Rendering.Camera;
using Mubbels.Game.Audio;
using Mubbels.Game.Match;

namespace Mubbels.Game.UI;

/// <summary>The title screen's scene, registered under the menu and start-up names until those screens exist.</summary>
public static class TitleScene
{
    public const float MusicVolume = 0.6f;

    /// <summary>
    /// Registers the title screen; <paramref name="loadMatchManagers"/> is how its offline button gets the match
    /// managers loaded (the game's root knows their scenes), <paramref name="configure"/> lets the shell set a fixed seed.
    /// </summary>
    public static void Register(EngineHost host, Func<SceneManager, Task> loadMatchManagers, Action<TitleScreen>? configure = null)
    {
        void Build(Scene scene) => BuildScene(scene, screen =>
        {
            screen.loadMatchManagers = loadMatchManagers;
            configure?.Invoke(screen);
        });
        host.Scenes.Register(SceneNames.MainMenu, Build);
        host.Scenes.Register(SceneNames.SplashLoginScene, Build);
    }

    private static void BuildScene(Scene scene, Action<TitleScreen> configure)
    {
        var eye = scene.CreateObject("Camera");
        eye.Transform.Position = new Vector3(0, 2.2f, -7);
        eye.Transform.LookAt(new Vector3(0, 1.2f, 0));
        eye.AddComponent<Camera>(c =>
        {
            c.FieldOfView = 50;
            c.BackgroundColor = Color.FromHex("#7EC8F2");
        });

        var sun = scene.CreateObject("Sun");
        sun.Transform.EulerAngles = new Vector3(45, -30, 0);
        sun.AddComponent<Light>();

        var ground = scene.CreateObject("Ground");
        ground.Transform.Position = new Vector3(0, -0.5f, 4);
        ground.Transform.LocalScale = new Vector3(40, 1, 30);
        ground.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = PrimitiveMeshes.Box;
            r.Material = new Material(Color.FromHex("#7BD66B"));
        });

        IntroAndLoopMusicPlayer.AddTo(scene.CreateObject("Music"), MenuMusic.TitleIntro(), MenuMusic.TitleLoop(), MusicVolume);
        scene.CreateObject("TitleScreen").AddComponent<TitleScreen>(configure);
    }
}

using System.Reflection;
using Mubbels.Engine;
using Mubbels.Engine.Audio;
using Mubbels.Engine.Core;
using Mubbels.Engine.Logging;
using Mubbels.Engine.Physics;
using Mubbels.Engine.Scenes;
using Mubbels.Engine.Tweens;
using Mubbels.Engine.UI;
using Mubbels.Game.Account;
using Mubbels.Game.Audio;
using Mubbels.Game.Character;
using Mubbels.Game.Controls;
using Mubbels.Game.Levels.GreenLight;
using Mubbels.Game.Match;
using Mubbels.Game.UI;

namespace Mubbels.Game.Tests.Controls;

/// <summary>
/// The volume settings reach every sound of the game: each source of each scene, and of every template a scene
/// makes copies of while it runs (bombs, shards, beams...), goes through the music or the sound-effects mixer.
/// </summary>
public sealed class SoundRoutingTests : IDisposable
{
    private readonly EngineHost host;

    public SoundRoutingTests()
    {
        var logger = new Logger();
        host = new EngineHost(logger);
        GameLayers.Define(host.Layers);
        PhysicsWorld.Attach(host);
        host.AddSystem(new TweenSystem(host, new Random(1)));
        host.AddSystem(new UiSystem(logger));
        Audio = host.AddSystem(new AudioSystem(host, new SilentAudioDevice()));
        host.Scenes.CreateScene("Scratch");
        GlobalNetworkVariables.UseEngineClock(host.Time);
        GameScenes.Register(host);
        TitleScene.Register(host, GameScenes.LoadMatchManagersAsync);
    }

    private AudioSystem Audio { get; }

    private AudioMixerGroup Music => AudioRouting.MusicMixer(Audio).Master;

    private AudioMixerGroup Sound => AudioRouting.SoundMixer(Audio).Master;

    public void Dispose() => host.Dispose();

    public static TheoryData<string> EveryScene => new([.. MapScenes.All.Select(m => m.SceneName), SceneNames.MainMenu, SceneNames.GameManagerScene]);

    [Theory]
    [MemberData(nameof(EveryScene))]
    public void Every_source_of_a_scene_and_of_the_copies_it_makes_goes_through_a_mixer(string name)
    {
        var scene = Load(name);
        var sources = Sources(scene.RootObjects);
        var scratch = host.Scenes.GetSceneByName("Scratch")!;
        var seen = new HashSet<Prefab>();
        var templates = new Queue<Prefab>(Templates(scene.RootObjects));
        while (templates.TryDequeue(out var template))
        {
            if (!seen.Add(template)) continue;
            GameObject? copy = null;
            host.RunOnFrameContext(() => copy = host.Instantiate(template, scratch.RootObjects.FirstOrDefault()?.Transform));
            sources.AddRange(Sources([copy!]));
            foreach (var inner in Templates([copy!])) templates.Enqueue(inner);
        }

        Assert.NotEmpty(sources);
        var unrouted = sources.Where(s => s.OutputAudioMixerGroup != Music && s.OutputAudioMixerGroup != Sound).Select(s => s.Name).ToList();
        Assert.True(unrouted.Count == 0, $"Not routed to a mixer in {name}: {string.Join(", ", unrouted)}");
    }

    [Fact]
    public void The_title_the_lobby_and_the_green_light_play_their_music_through_the_music_mixer()
    {
        var settings = host.Scenes.GetSceneByName("Scratch")!.CreateObject("Settings").AddComponent<SettingsManager>();
        Load(SceneNames.MainMenu);
        Load(SceneNames.Lobby);
        var greenLight = Load(nameof(SharedLibrary.Maps.GreenLightMinigame)).FindComponent<GreenLightMinigameManager>()!;
        host.Advance(0.5);

        var players = host.Scenes.FindComponents<IntroAndLoopMusicPlayer>();
        Assert.Equal(2, players.Count);
        Assert.All(players, p => Assert.True(p.audioSource!.IsPlaying, $"{p.Name} plays nothing"));
        AudioSource[] music = [.. players.Select(p => p.audioSource!), greenLight.IntroMusic!, greenLight.MiddleMusic!, greenLight.FinalLoopingMusic!];
        Assert.All(music, source => Assert.Same(Music, source.OutputAudioMixerGroup));
        Assert.Same(Sound, greenLight.BounceSound!.OutputAudioMixerGroup);

        host.RunOnFrameContext(() =>
        {
            settings.SetMusicVolume(0);
            settings.SetSoundVolume(0.5f);
        });
        Assert.All(music, source => Assert.Equal(0f, source.OutputAudioMixerGroup!.Gain));
        Assert.Equal(0.5f, greenLight.BounceSound.OutputAudioMixerGroup!.Gain, 3);
    }

    private Scene Load(string name)
    {
        var load = host.Scenes.LoadSceneAsync(name, LoadSceneMode.Additive);
        Assert.True(host.StepUntil(() => load.IsDone, 20), $"{name} did not load");
        return host.Scenes.GetSceneByName(name)!;
    }

    private static List<AudioSource> Sources(IEnumerable<GameObject> roots)
    {
        var found = new List<AudioSource>();
        foreach (var root in roots) Walk(root, o => o.GetComponents(found));
        return found;
    }

    /// <summary>The templates that components keep to make copies of, in their public properties and fields.</summary>
    private static List<Prefab> Templates(IEnumerable<GameObject> roots)
    {
        var found = new List<Prefab>();
        foreach (var root in roots)
        {
            Walk(root, o =>
            {
                foreach (var component in o.Components)
                {
                    var type = component.GetType();
                    foreach (var property in type.GetProperties(BindingFlags.Public | BindingFlags.Instance).Where(p => p.PropertyType == typeof(Prefab) && p.GetIndexParameters().Length == 0))
                        if (property.GetValue(component) is Prefab prefab) found.Add(prefab);
                    foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.Instance).Where(f => f.FieldType == typeof(Prefab)))
                        if (field.GetValue(component) is Prefab prefab) found.Add(prefab);
                }
            });
        }
        return found;
    }

    private static void Walk(GameObject root, Action<GameObject> visit)
    {
        visit(root);
        foreach (var child in root.Transform.Children) Walk(child.GameObject, visit);
    }
}

using Mubbels.Engine.Audio;
using Mubbels.Engine.Core;
using Mubbels.Engine.Time;
using Mubbels.Game.Character;
using Mubbels.Game.Levels.GreenLight;
using Mubbels.Game.Tests.Support;
using LightState = Mubbels.Game.Levels.GreenLight.GreenLightMinigameManager.LightState;

namespace Mubbels.Game.Tests.Levels.GreenLight;

/// <summary>
/// A green light round on a headless match: the local player (id 5), two bots (-1, -2) and a network player (9)
/// in the lobby, and a manager with two crossings and a screen light started in a scene of its own. The
/// characters have no bodies here, so their movement state is exactly what a test sets.
/// </summary>
public sealed class GreenLightRound : IDisposable
{
    public const int LocalId = 5;
    public const int NetworkId = 9;
    public static readonly int[] BotIds = [-1, -2];
    public const float IntroSeconds = 1f;
    public const float MiddleSeconds = 0.5f;

    public GreenLightRound(int seed = 7)
    {
        Harness = new MatchHarness();
        Harness.JoinGroup(LocalId, [LocalId, NetworkId, .. BotIds], maxPlayers: 20, seed: seed);
        Harness.Host.AddSystem(new AudioSystem(Harness.Host, new SilentAudioDevice()));
        var scene = Harness.Host.Scenes.CreateScene("GreenLightTest");
        var sound = scene.CreateObject("Sound");
        Crossings = [Crossing(scene, "Left"), Crossing(scene, "Right")];
        var light = scene.CreateObject("TrafficLight").AddComponent<TrafficLightScreen>();
        var dollRoot = scene.CreateObject("Doll");
        var body = dollRoot.CreateChild("Body");
        var animator = dollRoot.AddComponent<DollAnimator>(a => a.Body = body.Transform);
        Doll = dollRoot.AddComponent<DollScript>(d => d.DollAnimator = animator);
        Manager = scene.CreateObject("Round").AddComponent<GreenLightMinigameManager>(m =>
        {
            m.RailRoadCrossings.AddRange(Crossings);
            m.SemaphoreImage = light.Lamp;
            m.Doll = Doll;
            m.IntroMusic = Source(sound, SoundSynth.Tone("intro", 440, IntroSeconds), loop: false);
            m.MiddleMusic = Source(sound, SoundSynth.Tone("middle", 550, MiddleSeconds), loop: true);
            m.FinalLoopingMusic = Source(sound, SoundSynth.Tone("final", 660, 0.5f), loop: true);
            m.RailroadCrossingSound = Source(sound, SoundSynth.Tone("bells", 1200, 0.4f), loop: true);
        });
        Stopwatch = GameStopwatch.StartNew(Harness.Host.Time);
        Manager.LightChanged += state => Changes.Add((Stopwatch.ElapsedSeconds, state));
        Harness.Do(() => Manager.StartRound(seed, Stopwatch));
    }

    public MatchHarness Harness { get; }

    public GreenLightMinigameManager Manager { get; }

    public GameStopwatch Stopwatch { get; }

    public List<RailroadCrossingScript> Crossings { get; }

    public DollScript Doll { get; }

    public List<(double Time, LightState State)> Changes { get; } = new();

    public Local_PlayerMovement Local => Harness.Player(LocalId);

    public Local_PlayerMovement Remote => Harness.Player(NetworkId);

    public IEnumerable<Local_PlayerMovement> Bots => BotIds.Select(Harness.Player);

    public IEnumerable<Local_PlayerMovement> Everyone => Harness.Registry.networkEntities.Values;

    public static bool Died(Local_PlayerMovement character) => character.isPlayingADeadAnimation;

    /// <summary>Steps until the light has just turned to <paramref name="state"/>.</summary>
    public void StepUntilLight(LightState state)
    {
        var count = Changes.Count(c => c.State == state);
        Harness.StepUntil(() => Changes.Count(c => c.State == state) > count, 30, $"The light did not turn {state}.");
    }

    public void Advance(double seconds) => Harness.Advance(seconds);

    public void Dispose() => Harness.Dispose();

    private static AudioSource Source(GameObject holder, AudioClip clip, bool loop) =>
        holder.AddComponent<AudioSource>(source =>
        {
            source.Clip = clip;
            source.Loop = loop;
        });

    private static RailroadCrossingScript Crossing(Mubbels.Engine.Scenes.Scene scene, string name)
    {
        var signal = scene.CreateObject(name + "Crossing");
        var animator = signal.AddComponent<CrossingSignalAnimator>();
        return signal.AddComponent<RailroadCrossingScript>(c => c.animator = animator);
    }
}

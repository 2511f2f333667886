using Mubbels.Engine.Audio;
using Mubbels.Engine.Core;

namespace Mubbels.Game.Audio;

/// <summary>Plays an intro a number of times, then a loop for as long as the object lives, on the object's sound source.</summary>
public sealed class IntroAndLoopMusicPlayer : Component
{
    public AudioClip? introClip;

    public AudioClip? loopClip;

    /// <summary>How many times the intro plays before the loop; 0 starts the loop at once.</summary>
    public int introPlayCount = 1;

    public AudioSource? audioSource;

    /// <summary>True once the loop has started.</summary>
    public bool IsLooping { get; private set; }

    /// <summary>Music on <paramref name="holder"/>: a source routed to the music mixer and a player for it.</summary>
    public static IntroAndLoopMusicPlayer AddTo(GameObject holder, AudioClip intro, AudioClip loop, float volume, int introPlayCount = 1)
    {
        var source = holder.AddComponent<AudioSource>(s => s.Volume = volume).RouteToMusic();
        return holder.AddComponent<IntroAndLoopMusicPlayer>(player =>
        {
            player.introClip = intro;
            player.loopClip = loop;
            player.introPlayCount = introPlayCount;
            player.audioSource = source;
        });
    }

    protected override void Awake() => audioSource ??= GetComponent<AudioSource>();

    protected override void Start() => Forget(Play(), "Playing the music failed");

    private async Task Play()
    {
        if (introClip is null || loopClip is null)
        {
            Log.Error("Both intro and loop clips must be assigned.");
            return;
        }
        if (audioSource is null)
        {
            Log.Error($"'{Name}' has no sound source to play its music on.");
            return;
        }

        var intro = introClip;
        var loop = loopClip;
        // Music made in code is computed on a worker thread while this waits, never in a frame.
        var audio = Host.GetSystem<AudioSystem>();
        audio?.Preload(intro);
        audio?.Preload(loop);
        await WaitUntil(() => Loaded(audio, intro) && Loaded(audio, loop));
        if (Failed(intro) || Failed(loop))
        {
            Log.Error($"The music of '{Name}' could not be loaded: {intro.LoadError ?? loop.LoadError}");
            return;
        }

        audioSource.Loop = false;
        audioSource.Clip = intro;
        for (var played = 0; played < introPlayCount; played++)
        {
            audioSource.Play();
            await WaitUntil(() => !audioSource.IsPlaying);
        }

        audioSource.Clip = loop;
        audioSource.Loop = true;
        audioSource.Play();
        IsLooping = true;
    }

    // Without an audio system nothing is heard, so there is nothing to wait for.
    private static bool Loaded(AudioSystem? audio, AudioClip clip) => audio?.IsReady(clip) ?? true;

    private static bool Failed(AudioClip clip) => clip.LoadState == AudioClipLoadState.Failed;
}

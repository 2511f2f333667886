using Mubbels.Engine;
using Mubbels.Engine.Audio;
using Mubbels.Engine.Core;
using Mubbels.Engine.Time;
using Mubbels.Engine.Tweens;
using Mubbels.Engine.UI;
using Mubbels.Game.Character;
using Mubbels.Game.Match;
using Mubbels.Game.Realtime;

namespace Mubbels.Game.Levels.GreenLight;

/// <summary>
/// A race watched by a doll at the goal: on green everyone may move, on red whoever this client simulates and
/// still moves after a short grace dies. The light follows a schedule drawn from the round's seed, so every
/// client sees the same lights without a message; each client only judges its own player and its bots.
/// </summary>
public sealed class GreenLightMinigameManager : Race
{
    public enum LightState
    {
        Red = 0,
        Green = 1,
    }

    /// <summary>Movement is forgiven this long after each turn to red.</summary>
    public const float GraceSeconds = 0.6f;

    public List<RailroadCrossingScript> RailRoadCrossings { get; } = new();

    public DollScript? Doll { get; set; }

    public AudioSource? IntroMusic { get; set; }

    public AudioSource? MiddleMusic { get; set; }

    public AudioSource? FinalLoopingMusic { get; set; }

    /// <summary>The crossing bells, audible only on green.</summary>
    public AudioSource? RailroadCrossingSound { get; set; }

    /// <summary>Played when the light turns red.</summary>
    public AudioSource? BounceSound { get; set; }

    /// <summary>The traffic light on the screen.</summary>
    public Image? SemaphoreImage { get; set; }

    public Color RedSemaphoreColor { get; set; } = Color.Red;

    public Color GreenSemaphoreColor { get; set; } = Color.Green;

    public AudioSource? GreenLightRedLightAudioSource { get; set; }

    public AudioClip? GreenLightAudioClip { get; set; }

    public AudioClip? RedLightAudioClip { get; set; }

    /// <summary>Once the local player is in the goal this client kills nobody, its bots included.</summary>
    public bool hasOurPlayerReachedTheGoalThusTheyShouldBeInvincible { get; private set; }

    public LightState currentLightState { get; private set; } = LightState.Green;

    /// <summary>Length of the current red phase; bots stay still about this long.</summary>
    public float SecondsToWaitForNextRound { get; private set; } = 3;

    public float TimeToWaitUntilWeCanStartKillingPlayer { get; private set; }

    public bool isRedLight => currentLightState == LightState.Red;

    public Local_PlayerMovement? localPlayer => NetworkPlayerManager.instance?.localPlayer;

    /// <summary>The schedule of the running round; null before the round starts.</summary>
    public GreenLightSchedule? Schedule { get; private set; }

    /// <summary>Raised on every change of the light, after it has been applied.</summary>
    public event Action<LightState>? LightChanged;

    public static float SecondsToWaitForDollToLookAtTree(int AnimationIndex) =>
        GreenLightSchedule.SecondsToWaitForDollToLookAtTree(AnimationIndex);

    public override void StartRound(int Seed, GameStopwatch roundStopwatch)
    {
        base.StartRound(Seed, roundStopwatch);
        if (Host.GetSystem<AudioSystem>() is { } audio)
        {
            foreach (var source in new[] { IntroMusic, MiddleMusic, FinalLoopingMusic, RailroadCrossingSound, BounceSound })
                if (source?.Clip is { } clip) audio.Preload(clip);
            foreach (var clip in new[] { GreenLightAudioClip, RedLightAudioClip })
                if (clip is not null) audio.Preload(clip);
        }
        Log.Info("Green Light minigame round started");
        Forget(RunLightSchedule(Seed, roundStopwatch), "The light schedule failed");
        Forget(PlayMusicSequence(), "The green light music failed");
    }

    public override void PreClassifyPlayerLocally(int playerid)
    {
        base.PreClassifyPlayerLocally(playerid);
        if (localPlayer is { } player && player.clientId == playerid) hasOurPlayerReachedTheGoalThusTheyShouldBeInvincible = true;
    }

    protected override void Update()
    {
        base.Update();
        if (currentLightState == LightState.Red) CheckRedLight();
    }

    private async Task RunLightSchedule(int seed, GameStopwatch roundStopwatch)
    {
        var schedule = Schedule = new GreenLightSchedule(seed);
        while (!isRoundFinished)
        {
            if (schedule.Advance(roundStopwatch.ElapsedSeconds, currentLightState) is { } change)
            {
                if (change.To == LightState.Red)
                {
                    // Known before the bot stops start, which read it.
                    SecondsToWaitForNextRound = change.RedSeconds;
                    SetRedLight();
                    Doll?.PlayAttackAnimation(change.AttackTrigger);
                }
                else
                {
                    SetGreenLight();
                    if (Doll is not null) Doll.IsLookingAtTree = true;
                }
                LightChanged?.Invoke(currentLightState);
            }
            await NextFrame();
        }
    }

    private void SetRedLight()
    {
        var tweens = Host.GetSystem<TweenSystem>();
        if (SemaphoreImage is { } image && tweens is not null)
        {
            tweens.Kill(image);
            tweens.Tint(image, () => image.Color, c => image.Color = c, RedSemaphoreColor, 0.1f).From(new Color(1, 1, 1, 0));
        }
        if (RedLightAudioClip is not null) GreenLightRedLightAudioSource?.PlayOneShot(RedLightAudioClip);

        currentLightState = LightState.Red;
        TimeToWaitUntilWeCanStartKillingPlayer = GraceSeconds;
        foreach (var crossing in RailRoadCrossings) crossing.PlayRedLightAnimation();
        if (RailroadCrossingSound is not null) RailroadCrossingSound.Volume = 0;
        if (BounceSound is not null)
        {
            BounceSound.Pitch = 0.8f + Random.Shared.NextSingle() * 0.3f;
            BounceSound.Play();
        }

        if (NetworkPlayerManager.instance is not { } registry) return;
        foreach (var character in registry.networkEntities.Values)
        {
            if (character.PlaysAsBot) Forget(StopBot(character), "A bot stop failed");
        }
    }

    private void SetGreenLight()
    {
        var tweens = Host.GetSystem<TweenSystem>();
        if (SemaphoreImage is { } image && tweens is not null)
        {
            tweens.Kill(image);
            tweens.Tint(image, () => image.Color, c => image.Color = c, GreenSemaphoreColor, 0.2f)
                .From(RedSemaphoreColor)
                .OnComplete(() => tweens.Fade(image, () => image.Color, c => image.Color = c, 0f, 1f));
        }
        if (GreenLightAudioClip is not null) GreenLightRedLightAudioSource?.PlayOneShot(GreenLightAudioClip);

        currentLightState = LightState.Green;
        foreach (var crossing in RailRoadCrossings) crossing.PlayIdleAnimation();
        if (RailroadCrossingSound is not null) RailroadCrossingSound.Volume = 1;
    }

    private void CheckRedLight()
    {
        TimeToWaitUntilWeCanStartKillingPlayer -= Time.DeltaTime;
        if (TimeToWaitUntilWeCanStartKillingPlayer > 0) return;
        if (hasOurPlayerReachedTheGoalThusTheyShouldBeInvincible) return;
        if (NetworkPlayerManager.instance is not { } registry) return;
        foreach (var character in registry.networkEntities.Values)
        {
            if (character.IsNetworkPlayer) continue;
            if (character.isMovingIncludingExternalForces && character.canMoveDelay <= 0 && !character.isInputDisabledByGameManager)
                character.Die(DeathCause.RedLight);
        }
    }

    /// <summary>A bot freezes after a random reaction time and stays still for about the red phase.</summary>
    private async Task StopBot(Local_PlayerMovement bot)
    {
        await Delay(Host.Random.NextSingle() * TimeToWaitUntilWeCanStartKillingPlayer * 1.5f);
        if (!bot.IsAlive()) return;
        bot.canMoveDelay = SecondsToWaitForNextRound + (Host.Random.NextSingle() * 1.1f - 0.1f);
    }

    private async Task PlayMusicSequence()
    {
        if (IntroMusic?.Clip is { } intro) await WaitUntil(() => intro.LoadState != AudioClipLoadState.Unloaded);
        IntroMusic?.Play();
        RailroadCrossingSound?.Play();
        await Delay(IntroMusic?.Clip?.Length ?? 0);
        await WaitUntil(() => currentLightState == LightState.Green);
        await WaitUntil(() => currentLightState == LightState.Red);

        if (RailroadCrossingSound is not null) RailroadCrossingSound.PlaybackTime = 0;
        MiddleMusic?.Play();
        if (FinalLoopingMusic is not null)
        {
            FinalLoopingMusic.Volume = 0;
            FinalLoopingMusic.Play();
        }
        await Delay(2 * (MiddleMusic?.Clip?.Length ?? 0));
        MiddleMusic?.Stop();
        if (FinalLoopingMusic is null) return;
        FinalLoopingMusic.PlaybackTime = 0;
        FinalLoopingMusic.Volume = 0.6f;
    }
}

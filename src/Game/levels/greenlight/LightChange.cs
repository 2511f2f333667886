namespace Mubbels.Game.Levels.GreenLight;

/// <summary>One change of the light: to red with the doll's attack animation and the phase length, or to green.</summary>
public readonly record struct LightChange(GreenLightMinigameManager.LightState To, int AnimationIndex, float RedSeconds)
{
    public static LightChange ToGreen => new(GreenLightMinigameManager.LightState.Green, 0, 0);

    public static LightChange ToRed(int animationIndex, float redSeconds) =>
        new(GreenLightMinigameManager.LightState.Red, animationIndex, redSeconds);

    /// <summary>The animation trigger of the doll for a turn to red.</summary>
    public string AttackTrigger => "DollAttack" + AnimationIndex;
}

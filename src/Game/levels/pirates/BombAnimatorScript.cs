using Mubbels.Engine;
using Mubbels.Engine.Core;
using Mubbels.Engine.Rendering;

namespace Mubbels.Game.Levels.Pirates;

/// <summary>
/// The bomb's warning flashes: single red flashes called by the fuse animation, then a fast red flicker ("crazy
/// mode") just before the bang, and red for good while it explodes. Our materials are flat-coloured, so the
/// matcap the bomb is shaded with is a colour here.
/// </summary>
public sealed class BombAnimatorScript : Component
{
    public const float FlashSeconds = 0.1f;
    public const float FlickerSeconds = 0.03f;

    public MeshRenderer? bombRenderer { get; set; }

    public Color redMatcapTexture { get; set; } = Color.FromHex("#FF2A1A");

    public Color defaultMatcapTexture { get; private set; }

    public bool hasChangedToRed { get; private set; }

    /// <summary>Seconds left of the current flash or flicker phase.</summary>
    public float time { get; private set; }

    public bool CrazyModeEnabled { get; private set; }

    public bool isExploding { get; private set; }

    public ParticlePlayer? aboutToExplodeParticles { get; set; }

    protected override void Awake()
    {
        bombRenderer ??= GetComponentInChildren<MeshRenderer>();
        if (bombRenderer is null) return;
        // Each bomb flashes on its own.
        bombRenderer.Material = bombRenderer.Material.Clone();
        defaultMatcapTexture = bombRenderer.Material.Color;
    }

    public void ChangeColorToRed()
    {
        if (hasChangedToRed) return;
        SetMatcap(redMatcapTexture);
        hasChangedToRed = true;
        time = FlashSeconds;
    }

    public void ChangeColorToDefault()
    {
        SetMatcap(defaultMatcapTexture);
        hasChangedToRed = false;
    }

    public void EnableCrazyMode()
    {
        CrazyModeEnabled = true;
        aboutToExplodeParticles?.Play();
    }

    public void DisableCrazyMode()
    {
        CrazyModeEnabled = false;
        ChangeColorToRed();
        isExploding = true;
    }

    protected override void Update()
    {
        if (isExploding) return;
        if (CrazyModeEnabled)
        {
            if (time <= 0)
            {
                if (hasChangedToRed) ChangeColorToDefault();
                else ChangeColorToRed();
                time = FlickerSeconds;
            }
            else time -= Time.DeltaTime;
            return;
        }
        if (!hasChangedToRed) return;
        time -= Time.DeltaTime;
        if (time <= 0) ChangeColorToDefault();
    }

    private void SetMatcap(Color color)
    {
        if (bombRenderer is not null) bombRenderer.Material.Color = color;
    }
}

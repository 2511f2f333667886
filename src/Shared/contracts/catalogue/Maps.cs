namespace SharedLibrary;

/// <summary>The playable maps; each name is also the name of the map's scene.</summary>
public enum Maps
{
    DEBUGMAP_1 = 0,
    PiratesMinigame = 1,
    GlassMinigame = 2,
    ElectricityMinigame = 3,
    GreenLightMinigame = 4,
}

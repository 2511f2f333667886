using Mubbels.Game.Cosmetics.Skins;
using SharedLibrary;

namespace Mubbels.Game.Cosmetics.Outfits;

/// <summary>The look of every skin of the catalogue.</summary>
public static class SkinLooks
{
    private static readonly SkinDesign[] designs =
    [
        new NakedDesign(), new DefaultDesign(), new NigerrimusDesign(), new FarmerDesign(), new AguineuDesign(),
        new PharaohDesign(), new WitchDesign(), new FighterDesign(), new PirateDesign(), new FursuitDesign(),
        new RobotDesign(), new BoxerDesign(), new ScpDesign(), new AngelDesign(), new AxolotlDesign(),
    ];

    private static readonly Dictionary<SkinIds, SkinDesign> byId = designs.ToDictionary(d => d.Id);

    public static IReadOnlyList<SkinDesign> All => designs;

    public static bool IsKnown(SkinIds skin) => byId.ContainsKey(skin);

    /// <summary>The design of <paramref name="skin"/>; a skin this client does not know wears the default look.</summary>
    public static SkinDesign Design(SkinIds skin) => byId.TryGetValue(skin, out var design) ? design : byId[SkinIds.Default];
}

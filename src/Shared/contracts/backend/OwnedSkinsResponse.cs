namespace SharedLibrary;

public sealed class OwnedSkinsResponse
{
    public List<OwnedSkin> OwnedSkins { get; set => field = value ?? []; } = [];
}

namespace SharedLibrary;

/// <summary>Every skin of the catalogue; also the skin key in backend records.</summary>
public enum SkinIds
{
    Naked = 0,
    Default = 1,
    Nigerrimus = 2,
    Farmer = 3,
    Aguineu = 4,
    Pharaoh = 5,
    Witch = 6,
    Fighter = 7,
    Pirate = 8,
    Fursuit = 9,
    Robot = 10,
    Boxer = 11,
    SCP = 12,
    Angel = 13,
    Axolotl = 14,
}

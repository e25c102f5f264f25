namespace Vorn.Scenes.Theming;

/// <summary>The pictures that texts can hold: <c>&lt;sprite name="power"&gt;</c> for an icon or a house's crest.</summary>
public static class InlinePictures
{
    // The game log names crests by these numbers.
    private static readonly Dictionary<string, FamilyHouses> NumberedCrests = new()
    {
        ["4"] = FamilyHouses.Ostrel,
        ["5"] = FamilyHouses.Halvik,
        ["6"] = FamilyHouses.Kessim,
        ["7"] = FamilyHouses.Corvane,
        ["8"] = FamilyHouses.Mendra,
        ["9"] = FamilyHouses.Vardel,
        ["10"] = FamilyHouses.Brevond,
        ["17"] = FamilyHouses.NeutralForce,
    };

    public static Picture? Find(string name) =>
        NumberedCrests.TryGetValue(name, out var house) ? Icons.Crest(house)
        : !name.All(char.IsAsciiLetter) ? null
        : Enum.TryParse(name, ignoreCase: true, out house) ? Icons.Crest(house)
        : Icons.Named(name);
}

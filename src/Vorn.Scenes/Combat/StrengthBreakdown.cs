using static Vorn.Client.Combat.CombatBreakdownType;

namespace Vorn.Scenes.Combat;

/// <summary>The list of what adds up to a side's strength.</summary>
internal static class StrengthBreakdown
{
    private static readonly CombatTypeSpritePair[] Pictures =
    [
        new(CombatBreakdownType.Region, Icons.Of(Icon.Castle)),
        new(UnitFootman, Unit(VornTypes.Footman)),
        new(UnitKnight, Unit(VornTypes.Knight)),
        new(UnitSiegeEngine, Unit(VornTypes.SiegeEngine)),
        new(UnitShip, Unit(VornTypes.Ship)),
        new(MarchOrder, Pieces.Order(OrderFace.MarchNoNumber, FamilyHouses.None).Picture),
        new(DefenseOrder, Icons.Of(Icon.Defense)),
        new(RizozOdUviziv, Icons.Of(Icon.Tides)),
        new(TolmericSteel, Icons.Medallion(Icon.Sword)),
        .. Livery.Nobles.Select(house => new CombatTypeSpritePair(
            HouseVardel + (house - FamilyHouses.Vardel),
            Icons.Crest(house)
        )),
    ];

    public static CombatStrengthBreakdownRenderer Build()
    {
        var list = Column(1, new SubscriptionProvider()).Named("Breakdown");
        return list.Add(new CombatStrengthBreakdownRenderer { rowTemplate = Line(), breakdownRoot = list });
    }

    private static Picture Unit(VornTypes type) => Pieces.Unit(type, FamilyHouses.None).Picture;

    /// <summary>
    /// A row is as tall as its text, on one line or, for a long name, on two, and never less than a line's room; when
    /// there are many they close ranks.
    /// </summary>
    private static SubscriptionProvider Line() =>
        Row(
                6,
                Image().Width(28).As(out var icon),
                Body().FontSize(18).AsAName().Align(Anchor.Left).Grow().As(out var description),
                Number().FontSize(21).Tint(Palette.Gilt).Align(Anchor.Right).Width(26).Height(32).As(out var strength)
            )
            .Stretching()
            .MinHeight(17)
            .With(
                new CombatStrengthBreakdownRow
                {
                    icon = icon,
                    description = description,
                    strength = strength,
                    combatTypeSpritePairs = Pictures,
                }
            )
            .Add(new SubscriptionProvider());
}

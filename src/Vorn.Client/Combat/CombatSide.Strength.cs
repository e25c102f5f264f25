namespace Vorn.Client.Combat;

// A side's strength, counted afresh from the board as it is shown. The rules' own board may be far ahead of it.
public sealed partial class CombatSide
{
    private const int SiegeStrength = 4;

    public AccountID? Account => IsAttacker ? Record.Attacker : Record.Defender;

    public EntityComponent? Player => OnShow.Entities.GetPlayerByAccount(Account);

    public EntityComponent? Card => OnShow.Entity(IsAttacker ? Record.AttackingCard : Record.DefendingCard);

    public List<SupportInfo> Supports => IsAttacker ? Record.AttackingSupport : Record.DefendingSupport;

    /// <summary>The strength that a leader has set outright.</summary>
    public int? Override => IsAttacker ? Record.FinalAttackingOverride : Record.FinalDefendingOverride;

    /// <summary>The local player commands this side as a vassal.</summary>
    public bool IsLocalVassal => IsCommandedLocally(Account);

    /// <summary>A vassal fights with its commander's blade.</summary>
    public bool HasBlade =>
        (
            Player is { } player && player.ValueOf(VornAttributes.IsVassal) == true
                ? OnShow.Entities.GetPlayerByAccount(player.ValueOf(VornAttributes.IsVassalTo))
                : Player
        )?.GetChildByName("SwordToken")
            is not null;

    public int BladeStrength => Record.UsedTolmerciSteelSword && HasBlade ? 1 : 0;

    /// <summary>The attacker's march order, or the defender's defense order.</summary>
    public int OrderStrength =>
        IsAttacker
            ? StrengthOfOrder(OnShow.Entity(Record.AttackingFromLocation), OrderTypes.March)
            : StrengthOfOrder(Zone, OrderTypes.Defense);

    public int GarrisonStrength =>
        IsAttacker ? 0 : Zone?.GetChildByVornType(VornTypes.Garrison)?.ValueOf(VornAttributes.Strength) ?? 0;

    /// <summary>None until the local player may see the card.</summary>
    public int? TidesStrength =>
        Tides?.Card is { } tide && MaySee(tide, Account) ? tide.ValueOf(VornAttributes.Strength) : null;

    public int FinalStrength =>
        Override ?? Strength(includeSupport: true, includeHouseCard: true, includeTidesCard: true) + BladeStrength;

    /// <summary>The strength as it stands, with a battle tide only once the panel has counted it in.</summary>
    public int CountedStrength =>
        Override
        ?? Strength(includeSupport: true, includeHouseCard: true, includeTidesCard: TidesCounted) + BladeStrength;

    private static CombatInfo Record => OnShow.Combat ?? CombatInfo.Empty;

    private static EntityComponent? Zone => OnShow.Entity(Record.combatZone);

    /// <summary>A battle tide is shown first to its side, or whoever commands that, and later to all.</summary>
    public static bool MaySee(EntityComponent tide, AccountID? side) =>
        tide.ValueOf(VornAttributes.VisibleToAccounts) is { } viewers
        && (
            viewers.Count == 0
            || viewers.Contains(OnShow.Match.GetLocalPlayerEntity()?.OwningPlayerID!)
            || IsCommandedLocally(side)
        );

    public int Strength(bool includeSupport, bool includeHouseCard, bool includeTidesCard) =>
        OrderStrength
        + GarrisonStrength
        + GetUnitsStrength().TotalStrength
        + (includeSupport ? Supports.TotalSupportAmount() : 0)
        + (includeHouseCard ? Card?.ValueOf(VornAttributes.Strength) ?? 0 : 0)
        + (includeTidesCard ? TidesStrength ?? 0 : 0);

    public UnitStrengthCombatData GetUnitsStrength()
    {
        var pieces = Zone?.Children.ToList() ?? [];
        var isSiege =
            IsAttacker
            && pieces.Exists(piece =>
                piece.ValueOf(VornAttributes.VornType) is VornTypes.Castle or VornTypes.Stronghold
            );
        var engines = isSiege ? Units(VornTypes.SiegeEngine).count : 0;
        return new(
            Units(VornTypes.Footman),
            Units(VornTypes.Knight),
            Units(VornTypes.Ship),
            (engines, engines * SiegeStrength)
        );

        (int count, int strength) Units(VornTypes type)
        {
            var units = pieces.FindAll(piece =>
                piece.OwningPlayerID == Account && piece.ValueOf(VornAttributes.VornType) == type
            );
            return (units.Count, units.Sum(unit => IsRouted(unit) ? 0 : unit.ValueOf(VornAttributes.Strength) ?? 0));
        }
    }

    // Units routed by this very combat still count in its result.
    private static bool IsRouted(EntityComponent unit) =>
        unit.ValueOf(VornAttributes.Routed) == true && Record.combatPhase < CombatPhases.Resolution;

    private static bool IsCommandedLocally(AccountID? side) =>
        side is not null
        && OnShow.Match.GetLocalPlayerEntity()?.ValueOf(VornAttributes.CommandsVassals)?.Contains(side) == true;

    private static int StrengthOfOrder(EntityComponent? area, OrderTypes kind) =>
        area?.Children.FirstOrDefault(piece =>
                piece.ValueOf(VornAttributes.VornType) == VornTypes.Order
                && piece.ValueOf(VornAttributes.OrderType)?.Contains(kind) == true
            )
            ?.ValueOf(VornAttributes.Strength)
        ?? 0;
}

/// <summary>How many units of each kind fight on a side, and what they are worth together.</summary>
public sealed record UnitStrengthCombatData(
    (int count, int strength) FootmanData,
    (int count, int strength) KnightData,
    (int count, int strength) ShipData,
    (int count, int strength) SiegeEngineData
)
{
    public int TotalStrength =>
        FootmanData.strength + KnightData.strength + ShipData.strength + SiegeEngineData.strength;
}

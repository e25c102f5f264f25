namespace VornPyxen.Combat;

/// <summary>The record of the combat under way. Steps change it in place and then publish it on the board.</summary>
public sealed partial class CombatInfo : ICopiedAsSent<CombatInfo>
{
    /// <summary>The two sides, as the strength queries number them.</summary>
    public const int Attack = VornPlaymat.Attacking,
        Defense = VornPlaymat.Defending;

    /// <summary>
    /// Stands for "no combat", new at each reading: steps change the record they are given in place, and one record
    /// shared by every match would carry a change made in one of them into all.
    /// </summary>
    public static CombatInfo Empty => new() { Defender = AccountID.Empty };

    [JsonName("combatZone")]
    public EntityID? combatZone;

    [JsonName("AttackingCard")]
    public EntityID? AttackingCard;

    [JsonName("DefendingCard")]
    public EntityID? DefendingCard;

    [JsonName("NeutralForce")]
    public EntityID? NeutralForce;

    [JsonName("Attacker")]
    public AccountID Attacker = AccountID.Empty;

    /// <summary>
    /// Null against a neutral force. The record travels without a null member, so a record read from the wire must
    /// start from null too, or the screen would take a neutral force for a defender of id 0.
    /// </summary>
    [JsonName("Defender")]
    public AccountID? Defender;

    [JsonName("InitialAttackingStrength")]
    public int InitialAttackingStrength;

    [JsonName("InitialDefendingStrength")]
    public int InitialDefendingStrength;

    [JsonName("AttackingSupport")]
    public List<SupportInfo> AttackingSupport = [];

    [JsonName("DefendingSupport")]
    public List<SupportInfo> DefendingSupport = [];

    /// <summary>Where the attack came from, until the loser has retreated.</summary>
    [JsonName("RetreatLocation")]
    public EntityID? RetreatLocation;

    [JsonName("Winner")]
    public AccountID? Winner;

    // On the wire 0 means no override, so an override to 0 is stored as -1.
    [JsonName("FinalAttackingOverride")]
    public int finalAttackingOverride;

    [JsonName("FinalDefendingOverride")]
    public int finalDefendingOverride;

    [JsonName("OverrideAffectsOpponent")]
    public bool OverrideAffectsOpponent;

    [JsonName("UsedTolmericSteelSword")]
    public bool UsedTolmerciSteelSword;

    [JsonName("ReplacedTidesCard")]
    public bool ReplacedTidesCard;

    [JsonName("AttackingFromLocation")]
    public EntityID? AttackingFromLocation;

    /// <summary>The defender's own supports within reach, for the preview. No strength counts them.</summary>
    [JsonName("InitialDefendingSupport")]
    public List<SupportInfo> InitialDefendingSupport = [];

    [JsonName("CombatPhase")]
    public CombatPhases combatPhase = CombatPhases.None;

    [JsonName("SupportOverrides")]
    public bool HasSupportOverrides;

    public CombatInfo() { }

    public CombatInfo(Match match, EntityID? combatZone, AccountID attacker, EntityID attackingFrom)
    {
        this.combatZone = combatZone;
        Attacker = attacker;
        AttackingFromLocation = RetreatLocation = attackingFrom;

        var pieces = match.FindEntity(combatZone)?.Children ?? [];
        Defender = pieces
            .Where(piece => piece.House() != FamilyHouses.None)
            .Select(piece => piece.OwningPlayer?.AccountID)
            .FirstOrDefault(owner => owner is not null && !owner.Equals(attacker));
        NeutralForce = pieces.FirstOrDefault(piece => piece.VornType() == VornTypes.NeutralForceToken)?.EntityID;
    }

    /// <summary>The record as a client reads it: its members, and supports of its own.</summary>
    public CombatInfo CopyAsSent() =>
        new()
        {
            combatZone = combatZone,
            AttackingCard = AttackingCard,
            DefendingCard = DefendingCard,
            NeutralForce = NeutralForce,
            Attacker = Attacker,
            Defender = Defender,
            InitialAttackingStrength = InitialAttackingStrength,
            InitialDefendingStrength = InitialDefendingStrength,
            AttackingSupport = SupportInfo.CopiesOf(AttackingSupport),
            DefendingSupport = SupportInfo.CopiesOf(DefendingSupport),
            RetreatLocation = RetreatLocation,
            Winner = Winner,
            finalAttackingOverride = finalAttackingOverride,
            finalDefendingOverride = finalDefendingOverride,
            OverrideAffectsOpponent = OverrideAffectsOpponent,
            UsedTolmerciSteelSword = UsedTolmerciSteelSword,
            ReplacedTidesCard = ReplacedTidesCard,
            AttackingFromLocation = AttackingFromLocation,
            InitialDefendingSupport = SupportInfo.CopiesOf(InitialDefendingSupport),
            combatPhase = combatPhase,
            HasSupportOverrides = HasSupportOverrides,
        };

    public int? FinalAttackingOverride
    {
        get => Decode(finalAttackingOverride);
        set => finalAttackingOverride = Encode(value);
    }

    public int? FinalDefendingOverride
    {
        get => Decode(finalDefendingOverride);
        set => finalDefendingOverride = Encode(value);
    }

    public bool HasAttackingOverride => FinalAttackingOverride is not null;

    public bool HasDefendingOverride => FinalDefendingOverride is not null;

    /// <summary>Between combats the record is absent or blank.</summary>
    public bool IsUnderWay => combatZone is { } zone && zone != EntityID.Empty;

    public bool IsNeutralForceCombat => NeutralForce is not null && !NeutralForce.Equals(EntityID.Empty);

    /// <summary>The record on the board, or <see cref="Empty"/>.</summary>
    public static CombatInfo Of(Match match) => match.Playmat.ValueOf(VornAttributes.CombatInfo) ?? Empty;

    public static CombatUnitInfo entityToCombatUnitInfo(Entity unit) => new(unit);

    /// <summary>Puts this record on the board, which tells every client what it now holds.</summary>
    public Action Publish(Match match) => match.Playmat.Change(VornAttributes.CombatInfo, this);

    public VornMapNode? GetCombatZoneEntity(Match match) => match.FindEntity(combatZone) as VornMapNode;

    public Entity? GetAttackingFromLocationEntity(Match match) => match.FindEntity(AttackingFromLocation);

    public Entity? GetRetreatArea(Match match) => match.FindEntity(RetreatLocation);

    public Entity? GetAttackingCardEntity(Match match) => match.FindEntity(AttackingCard);

    public Entity? GetDefendingCardEntity(Match match) => match.FindEntity(DefendingCard);

    public VornPlayer AttackerPlayer(Match match) => (VornPlayer)match.GetPlayerEntity(Attacker);

    public VornPlayer DefenderPlayer(Match match) =>
        (VornPlayer)
            match.GetPlayerEntity(
                Defender ?? throw new InvalidOperationException("No player defends a neutral force.")
            );

    /// <summary>The attacker's units in the contested area, routed or not.</summary>
    public List<Entity> AttackingUnits(Match match) => UnitsOf(Attacker, match);

    public List<Entity> DefendingUnits(Match match) => UnitsOf(Defender, match);

    public List<EntityID> DefendingUnitIDs(Match match) => [.. DefendingUnits(match).IDs()];

    private List<Entity> UnitsOf(AccountID? side, Match match) =>
        side is null || side.Equals(AccountID.Empty)
            ? []
            : [.. BoardOf(match).FriendlyWarPieces(match.GetPlayerEntity(side).House(), GetCombatZoneEntity(match)!)];

    private static VornPlaymat BoardOf(Match match) => (VornPlaymat)match.Playmat;

    private static int? Decode(int stored) =>
        stored switch
        {
            0 => null,
            -1 => 0,
            _ => stored,
        };

    private static int Encode(int? strength) =>
        strength switch
        {
            null => 0,
            0 => -1,
            _ => strength.Value,
        };
}

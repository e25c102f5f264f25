/*
 * Writes a defence number in one of two modes. The standing count adds up the area's garrison,
 * units, neutral token and known defence order. The attack count takes the combat's own figures if
 * this area is being fought over, or the strength offered by the open target choice if no defender
 * is settled. modelChanged must run before version or an update, since it fetches the board and
 * the selection provider.
 */
using VornPyxen.Phases;

namespace Vorn.Client.Board.Overview;

/// <summary>Writes how strongly an area is held: as it stands, or against an attack that is made or considered.</summary>
public sealed class DefenseCountRenderer : VersionedSubscriber<EntityComponent>
{
    [NotCloned]
    private SelectionProvider selectionProvider = null!;

    [NotCloned]
    private EntityComponent board = null!;

    /// <summary>Shown only while there is something to count.</summary>
    public SceneObject? root { get; init; }
    public required IText count { get; init; }

    /// <summary>Counts what an attacker faces, support included.</summary>
    public bool useInitialDefendingSupport { get; init; }

    /// <summary>
    /// Choice and offer are added only in attack mode, the one mode that reads the current choice.
    /// </summary>
    protected override ulong version =>
        base.version
        + board.GetAttribute(VornAttributes.CombatInfo).Version
        + board.GetAttribute(VornAttributes.ActionSubPhase).Version
        + (useInitialDefendingSupport ? selectionProvider.ChoiceVersion + selectionProvider.OfferVersion : 0);

    /// <summary>
    /// A combat that is no longer under way is treated as none.
    /// </summary>
    private CombatInfo? Combat =>
        board.ValueOf(VornAttributes.CombatInfo) is { IsUnderWay: true } combat ? combat : null;

    protected override void modelChanged()
    {
        selectionProvider = Finder.FindOrThrow<SelectionProvider>();
        board = BoardQueries.ShownEntities.Playmat;
    }

    protected override void dirtyUpdate()
    {
        var defense = useInitialDefendingSupport ? AgainstAttack() : model.Children.Sum(DefenseOf);
        // Null means that there is nothing to say about this area, and the text keeps its last
        // value.
        if (defense is not null)
            count.Text = defense.Value.ToString(CultureInfo.InvariantCulture);
        // Only the standing count switches root; in attack mode its state is left alone.
        if (!useInitialDefendingSupport)
            root?.Active = defense > 0;
    }

    private int? AgainstAttack()
    {
        // Without a combat, or with an empty defender, the figure comes from the choice being
        // made. An area that is not among its targets gives null.
        if (Combat is not { } combat || combat.Defender == AccountID.Empty)
            return (selectionProvider.CurrentChoice as VornCombatTargetInformationNode)
                ?.VisualCombatTargets.GetValueOrDefault(model.EntityID)
                ?.strength;
        if (combat.combatZone != model.EntityID)
            return null;
        // A null defender in a neutral force combat means that the token itself defends, so its
        // strength is the whole figure. Otherwise support and the defender's score are added.
        return combat is { Defender: null, IsNeutralForceCombat: true }
            ? model.GetChildByVornType(VornTypes.NeutralForceToken)?.ValueOf(VornAttributes.Strength) ?? 0
            : combat.InitialDefendingSupport.TotalSupportAmount() + combat.DefenderScore(VornBaseMatch.Current.Match);
    }

    /// <summary>
    /// A garrison of 2 with a footman and a knight gives 2 + 1 + 2 = 5. Units that do not defend
    /// fall through to 0, as does a neutral token in a locked area.
    /// </summary>
    private int DefenseOf(EntityComponent piece)
    {
        var strength = piece.ValueOf(VornAttributes.Strength) ?? 0;
        return piece.PieceType switch
        {
            VornTypes.Garrison => strength,
            VornTypes.Footman or VornTypes.Ship when Defends(piece) => 1,
            VornTypes.Knight when Defends(piece) => 2,
            VornTypes.NeutralForceToken when model.ValueOf(VornAttributes.LockedArea) != true => strength,
            VornTypes.Order when IsKnownDefense(piece) => strength,
            _ => 0,
        };
    }

    /// <summary>
    /// Units count everywhere until a combat names a defender. From then on only that defender's
    /// units in the combat zone count, and units in other areas give 0.
    /// </summary>
    private bool Defends(EntityComponent unit) =>
        Combat is not { Defender: { } defender } combat
        || defender == AccountID.Empty
        || (combat.combatZone == model.EntityID && unit.OwningPlayerID == defender);

    /// <summary>
    /// While orders are still being placed, only the local player's own defence orders count, so
    /// the number does not give away a hidden one.
    /// </summary>
    private bool IsKnownDefense(EntityComponent order) =>
        order.ValueOf(VornAttributes.OrderType)?.Contains(OrderTypes.Defense) == true
        && (
            board.ValueOf(VornAttributes.Phase) != RoundPhases.OrderPlanning
            || board.ValueOf(VornAttributes.ActionSubPhase) > RoundPhases.PlanningSteps.Placing
            || VornBaseMatch.Current.IsLocalPlayer(order.OwningPlayerID)
        );
}

namespace VornPyxen.Abilities;

/// <summary>The executable text of a card. It hangs under its card, keeps no state, and never picks its own timing.</summary>
public abstract class VornAbilityDefinition(AbilityOrigin origin)
    : AbilityDefinition(origin.Match, origin.Name, origin.Owner, origin.Snapshot, origin.Parent)
{
    public virtual string? InternalAbilityName { get; set; }

    protected VornMatch Game => (VornMatch)Match;

    protected VornPlaymat Board => Game.VornPlaymat;

    protected Entity Card => Parent!.Parent!;

    /// <summary>The last place of an influence track.</summary>
    protected int LastPlace => Game.TurnOrderedPlayers.Count - 1;

    public sealed override AbilityID GetAbilityID() => VornAbilityFactory.IdOf(GetType());

    public IEnumerable<Action> Run(Match match, Context context) => Action(match, context);

    public override IEnumerable<Action> Action(Match match, Context context)
    {
        // Enumerated here, so that even a script that is a plain list reads the board only when it runs.
        var acted = false;
        foreach (var step in GetInternalActions(match, context))
        {
            if (!acted)
                RulesMeter.Acted(this);
            acted = true;
            yield return step;
        }
    }

    public override CostAction Cost(Match match, Context context) => new NoCostAction(match);

    public virtual IEnumerable<Action>? GetEffects(Match match, Context context) => null;

    public virtual SelectionWithTargetsRequired BuildSelection(AIChoiceContext choice) =>
        new()
        {
            TargetMap = new() { [EntityID] = [.. Targets(choice.match, choice.offlineContext ?? new Context(this))] },
            SourceID = EntityID,
            TargetType = GetAbilityKind(),
        };

    /// <summary>The answer of a computer player that knows nothing about this ability.</summary>
    public virtual AIChoice? Evaluate(AIChoiceContext choice)
    {
        switch (choice.selection)
        {
            case SelectionWithTargetsRequired:
                var anyTargets = new AIChoiceSelectionWithTargets(this, choice, 1);
                anyTargets.DefaultTarget();
                return anyTargets;
            case CustomChoiceRequired:
                return new AIChoiceCustom(this, choice, 1);
            default:
                return null;
        }
    }

    protected virtual IEnumerable<Action> GetInternalActions(Match match, Context context) => [];

    protected Action Gain(VornPlayer player, int power) => new GainPowerToken(Match, power).On(player);

    protected Action Pay(VornPlayer player, int power) => new RemovePowerToken(Match, power).On(player);

    protected Action MoveOnTrack(VornPlayer player, Tracks track, int place) =>
        new ChangePositionOnTrack(player, track, place, Match, Card);

    /// <summary>Moves a house along the supply track. Its armies are left as they are.</summary>
    protected static Action LowerSupply(VornPlayer player, int steps) =>
        player.Change(VornAttributes.Supply, Math.Max(player.Supply() - steps, 0));

    /// <summary>A house takes its whole discard pile back, under the title of this card.</summary>
    protected Action TakeBackDiscards(VornPlayer player) =>
        Match
            .Scene(VornSequenceNames.DrawCardsPerEffect, new ShuffleBackToPile(player.Discard, player.Hand, Match))
            .With(VornAttributes.ArchID, Card.ArchID())
            .With(VornAttributes.House, player.House())
            .With(VornAttributes.Description, new LocalizableText(Card.NameKey()))
            .With(
                VornAttributes.Description2,
                new LocalizableTextVariables("prompts.returnHouseCards").WithName("[player]", player)
            );
}

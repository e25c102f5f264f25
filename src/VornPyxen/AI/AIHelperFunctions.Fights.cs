namespace VornPyxen.AI;

public abstract partial class AIHelperFunctions
{
    /// <summary>Asks <see cref="GetBestAttackCardToWin"/> to work the defender's best card out for itself.</summary>
    public const int UnknownCard = -1;

    private Dictionary<(Entity From, Entity To), FightOdds>? fightOdds;

    public VornArchetype getCardArchetype(Entity card) => (VornArchetype)match.Archetypes.Get(card.ArchID());

    public VornArchetype getCardArchetype(EntityID card) => getCardArchetype(match.Entities[card]);

    public int GetBestCard(VornPlayer holder, AICombatInformation fight) => HandValues(holder, fight).Max();

    public int GetWorstCard(VornPlayer holder, AICombatInformation fight) => HandValues(holder, fight).Min();

    /// <summary>Whether an attack is expected to succeed if both sides play their best card.</summary>
    /// <param name="addedStrength">What the marching units and their order bring.</param>
    public bool CanWeWinFight(Entity ourArea, Entity attackedArea, int addedStrength)
    {
        var odds = OddsOfAttack(ourArea, attackedArea);
        if (odds.Unopposed)
            return true;
        var margin = addedStrength + odds.Margin;
        return odds.Enemy is { } enemy ? Beats(enemy, margin) : margin >= 0;
    }

    /// <summary>
    /// Whether the board stands still for as long as this helper is asked, so that what an attack could expect may be
    /// kept: the marches and the orders try the same attack with one strength after another.
    /// </summary>
    protected virtual bool BoardStandsStill => false;

    private FightOdds OddsOfAttack(Entity ourArea, Entity attackedArea)
    {
        if (!BoardStandsStill)
            return WorkOutOdds(ourArea, attackedArea);
        fightOdds ??= [];
        if (!fightOdds.TryGetValue((ourArea, attackedArea), out var odds))
            fightOdds[(ourArea, attackedArea)] = odds = WorkOutOdds(ourArea, attackedArea);
        return odds;
    }

    private FightOdds WorkOutOdds(Entity ourArea, Entity attackedArea)
    {
        if (EnemyHouseIn(attackedArea) is not { } enemyHouse)
            return new(Unopposed: true, Enemy: null, Margin: 0);

        var margin =
            playmat.GetAttackPowerForNode(GetHouse(), attackedArea, VornPlaymat.Attacking, true, includeSupport: true)
            - playmat.GetDefenseValueForNode(GetHouse(), attackedArea);
        if (match.GetPlayerFromHouse(enemyHouse) is not { } enemy)
            return new(Unopposed: false, Enemy: null, margin);

        var attack = new AICombatInformation
        {
            player = player,
            enemy = enemy,
            attackingArea = attackedArea,
            attackingFromArea = ourArea,
        };
        margin += GetBestCard(player, attack) - GetBestCard(enemy, attack.ForEnemy());
        var caution = Profile.Personality == Personality.Aggressive ? 0 : 1;
        return new(Unopposed: false, enemy, margin - caution);
    }

    /// <summary>The cards that win the attack under way whatever the defender plays.</summary>
    public List<EntityID> GetBestAttackCardToWin(IEnumerable<EntityID> validCards, int opponentsBestCard = UnknownCard)
    {
        var fight = CurrentFight(VornPlaymat.Attacking);
        var best = opponentsBestCard == UnknownCard ? GetBestCard(fight.enemy, fight.ForEnemy()) : opponentsBestCard;
        AILog(
            $"{fight.enemy} best card is {best} defender best combo is {Combat.GetDefendOrderAndSupportAmt(match) + best}"
        );
        return CardsThatBeat(best, validCards, fight);
    }

    /// <summary>The cards that win the attack under way if the defender plays its weakest.</summary>
    public List<EntityID> GetCardsThatCanWin(IEnumerable<EntityID> validCards)
    {
        var fight = CurrentFight(VornPlaymat.Attacking);
        var worst = GetWorstCard(fight.enemy, fight.ForEnemy());
        AILog(
            $"{fight.enemy} worst card is {worst} defender combo with lowest card is {Combat.GetDefendOrderAndSupportAmt(match) + worst}"
        );
        return CardsThatBeat(worst, validCards, fight);
    }

    public List<EntityID> GetBestDefenseCardToWin(IEnumerable<EntityID> validCards)
    {
        var fight = CurrentFight(VornPlaymat.Defending);
        return CardsThatBeat(GetBestCard(fight.enemy, fight.ForEnemy()), validCards, fight);
    }

    public List<EntityID> GetPossibleDefenseCardToWin(IEnumerable<EntityID> validCards)
    {
        var fight = CurrentFight(VornPlaymat.Defending);
        return CardsThatBeat(GetWorstCard(fight.enemy, fight.ForEnemy()), validCards, fight);
    }

    protected bool WeAttack => player.AccountID == Combat.Attacker;

    protected int OurSide => WeAttack ? VornPlaymat.Attacking : VornPlaymat.Defending;

    /// <summary>Our lead in the combat as it stands, with whatever cards are on the table.</summary>
    protected int ScoreLead => (Combat.AttackerScore(match) - Combat.DefenderScore(match)) * (WeAttack ? 1 : -1);

    /// <summary>The combat under way, seen from one of its sides.</summary>
    protected AICombatInformation CurrentFight(int side) =>
        new()
        {
            attackingOrDefending = side,
            combatInfo = Combat,
            player = player,
            enemy = side == VornPlaymat.Attacking ? Combat.DefenderPlayer(match) : Combat.AttackerPlayer(match),
        };

    /// <summary>One side's lead in the combat under way, before any card.</summary>
    protected int LeadBeforeCards(int side) =>
        (Combat.GetAttackOrderAndSupportAmt(match) - Combat.GetDefendOrderAndSupportAmt(match))
        * (side == VornPlaymat.Attacking ? 1 : -1);

    protected int CardValue(Entity card, AICombatInformation fight) =>
        card.Strength() + getCardArchetype(card).cardTextValue(fight);

    /// <summary>Whether a lead wins once the blade is counted and a tie is settled on the fiefdom track.</summary>
    protected bool Beats(VornPlayer enemy, int lead) => WinsWith(enemy, lead + BladeBonus(player) - BladeBonus(enemy));

    protected bool WinsWith(VornPlayer enemy, int finalLead) =>
        finalLead > 0
        || (finalLead == 0 && playmat.GetFiefdomIndex(GetHouse()) < playmat.GetFiefdomIndex(enemy.ourHouse));

    protected FamilyHouses? EnemyHouseIn(Entity area) =>
        area
            .Children.Find(piece => piece.House() is not FamilyHouses.None and var house && house != GetHouse())
            ?.House();

    private int BladeBonus(VornPlayer side) =>
        If(playmat.GetFiefdomIndex(side.ourHouse) == 0 && !playmat.SwordToken.Routed(), 1);

    private IEnumerable<int> HandValues(VornPlayer holder, AICombatInformation fight) =>
        holder.Hand.Children.Select(card => CardValue(card, fight)).DefaultIfEmpty(0);

    private List<EntityID> CardsThatBeat(int opposingCard, IEnumerable<EntityID> cards, AICombatInformation fight)
    {
        var lead = LeadBeforeCards(fight.attackingOrDefending) - opposingCard;
        return [.. cards.Where(card => Beats(fight.enemy, lead + CardValue(match.Entities[card], fight)))];
    }

    /// <summary>What an attack can expect before the strength of the marching units is added.</summary>
    /// <param name="Enemy">The player who defends, if a player holds the area.</param>
    /// <param name="Margin">The attack's lead with both sides' best cards, less any caution.</param>
    private readonly record struct FightOdds(bool Unopposed, VornPlayer? Enemy, int Margin);
}

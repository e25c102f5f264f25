/*
 * Answers a request for a leader card with one of its candidates. Choose logs the combat and sends
 * the cards down one of three paths. Any difficulty but Medium and Hard reads a table by the lead
 * before cards, with one table for fortified zones and one for the rest. Medium and Hard use the
 * inherited helpers to list the cards that beat the enemy's best card (sure) and those that beat
 * its worst (possible), then choose between the lists by dice. A combat must be under way and the
 * candidates must not be empty, as several paths index the first card.
 */
namespace VornPyxen.AI;

/// <summary>Picks the leader card: by rule of thumb when easy, otherwise by what can win, with the odd bluff.</summary>
public sealed class AICombatCardChooser(VornPlayer player, VornMatch match) : AIHelperFunctions(player, match)
{
    private Entity Zone => Combat.GetCombatZoneEntity(match)!;

    /// <summary>In a hundred, how often a sure winner is held back.</summary>
    private int BluffChance => Profile.Difficulty == Medium ? 30 : 25;

    /// <summary>In a hundred, how often a card is risked that wins only if the enemy plays weakly.</summary>
    private int GambleChance => Profile.Difficulty == Medium && playmat.HasStronghold(Zone) ? 25 : 20;

    public SelectionWithTargets Choose(SelectionWithTargetsRequired request)
    {
        AILog("Choosing Combat Cards!");
        AILog($"OurStrength is {StrengthBeforeCards(WeAttack)}");
        AILog($"OpponentStrength is {StrengthBeforeCards(!WeAttack)}");
        AILog($"Diff is {LeadBeforeCards(OurSide)}");
        AILog($"Do we have unrouted units to save {playmat.FriendlyWarPieces(GetHouse(), Zone).Any(CanBeKilled)}");
        var cards = request.Candidates();
        var chosen =
            Profile.Difficulty is not (Medium or Hard) ? ByRuleOfThumb(cards)
            : WeAttack ? ForAttack(cards)
            : ForDefence(cards);
        AILog($"We are choosing this combat card {match.Entities[chosen]}");
        return request.Pick(chosen);
    }

    /// <summary>
    /// The lead is ours before cards, so a negative one means we are behind.
    /// </summary>
    public EntityID GetChosenCardForCastleOrStronghold(int lead, EntityID[] cards)
    {
        AILog(
            lead switch
            {
                <= -5 or >= 5 => "way out of reach either lower than -5 or greater than 5",
                < -1 => "Way behind -4 to -2 logic",
                <= 1 => "Small difference between -1 and 1",
                _ => "Way ahead between 2 to 4",
            }
        );
        // The arms are tried in order, so a roll of 75 or more gives a random card before the lead
        // is looked at. Behind by 3, a roll of 40 gives the weakest card and 60 the strongest;
        // level, 40 gives the strongest and 60 the second strongest. Ahead by 2 to 4, a hand of
        // four or more drops its strongest and weakest cards and picks among the rest, while a
        // smaller one plays its weakest.
        return Math.Abs(lead) >= 5
            ? Weakest(cards)
            : (lead, Roll()) switch
            {
                (_, >= 75) => AnyOf(cards),
                (< -1, < 50) => Weakest(cards),
                (< -1, _) or (<= 1, < 50) => Strongest(cards, 0),
                (<= 1, _) => Strongest(cards, 1),
                _ => cards.Length < 4 ? StrongestFirst(cards)[^1] : AnyOf(StrongestFirst(cards)[1..^1]),
            };
    }

    public EntityID GetChosenCardForNoCastleOrStronghold(int lead, EntityID[] cards)
    {
        const string Table = "GetChosenCardForNoCastleOrStronghold: ";
        // A lead of -5 or less maps to null, which fails the pattern, so nothing is logged for it.
        if (
            lead switch
            {
                <= -5 => null,
                < -1 => "Way behind -4 to -2 logic",
                <= 1 => "Small difference between -1 and 1",
                < 5 => "Way ahead between 2 to 4",
                _ => "greater than 4",
            } is
            { } row
        )
            AILog(Table + row);
        // Only the size of the lead counts here: 3 ahead and 3 behind both give the weakest card
        // on a roll of 60 and the second strongest on 80. Within one point, a roll of 40 asks for
        // the third strongest, which becomes the strongest in a hand of two.
        return Math.Abs(lead) >= 5
            ? Weakest(cards)
            : (Math.Abs(lead), Roll()) switch
            {
                (<= 1, < 50) => Strongest(cards, 2),
                (<= 1, < 75) => Strongest(cards, 1),
                (<= 1, _) => AnyOf(cards),
                (_, < 75) => Weakest(cards),
                _ => Strongest(cards, 1),
            };
    }

    private EntityID ByRuleOfThumb(EntityID[] cards)
    {
        var lead = LeadBeforeCards(OurSide);
        return IsFortified(Zone)
            ? GetChosenCardForCastleOrStronghold(lead, cards)
            : GetChosenCardForNoCastleOrStronghold(lead, cards);
    }

    private EntityID ForAttack(EntityID[] cards)
    {
        var sure = GetBestAttackCardToWin(cards);
        var roll = Roll();
        if (sure.Count == 0)
        {
            AILog("Can't win this attack logic so roll for bluff");
            // The possible cards are worked out only once the roll has passed, and the list
            // pattern rejects an empty result before AnyOf indexes it.
            return roll < GambleChance && GetCardsThatCanWin(cards) is [_, ..] possible
                ? AnyOf(possible)
                : Weakest(cards);
        }

        var winsTheGame = IsFortified(Zone) && player.Score() == 6;
        // The roll is below 30 in a bluff on Medium and below 25 on Hard. Telvarin matches, and a
        // fortified zone fought over at a score of 6, rule the bluff out.
        if (roll < BluffChance && !match.Telvarin && !winsTheGame)
        {
            AILog("We were able to win with our best card but rolled a bluff so playing a card that could win for us");
            return Bluff(GetCardsThatCanWin(cards), sure);
        }

        AILog("Attempting to play our best card to guarantee a win");
        var fight = CurrentFight(VornPlaymat.Attacking);
        // With an enemy piece to kill, the first sure card with swords is taken in candidate
        // order, not by strength; if none has swords, the first sure card serves.
        return playmat.EnemyWarPieces(GetHouse(), Zone).Any(CanBeKilled)
            ? sure.Find(card => getCardArchetype(card).getSwords(fight) > 0) ?? sure[0]
            : Weakest(sure);
    }

    private EntityID ForDefence(EntityID[] cards)
    {
        var (sure, possible) = (GetBestDefenseCardToWin(cards), GetPossibleDefenseCardToWin(cards));
        if (sure.Count > 0)
        {
            AILog("We can guarantee a win against this attack!");
            return Roll() < BluffChance ? Bluff(possible, sure) : Weakest(sure);
        }
        // A failed gamble falls through to the same last step as having no winning card at all.
        if (possible.Count > 0)
        {
            AILog("We can possibly win against this attack!");
            if (Roll() < GambleChance)
                return AnyOf(possible);
        }
        else
        {
            AILog("We weren't able to win against the attack so trying to save units or use or lowest strength card.");
        }

        var fight = CurrentFight(VornPlaymat.Defending);
        // The fallback with units to save is the first candidate, which need not be the weakest.
        return playmat.FriendlyWarPieces(GetHouse(), Zone).Any(CanBeKilled)
            ? Array.Find(cards, card => getCardArchetype(card).getFortifications(fight) > 0) ?? cards[0]
            : Weakest(cards);
    }

    /// <summary>Routed units and siege engines are lost whatever the swords and fortifications say.</summary>
    private static bool CanBeKilled(Entity piece) => !piece.Routed() && piece.VornType() != VornTypes.SiegeEngine;

    /// <summary>
    /// Prefers a card that could win but is not sure to: with A, B and C possible and only C sure,
    /// it gives A or B. If all possible cards are sure, it gives a random one of them. The possible
    /// list must not be empty; a sure card also beats the enemy's worst card, so callers with a
    /// sure card meet this.
    /// </summary>
    private EntityID Bluff(List<EntityID> possible, List<EntityID> sure)
    {
        var shuffled = Shuffled(possible);
        return shuffled.Find(card => !sure.Contains(card)) ?? shuffled[0];
    }

    private int Roll() => match.Random.Next(100);

    private EntityID AnyOf(IEnumerable<EntityID> cards) => Shuffled(cards)[0];

    private EntityID Weakest(IEnumerable<EntityID> cards) => cards.MinBy(StrengthOf)!;

    private List<EntityID> StrongestFirst(EntityID[] cards) => [.. cards.OrderByDescending(StrengthOf)];

    /// <summary>The card so many places below the strongest, or the strongest when the hand is too small.</summary>
    private EntityID Strongest(EntityID[] cards, int below) => StrongestFirst(cards)[below < cards.Length ? below : 0];

    /// <summary>
    /// Leaves out the card text value that the winning lists count, so the weakest card here may
    /// not be the one of least value in the fight.
    /// </summary>
    private int StrengthOf(EntityID card) => getCardArchetype(card).Strength();

    private int StrengthBeforeCards(bool attacker) =>
        attacker ? Combat.GetAttackOrderAndSupportAmt(match) : Combat.GetDefendOrderAndSupportAmt(match);
}

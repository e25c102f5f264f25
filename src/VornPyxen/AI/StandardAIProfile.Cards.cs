/*
 * Turns our standing in the game into answers to the questions that cards raise. SupplyOrMuster
 * and OrderToBan look at Personality first, and the closer cases compare our figures with the
 * table's average through LeadOverAverage. Decide and ChooseButton wrap the returned numbers in
 * answers, whereas LetAbilitiesChoose writes or sends its own. A null from ChooseWorstTrack leaves
 * the question to DefaultRandomChoice.
 */
namespace VornPyxen.AI;

// The questions that card texts ask. An event card's third button is always to pass.
public partial class StandardAIProfile
{
    private const int Pass = 2;

    private int SupplyOrMuster()
    {
        const int Resupply = 0,
            Muster = 1;

        AILog("Choosing to use A Ska Vul!");
        // A missing attribute reads as 0, which makes the gain minus our present supply.
        var gain = player.GetAttributeValue(VornAttributes.SupplyAfterReconciliation, 0) - player.Supply();
        return Personality switch
        {
            Personality.Aggressive => Muster,
            Personality.Defensive when gain >= 1 => Resupply,
            _ => Weigh(gain, against: LeadOverAverage(MusteringPoints)),
        };

        int MusteringPoints(VornPlayer house) =>
            house.GetControlledNodes().Sum(area => Walls(area, stronghold: 2, castle: 1));
    }

    private int BidOrCollect()
    {
        AILog("Choosing to use Pon Donird!");
        // Ranges from 0 to 5: a point for each track where our index is 0 or 1, and two for more
        // power than average. A need of 3 against an income of 1 presses button 0.
        var need =
            If(playmat.GetVornThroneIndex(GetHouse()) < 2, 1)
            + If(playmat.GetFiefdomIndex(GetHouse()) < 2, 1)
            + If(playmat.GetHighCourtIndex(GetHouse()) < 2, 1)
            + If(LeadOverAverage(house => house.PowerPool.Children.Count) > 0, 2);
        var income = LeadOverAverage(house => house.GetControlledNodes().Sum(GetCrowns)) + If(PowerHeld < 3, 1);
        return Weigh(need, against: income);
    }

    private int OrderToBan()
    {
        const int Defence = 0,
            StarredMarch = 1;

        AILog("Choosing to use Harsh Decree!");
        // The order of the cases matters: the score is compared only when neither personality
        // matches and we have stars available.
        return Personality switch
        {
            Personality.Aggressive => Defence,
            Personality.Defensive => StarredMarch,
            _ when player.GetStarsAvailable(GetHouse()) <= 0 => StarredMarch,
            _ => LeadOverAverage(house => house.Score()) >= 0 ? Pass : Defence,
        };
    }

    /// <summary>
    /// A higher index is a worse place. Buttons that name no track are dropped first, so they
    /// cannot be picked.
    /// </summary>
    private GameCustomChoice? ChooseWorstTrack(CustomChoiceRequired question) =>
        question.Buttons.Where(button => PlaceOn(button.ID) is not null).MaxBy(button => PlaceOn(button.ID))
            is { } worst
            ? question.Press(worst.ID)
            : null;

    private int? PlaceOn(string button) =>
        button.Contains(nameof(Tracks.HighCourt)) ? playmat.GetHighCourtIndex(GetHouse())
        : button.Contains(nameof(Tracks.Fiefdom)) ? playmat.GetFiefdomIndex(GetHouse())
        : button.Contains(nameof(Tracks.VornThrone)) ? playmat.GetVornThroneIndex(GetHouse())
        : null;

    /// <summary>The least power that wins the combat; nothing if none does.</summary>
    private int StrengthToBuy()
    {
        var estimate = new ReplaceCardToWinChoice(this);
        return Enumerable.Range(1, PowerHeld).FirstOrDefault(power => estimate.Replace(goToZero: false, power));
    }

    /// <summary>Lets each offered ability rate itself, and the best one answer.</summary>
    private void LetAbilitiesChoose(SelectionWithTargetsRequired question, AIChoiceContext context)
    {
        // Shuffling before the stable sort lets chance settle equal ranks. A forced question keeps
        // options ranked zero or below, which are otherwise dropped.
        var options = EntitiesOf(Shuffled(question.TargetMap.Keys))
            .OfType<VornAbilityDefinition>()
            .Select(ability => ability.Evaluate(context))
            .OfType<AIChoice>()
            .Where(option => question.Forced || option.rank > 0)
            .OrderByDescending(option => option.rank)
            .ToList();
        AILog($"<color=green>[AI]</color> contemplating options: {string.Join(", ", options)}");

        if (options is [var best, ..])
            best.SendResponse();
        else
            match.Write(DoneChoosing(question), null);
    }

    /// <summary>The first button if its case is the stronger, the second if it is the weaker.</summary>
    private static int Weigh(int first, int against) =>
        first == against ? Pass
        : first > against ? 0
        : 1;

    /// <summary>
    /// Our own figure is part of the average, and the division truncates: 5 for us in a total of 13
    /// among three players gives 5 - 4 = 1.
    /// </summary>
    private int LeadOverAverage(Func<VornPlayer, int> measure) =>
        measure(player) - match.TurnOrderedPlayers.Sum(measure) / match.TurnOrderedPlayers.Count;
}

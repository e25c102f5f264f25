/*
 * Checks that the position on the board makes sense, with stricter rules at certain moments.
 * Numbers, InfluenceTracks, Places and Ending hold at each check. BetweenMarches runs from
 * AfterMarch, and from Violations when no march is under way. Scores, AfterPlanning and
 * AfterActionPhase run from watched events, and their messages wait in seenInPassing for the next
 * check. ArmiesFed remembers supply between runs, so when and how often it runs affects what it
 * reports.
 */
namespace Vorn.Testing.Rules;

// The position makes sense.
public sealed partial class Invariants
{
    /// <summary>
    /// The reasons accepted for an ordinary game; Ending does not apply them to tutorials and
    /// campaigns.
    /// </summary>
    private static readonly string[] Endings =
    [
        "match_completed_max_score",
        "match_completed_max_rounds",
        "match_completed_TLVR_max_score",
    ];

    private IEnumerable<string> Numbers()
    {
        if (Board.ThreatStep() < 0)
            yield return "the threat is below 0";
        foreach (var player in Players.Where(player => player.Supply() < 0 || player.Score() < 0))
            yield return $"the supply or score of {player.House()} is below 0";
    }

    /// <summary>
    /// Each track must list the players' houses in the order of their places, counted from 0. Its
    /// token belongs to the first house that is not a vassal: with a vassal in front, the second
    /// house holds it if it is no vassal either.
    /// </summary>
    private IEnumerable<string> InfluenceTracks()
    {
        (Tracks, List<FamilyHouses>, Entity)[] tracks =
        [
            (Tracks.VornThrone, Board.VornThroneTrack(), Board.VornThroneToken),
            (Tracks.Fiefdom, Board.FiefdomTrack(), Board.SwordToken),
            (Tracks.HighCourt, Board.HighCourtTrack(), Board.FalconToken),
        ];

        foreach (var (track, houses, token) in tracks)
        {
            // Contains is needed because IndexOf gives -1 for a missing house, which would agree
            // with a place of -1. The token is looked at only when the track itself is in order.
            if (
                houses.Count != Players.Count
                || Players.Any(player =>
                    houses.IndexOf(player.House()) != player.PlaceOn(track) || !houses.Contains(player.House())
                )
            )
                yield return $"the {track} track and the players' places disagree";
            else if (token.Parent != houses.Select(match.PlayerOf).First(player => !player.IsVassal()))
                yield return $"the leader of the {track} track does not hold its token";
        }
    }

    private IEnumerable<string> Places()
    {
        foreach (var place in Board.AreasAndPorts())
        {
            if (CountIn(place, VornTypes.Order) > 1 || CountIn(place, VornTypes.Power) > 1)
                yield return $"{Describe(place)} holds two orders or two power tokens";
            // Exactly the maximum is still allowed.
            if (place.IsPort() && CountIn(place, VornTypes.Ship) > VornConstants.MaxShipsInPort)
                yield return $"{Describe(place)} holds too many ships";
        }
    }

    private static int CountIn(Entity place, VornTypes kind) => place.Children.Count(piece => piece.VornType() == kind);

    private IEnumerable<string> Ending()
    {
        var reason = Board.ValueOf(VornAttributes.GameOverReason);
        // GameOver may be unset, which counts as a game still running.
        if (
            Board.ValueOf(VornAttributes.GameOver) == true
            && !match.IsTutorial
            && !match.IsCampaign
            && !Endings.Contains(reason)
        )
            yield return $"the game has ended for the reason '{reason}'";
    }

    /// <summary>
    /// The collection expression runs all three checks at once instead of lazily, so they see the
    /// board as it is now and ArmiesFed updates its memory exactly once per call.
    /// </summary>
    private IEnumerable<string> BetweenMarches() => [.. Occupation(), .. CombatLeftovers(), .. ArmiesFed()];

    private IEnumerable<string> Occupation()
    {
        foreach (var place in Board.AreasAndPorts())
        {
            var units = place.Children.FindAll(piece => piece.IsUnit());
            // The first unit stands for the occupying house; any piece that contests it is a
            // breach, for example another house's power token beside a footman. A place without
            // units is not tested for rivals.
            if (units is [var first, ..] && place.Children.Find(piece => Contests(piece, first.House())) is { } rival)
                yield return $"{Describe(first)} shares {Describe(place)} with {Describe(rival)}";
            // Units that stood in a locked area when the constructor ran may stay there.
            if (place.IsLocked() && !units.TrueForAll(startedInLockedAreas.Contains))
                yield return $"a unit has entered locked {Describe(place)}";
            // An order needs a unit or garrison of its own house in the same place.
            if (
                Board.GetOrder(place) is { } order
                && !place.Children.Exists(piece =>
                    piece.House() == order.House() && (piece.IsUnit() || piece.VornType() == VornTypes.Garrison)
                )
            )
                yield return $"{Describe(order)} commands nobody in {Describe(place)}";
        }
    }

    /// <summary>
    /// A neutral force token contests any house. Other pieces do so only if they belong to a
    /// different house, and orders do not contest at all.
    /// </summary>
    private static bool Contests(Entity piece, FamilyHouses house) =>
        piece.VornType() == VornTypes.NeutralForceToken
        || (piece.House() != house && (piece.IsUnit() || piece.VornType() is VornTypes.Power or VornTypes.Garrison));

    /// <summary>
    /// Picks what the constructor notes printed values for: units, orders and entities with a card
    /// frame.
    /// </summary>
    private static bool HasPrintedValues(Entity entity) =>
        entity.IsUnit() || entity.IsOrder() || entity.ValueOf(VornAttributes.CardFrame) is not null;

    /// <summary>
    /// Reads live entities and templates alike, so the two can be compared. Missing swords or
    /// fortifications count as 0, which makes unset equal to zero.
    /// </summary>
    private static (int, int, int) ValuesOf(ObjectAttributes holder) =>
        (
            holder.Strength(),
            holder.ValueOf(VornAttributes.Swords) ?? 0,
            holder.ValueOf(VornAttributes.Fortifications) ?? 0
        );

    private IEnumerable<string> CombatLeftovers()
    {
        // The printed values come from the templates, so a combat bonus that was not taken off
        // again shows up here.
        foreach (var (entity, printed) in printedValues)
        {
            if (ValuesOf(entity) != printed)
                yield return $"{Describe(entity)} has not gone back to its printed values";
        }

        foreach (
            var player in Players.Where(player =>
                player.ValueOf(VornAttributes.SkipCasualties) == true || player.RizozOdUvizivArea?.Children.Count > 0
            )
        )
            yield return $"{player.House()} is still spared casualties or still holds a battle tide";
        // Both an unset value and the empty account mean that nobody is choosing.
        if (Board.ValueOf(VornAttributes.RetreatPlayer) is { } chooser && chooser != AccountID.Empty)
            yield return "somebody still chooses the retreat";
    }

    /// <summary>A house goes over its limit only when its supply falls, or its units are sent back to a march's start.</summary>
    private IEnumerable<string> ArmiesFed()
    {
        foreach (var player in Players)
        {
            // Within its limits, a house has its present supply noted. Over them, the note is
            // removed and compared: noted 3 and still 3 is a breach, noted 3 and now 2 is excused,
            // as is a house in sentBack. With the note gone, the house is not reported again until
            // it has been within its limits once more.
            if (!player.GetSupplyViolations().Any())
                supplyWhenLastFed[player] = player.Supply();
            else if (
                supplyWhenLastFed.Remove(player, out var supply)
                && player.Supply() >= supply
                && !sentBack.Contains(player)
            )
                yield return $"{player.House()} has outgrown its supply";
        }
        // The excuse of a retreat to the march's start lasts for one run only.
        sentBack.Clear();
    }

    /// <summary>
    /// AfterMarch leaves this out for Telvarin matches.
    /// </summary>
    private IEnumerable<string> Scores() =>
        from player in Players
        where player.Score() != player.GetControlledNodes().Count(Board.HasCastleOrStronghold)
        select $"the score of {player.House()} is not its number of castles and strongholds";

    private IEnumerable<string> AfterPlanning()
    {
        var banned = Board.ValueOf(VornAttributes.FilteredOrders) ?? [];
        // Indexed by place on the High Court track, so the leader reads element 0. The value must
        // be set by the time planning ends.
        var starsByPlace = Board.ValueOf(VornAttributes.HighCourtData)!;
        foreach (var player in Players)
        {
            var orders = Board.GetOrdersInPlay(player.House());
            if (orders.Exists(order => banned.Contains(order.ArchID())))
                yield return $"{player.House()} has placed a banned order";
            // Using the full allowance is fine; only more is a breach.
            if (orders.Count(order => order.HasStar()) > starsByPlace[player.PlaceOn(Tracks.HighCourt)])
                yield return $"{player.House()} has placed too many stars";
            if (player.IsVassal() && orders.Count > 2)
                yield return $"vassal {player.House()} has more than two orders";
            if (player.IsVassal() && !HasOneCommander(player))
                yield return $"vassal {player.House()} does not have one commander";
        }
    }

    /// <summary>
    /// The list pattern matches only when exactly one player commands the vassal. That player must
    /// not be a vassal, and the vassal's own IsVassalTo must name the same account, so both sides
    /// of the link agree.
    /// </summary>
    private bool HasOneCommander(VornPlayer vassal) =>
        Players.Where(player => player.CommandsVassals().Contains(vassal.AccountID)).ToList() is [var commander]
        && !commander.IsVassal()
        && vassal.ValueOf(VornAttributes.IsVassalTo) == commander.AccountID;

    /// <summary>
    /// Runs on each round's PostActionPhase event, by which time orders must be off the board and
    /// routed marks cleared.
    /// </summary>
    private IEnumerable<string> AfterActionPhase()
    {
        foreach (var order in Board.GetAllOrdersInPlay())
            yield return $"{Describe(order)} has outlasted the round in {Describe(order.Parent)}";
        foreach (var piece in match.Entities.Values.Where(entity => entity.Routed()))
            yield return $"{Describe(piece)} is still routed or spent after the round";
        // An unset list and an empty one both pass.
        foreach (
            var player in Players.Where(player => player.ValueOf(VornAttributes.FiniteSelectionOfEntities)?.Count > 0)
        )
            yield return $"{player.House()} has kept muster points";
    }
}

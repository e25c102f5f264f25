namespace VornPyxen.AI;

/// <summary>Bids a random share of the house's power, but no more than it takes; and breaks ties.</summary>
public sealed class AIBiddingChooser(VornPlayer player, VornMatch match) : AIHelperFunctions(player, match)
{
    private IEnumerable<VornPlayer> Opponents => match.TurnOrderedPlayers.Where(other => other != player);

    /// <summary>Whether the event card being played is followed by an attack from beyond the border.</summary>
    private bool AttackFollows =>
        playmat.ValueOf(VornAttributes.ActivePellavarCard) == 2
        && Holds(playmat, VornAttributes.PellavarCardPhaseThree, GrellansAttack.archID);

    public GameCustomChoice ChooseBid(IntChoiceRequired request)
    {
        AILog($"Choosing to Bid on track {request.Kind}");
        var bid = player.IsVassal() ? 0 : GetBidAmount(request);
        AILog($"Choosing to bid this amount {bid}");
        return request.Answer(bid);
    }

    public int GetBidAmount(IntChoiceRequired request)
    {
        var track = request.Track();
        var ways = WaysToSplit(track);
        var budget = request.amount / ways;
        return track switch
        {
            Tracks.VornThrone => JustEnough(ThroneShare(budget), budget),
            Tracks.Fiefdom => JustEnough(FiefdomShare(budget), budget),
            Tracks.HighCourt => JustEnough(CourtShare(budget), budget),
            Tracks.Grellan => ThreatBid(ThreatShare((float)request.amount / ways), request.amount),
            _ => JustEnough(0, budget),
        };
    }

    /// <summary>The share, rounded up or down by the toss of a coin.</summary>
    public int RandomRound(int amount, float share) =>
        (int)(match.Random.Next(2) != 0 ? MathF.Ceiling(amount * share) : amount * share);

    /// <summary>Caps a bid by what the richest opponent could answer, if the budget outbids them all.</summary>
    public int JustEnough(int bid, int budget)
    {
        var richest = Opponents.Max(PowerOf);
        if (richest > budget)
            return bid;
        return Opponents.Where(other => PowerOf(other) == richest).All(IsAheadOfUs)
            ? richest
            : Math.Min(bid, richest + 1);
    }

    /// <summary>Ourselves in the best place, allies next, and the strongest rivals in the worst.</summary>
    public SelectionWithTargets BreakTies(ReorderTargetsRequired request)
    {
        AILog("Choosing to break ties!");
        var prompt = request.Prompt?.ID ?? "";
        var honoursPacts = Profile.IsTrustworthy();
        var order = request.targetList.SelectMany(group => EntitiesOf(group).Cast<VornPlayer>().OrderBy(Standing));
        return Outgoing.Choose(request, playmat.EntityID, order.IDs());

        (bool, bool, int, int) Standing(VornPlayer tied)
        {
            var isOther = tied != player;
            var isRival = !(honoursPacts && Profile.IsAlliedWith(tied.AccountID));
            return Is("VornThrone") || Is("HighCourt")
                    ? (isOther, isRival, tied.Score(), tied.GetControlledNodes().Count())
                : Is("Fiefdom") ? (isOther, isRival, tied.GetControlledNodes().Count(), tied.Score())
                : Is("High") ? (isOther, isRival, tied.Score(), 0)
                : Is("Low") ? (!isOther, isRival, -tied.Score(), 0)
                : (isOther, false, 0, 0);
        }

        bool Is(string tie) => prompt.Contains($"BreakTies{tie}");
    }

    private static int PowerOf(VornPlayer house) => house.PowerPool.Children.Count;

    /// <summary>Usually the power is shared out over the bids still to come; now and then all of it is on hand.</summary>
    private int WaysToSplit(Tracks? track)
    {
        var bidsLeft = track switch
        {
            Tracks.VornThrone => 3,
            Tracks.Fiefdom => 2,
            Tracks.HighCourt => 1,
            _ => 0,
        };
        bidsLeft += If(AttackFollows, 1);
        return bidsLeft > 0 && match.Random.Next(20) > 5 ? bidsLeft : 1;
    }

    private int ThroneShare(int budget) =>
        match.Random.Next(100) switch
        {
            < 40 => RandomRound(budget, 0.25f),
            < 65 => RandomRound(budget, 0.33f),
            < 75 => RandomRound(budget, 0.66f),
            _ => 0,
        };

    private int FiefdomShare(int budget)
    {
        var share = match.Random.Next(100) switch
        {
            < 40 => RandomRound(budget, 0.33f),
            < 70 => RandomRound(budget, 0.66f),
            < 90 => RandomRound(budget, 0.75f),
            _ => 0,
        };
        return Profile.Personality == Personality.Aggressive ? Math.Min(budget, share + 2) : share;
    }

    private int CourtShare(int budget)
    {
        var reserve = match.Random.Next(100) switch
        {
            < 10 => 5,
            < 30 => 4,
            < 50 => 3,
            < 80 => 2,
            _ => 1,
        };
        return Math.Max(budget - reserve, 0);
    }

    private int ThreatShare(float budget)
    {
        var share = match.Random.Next(100) switch
        {
            < 20 => budget * 0.5f,
            < 50 => budget / 3,
            < 80 when playmat.GetVornThroneIndex(GetHouse()) != 0 => budget * 0.25f,
            _ => 0,
        };
        return (int)MathF.Ceiling(share);
    }

    private int ThreatBid(int share, int held)
    {
        var threat = playmat.ThreatStrength();
        var bid =
            match.TurnOrderedPlayers.Sum(PowerOf) < threat ? NotQuiteTheLowest(share)
            : threat <= 2 ? TokenBid(share, held)
            : Math.Min(threat, share);

        // A house that has seen the coming card knows when nothing is at stake.
        return Holds(player, VornAttributes.GrellanCard, Vruskuch.archID) ? 0 : bid;
    }

    /// <summary>The attack cannot be beaten off, so all that matters is not to be the lowest bidder.</summary>
    private int NotQuiteTheLowest(int share)
    {
        var poorest = match.TurnOrderedPlayers.Min(PowerOf);
        return Opponents.Any(other => PowerOf(other) == poorest && IsAheadOfUs(other))
            ? poorest
            : Math.Min(share, poorest + 1);
    }

    private int TokenBid(int share, int held) =>
        (held, match.Random.Next(100)) switch
        {
            (<= 0, _) => share,
            (<= 2, var roll) => If(roll >= 80, 1),
            (_, < 20) => 1,
            (_, < 40) => 2,
            (> 7, < 60) => 3,
            _ => 0,
        };

    private bool IsAheadOfUs(VornPlayer other) =>
        playmat.GetVornThroneIndex(other.ourHouse) < playmat.GetVornThroneIndex(GetHouse());

    private bool Holds(Entity holder, AttributeDefinition<EntityID> slot, ArchetypeID card) =>
        match.FindEntity(holder.ValueOf(slot))?.IsMadeFrom(card) == true;
}

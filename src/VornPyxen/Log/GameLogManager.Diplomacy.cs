/*
 * Lets computer players take part in diplomacy: they ask for alliances or support, warn of a
 * leader and answer requests. A request goes out through Ask, and SendGameLogMessage hands it to
 * HandleGameLogMessage if a computer receives it; Reply then decides through Accepts and answers
 * through Say, which sets off no further answer. Whether to speak is drawn from vornmatch.Random,
 * while targets and ids come from ClockRandom, so choosing whom to address does not shift the
 * first sequence.
 */
using static VornPyxen.Log.GameLogFlavors;

namespace VornPyxen.Log;

public sealed partial class GameLogManager
{
    private const int RequestChance = 50;
    private const int WarningChance = 20;

    /// <summary>Nobody helps the leader once it has more castles than this.</summary>
    private const int HarmlessLead = 3;

    private int Round => vornmatch.VornPlaymat.Round;

    /// <summary>
    /// Without a bridge this is -1, which is also what GetVersion gives for an entry with no
    /// version; a bridge without a current state gives 0.
    /// </summary>
    private int AllianceStateVersion =>
        vornmatch.PelmoraMatch is { } bridge ? bridge.currentGameState?.AllianceStateVersion ?? 0 : -1;

    /// <summary>Acts on an entry that comes from a client or from another computer player.</summary>
    public Action HandleGameLogMessage(GameLogMessage message)
    {
        // A replayed entry is only logged: the switch below could answer an old request again, and
        // Keep could write it to the save a second time.
        if (message.IsReconnect() && !IsHistory(message))
        {
            AddToLogs(message);
            return vornmatch.Nothing();
        }

        // A private request gets a reply only if both ends are seated and the receiver is a
        // computer; one to a human matches no arm and yields nothing.
        return (message.GetLogType(), Seated(message.GetRequester()), Seated(message.GetReceiver())) switch
        {
            (LogTypes.Private, { } asker, { IsAI: true } asked)
                when message.IsSupportRequest() || message.IsAllianceRequest() => Reply(message, asker, asked),
            (LogTypes.Private, _, { } receiver) when IsAnswerOrNotice(message) => Say(receiver, message),
            (LogTypes.Public, { } speaker, _) => Say(speaker, message),
            _ => vornmatch.Nothing(),
        };
    }

    /// <summary>What a computer player has to say as it confirms its orders, if anything.</summary>
    public Action GetAIGameLogMessage(VornPlayer computer)
    {
        // All three are drawn whatever comes of them, so that a seed's later draws stay in step.
        var seeksAlly = Chance(RequestChance);
        var seeksSupport = Chance(RequestChance);
        var warns = Chance(WarningChance);
        if (Round < 2)
            return vornmatch.Nothing();

        List<VornPlayer> rivals = [.. vornmatch.TurnOrderedPlayers.Where(player => player != computer)];
        // Alliance comes before support and support before a warning, with one entry at most. If
        // all three draws succeed but the computer already has an ally, it tries for support, and
        // warns only if SupportRequest finds nothing.
        if (seeksAlly && !rivals.Exists(rival => computer.aiProfile.IsAlliedWith(rival.AccountID)))
            return Ask(
                computer,
                AllianceRequest(computer, AnyOf(rivals).AccountID).WithVersion(AllianceStateVersion).Truncate()
            );
        if (seeksSupport && SupportRequest(computer) is { } request)
            return Ask(computer, request.Truncate());
        return warns ? Say(computer, Warning(computer, rivals.MaxBy(rival => rival.Score())!)) : vornmatch.Nothing();
    }

    /// <summary>A computer player may offer an alliance to whoever has just supported it.</summary>
    public Action GetCombatSupportMessage(VornPlayer computer, AccountID supporter)
    {
        // From round 2 the chance is drawn before the alliance checks, so their outcome does not
        // change how many numbers are used; in round 1 nothing is drawn.
        var friend = vornmatch.GetPlayerEntity(supporter);
        return
            Round > 1
            && Chance(RequestChance)
            && !computer.aiProfile.IsAlliedWith(friend.AccountID)
            && !computer.aiProfile.HadAllianceBroken(friend.AccountID)
            ? Ask(computer, AllianceRequest(computer, supporter))
            : vornmatch.Nothing();
    }

    private static bool IsAnswerOrNotice(GameLogMessage entry) =>
        entry.IsSupportResponse()
        || entry.IsAllianceResponse()
        || entry.IsLocalSupportNotification()
        || entry.IsLocalAllianceNotification();

    private static TextVariables Signed(VornPlayer speaker) => new("[player]", speaker.ourHouse.ToString());

    private Action Reply(GameLogMessage request, VornPlayer asker, VornPlayer asked)
    {
        Keep(request);
        var (flavor, key) = (request.IsSupportRequest(), Accepts(asked, asker, request.GetRound())) switch
        {
            (true, true) => (AcceptSupport, "gamelogmessage.acceptSupport"),
            (true, false) => (RejectSupport, "gamelogmessage.rejectSupport"),
            (false, true) => (AcceptAlliance, "gamelogmessage.acceptAlliance"),
            (false, false) => (RejectAlliance, "gamelogmessage.rejectAlliance"),
        };
        // The roles turn round: the computer that answers becomes the requester. The id and
        // version are copied so that the answer can be matched to its request.
        var reply = Entry(LogTypes.Private, flavor, asked, asker.AccountID)
            .WithLogText(key, Signed(asked))
            .WithID(request.GetID())
            .WithVersion(request.GetVersion());
        return Say(asked, reply.Truncate());
    }

    private bool Accepts(VornPlayer asked, VornPlayer asker, int round)
    {
        var players = vornmatch.TurnOrderedPlayers;
        // The asker's alliances with other players count against it only while the asked player's
        // agreeableness is at least the request's round: at 4 they count in round 4 but not in
        // round 5.
        var isCommittedElsewhere =
            asked.aiProfile.GetAgreeableness(asker.AccountID) >= round
            && players.Any(other => other != asker && asker.aiProfile.IsAlliedWith(other.AccountID));
        // A top score of 3 is no bar, while 4 is one if nobody has more, even when it is shared.
        var isLeading = asker.Score() > HarmlessLead && asker.Score() == players.Max(player => player.Score());
        return !isCommittedElsewhere && !isLeading && !asked.aiProfile.HadAllianceBroken(asker.AccountID);
    }

    private GameLogMessage AllianceRequest(VornPlayer computer, AccountID receiver) =>
        Request(RequestAlliance, computer, receiver).WithLogText("gamelogmessage.allianceRequest", Signed(computer));

    /// <summary>Where a marching army is pressed by two houses, asks one of them for help.</summary>
    private GameLogMessage? SupportRequest(VornPlayer computer)
    {
        var helper = new SimpleAIHelper(computer, vornmatch);
        // Finds the areas with a March order that at least two different houses threaten. Threats
        // from houses A, A and B count as two and keep the area; A and A count as one and drop it.
        var pressed = vornmatch
            .VornPlaymat.GetOrdersInPlay(computer.ourHouse, OrderTypes.March)
            .Select(order => order.Parent!)
            .Select(area =>
                (
                    Area: area,
                    By: helper
                        .GetThreateningAreas(area)
                        .OfType<VornMapNode>()
                        .Select(threat => threat.GetRulingHouse())
                        .Distinct()
                        .ToList()
                )
            )
            .Where(front => front.By.Count > 1)
            .ToList();
        if (pressed.Count == 0)
            return null;

        var (region, houses) = AnyOf(pressed);
        // Only the first house listed is considered. If no player holds it or it is already an
        // ally, there is no request, and GetAIGameLogMessage goes on to its warning.
        if (
            vornmatch.GetPlayerFromHouse(houses[0]) is not { } neighbour
            || computer.aiProfile.IsAlliedWith(neighbour.AccountID)
        )
            return null;

        return Request(RequestSupport, computer, neighbour.AccountID)
            .WithLogText("gamelogmessage.supportRequest", Signed(computer).WithVar("[region]", region.NameKey()))
            .WithVersion(AllianceStateVersion)
            .WithRegion(region.EntityID);
    }

    /// <summary>
    /// The receiver here is the player warned about, not the audience, so SendGameLogMessage drops
    /// a warning about a vassal.
    /// </summary>
    private GameLogMessage Warning(VornPlayer computer, VornPlayer leader) =>
        Entry(LogTypes.Public, WarnOfThreatHouse, computer, leader.AccountID)
            .WithLogText(
                "gamelogmessage.warnOfThreatHouse",
                new TextVariables("[player1]", $"{computer.ourHouse}").WithVar("[player2]", $"{leader.ourHouse}")
            )
            .WithRandomID(vornmatch.ClockRandom);

    private GameLogMessage Request(string flavor, VornPlayer from, AccountID to) =>
        Entry(LogTypes.Private, flavor, from, to).WithRound(Round).WithRandomID(vornmatch.ClockRandom);

    private static GameLogMessage Entry(LogTypes type, string flavor, VornPlayer from, AccountID to) =>
        new GameLogMessage().WithLogType(type).WithFlavor(flavor).WithRequester(from.AccountID).WithReceiver(to);

    private Action Say(VornPlayer speaker, GameLogMessage entry) =>
        SendGameLogMessage(entry, canProcess: false).AsAction(vornmatch).WithContext(speaker);

    private Action Ask(VornPlayer speaker, GameLogMessage request) =>
        SendGameLogMessage(request, canProcess: true).AsAction(vornmatch).WithContext(speaker);

    /// <summary>
    /// Next(100) gives 0 to 99, so a chance of 20 succeeds on 0 to 19.
    /// </summary>
    private bool Chance(int percent) => vornmatch.Random.Next(100) < percent;

    /// <summary>
    /// The list must hold at least one item; SupportRequest returns early to keep to this.
    /// </summary>
    private T AnyOf<T>(List<T> candidates) => candidates[vornmatch.ClockRandom.Next(candidates.Count)];
}

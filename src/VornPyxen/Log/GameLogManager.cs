/*
 * Records the match's entries and sends them to be shown. The history methods build an entry
 * through History, often by way of Tell, and SendGameLogMessage filters it, stores it through
 * Keep, shows it and, where allowed, passes it to HandleGameLogMessage for a computer's answer.
 * SendGameLogMessage is an iterator, so it logs nothing until the returned actions are enumerated,
 * and enumerating them twice would log the entry twice. The log and the pact list are both filled
 * by AddToLogs and share one order.
 */
using static VornPyxen.Log.GameLogFlavors;

namespace VornPyxen.Log;

/// <summary>A match's history and diplomacy. It is also the computer players' memory of who stands with whom.</summary>
public sealed partial class GameLogManager(VornMatch vornmatch)
{
    private readonly List<GameLogMessage> logs = [];
    private readonly List<GameLogMessage> pacts = [];

    /// <summary>
    /// This is the live list, so an entry put into it directly misses both the vassal check and the
    /// pact list; the two filtered getters return new lists.
    /// </summary>
    public List<GameLogMessage> getLogs() => logs;

    /// <summary>
    /// The entries that form an alliance or break a pact, in the log's order. The computer players read pacts for every
    /// place that a march weighs, and these are few in a long log. An entry's flavour is given when it is made.
    /// </summary>
    public IReadOnlyList<GameLogMessage> PactEntries => pacts;

    public List<GameLogMessage> getHistoryLogs() => logs.FindAll(IsHistory);

    public List<GameLogMessage> getNonHistoryLogs() => logs.FindAll(entry => !IsHistory(entry));

    public void AddToLogs(params IEnumerable<GameLogMessage> messages)
    {
        foreach (var entry in messages)
        {
            if (InvolvesVassal(entry))
                continue;
            logs.Add(entry);
            if (entry.GetFlavor() is AlliancePactFormed or AlliancePactBroken or SupportPactBroken)
                pacts.Add(entry);
        }
    }

    /// <summary>Keeps a diplomacy entry in the save of an offline game.</summary>
    public void UpdatePVEAllianceMessages(GameLogMessage message)
    {
        // This can be called without AddToLogs, so it checks for vassals itself.
        if (vornmatch.PVEStoringGame && !IsHistory(message) && !InvolvesVassal(message))
            vornmatch.addToAllianceMsgs(message);
    }

    /// <summary>Records an entry and shows it. Tutorials and chapters keep no log, and vassals do not talk.</summary>
    /// <param name="canProcess">Whether a computer player to whom it is addressed answers at once.</param>
    public IEnumerable<Action> SendGameLogMessage(GameLogMessage message, bool canProcess)
    {
        if (InvolvesVassal(message) || vornmatch.IsTutorial || vornmatch.IsCampaign)
            yield break;

        Keep(message);
        // While restoringGameActions is set the entry is still recorded, so the log fills up, but
        // it is not shown.
        if (!vornmatch.restoringGameActions)
            yield return vornmatch.Show(new GameLogEffectMessage { message = message });
        // This runs only when the caller asks for the next action, after the entry has been
        // stored, so a request stands in the log before its answer.
        if (canProcess && Seated(message.GetReceiver()) is { IsAI: true })
            yield return HandleGameLogMessage(message);
    }

    public IEnumerable<Action> SendRaidMessage(FamilyHouses raider, FamilyHouses raidee, Entity area) =>
        GeneralRaidMessage(raider, raidee, area, "gamelogmessage.raid");

    public IEnumerable<Action> SendPillageMessage(FamilyHouses raider, FamilyHouses raidee, Entity area) =>
        GeneralRaidMessage(raider, raidee, area, "gamelogmessage.pillage");

    public IEnumerable<Action> CombatMessage(FamilyHouses winner, FamilyHouses loser, Entity area) =>
        Tell("gamelogmessage.combat", [("[winner]", winner), ("[loser]", loser)], ("[area]", area));

    public IEnumerable<Action> SupportMessage(
        FamilyHouses supporter,
        FamilyHouses supportee,
        FamilyHouses opponent,
        Entity area
    ) =>
        Tell(
            "gamelogmessage.support",
            [("[supporter]", supporter), ("[supportee]", supportee), ("[opponent]", opponent)],
            ("[area]", area)
        );

    public IEnumerable<Action> FalconChoice() =>
        Tell("gamelogmessage.falconChoice", [("[falconPlayer]", vornmatch.GetFalconPlayer().ourHouse)]);

    public IEnumerable<Action> FalconChoiceTop() =>
        Tell("gamelogmessage.falconChoiceTop", [("[falconPlayer]", vornmatch.GetFalconPlayer().ourHouse)]);

    public IEnumerable<Action> GrellanAttackWin(FamilyHouses winner, EntityID card) =>
        Tell("gamelogmessage.grellanWin", [("[winner]", winner)], ("[card]", vornmatch.Entities[card]));

    public IEnumerable<Action> GrellanAttackLose(FamilyHouses loser, EntityID card) =>
        Tell("gamelogmessage.grellanLose", [("[loser]", loser)], ("[card]", vornmatch.Entities[card]));

    public IEnumerable<Action> NextRound(int round) =>
        SendGameLogMessage(
            new GameLogMessage()
                .WithLogType(LogTypes.History)
                .WithLogText("gamelogmessage.newRound", new TextVariables("[round]", round.IntToString())),
            false
        );

    /// <summary>The throne has broken a tie: on the threat track in favour of the house given, else among the bids.</summary>
    public IEnumerable<Action> GeneralTieBreaking(
        IEnumerable<EntityID> newOrder,
        Tracks track,
        FamilyHouses tieWinner = FamilyHouses.None
    )
    {
        var judge = ("[housename]", vornmatch.GetVornThronePlayer().ourHouse);
        // With a winner given, newOrder and track are not used.
        if (tieWinner != FamilyHouses.None)
            return Tell("gamelogmessage.grellanTiebreaking", [judge, ("[winner]", tieWinner)]);

        // The bids are read here, at the call, though the entry is logged later, on enumeration.
        var entry = History("gamelogmessage.highCourtTiebreaking", [judge, ("[winner]", WinnerOfHighestTie(newOrder))]);
        // A track without a name key leaves the entry without a description.
        if (NameKeyOf(track) is { } key)
            entry.Has(VornAttributes.Description, new LocalizableText(key));
        return SendGameLogMessage(entry, false);
    }

    private static bool IsHistory(GameLogMessage entry) => entry.GetLogType() == LogTypes.History;

    private static string? NameKeyOf(Tracks track) =>
        track switch
        {
            Tracks.VornThrone => "bid.vornthrone",
            Tracks.HighCourt => "bid.highcourt",
            Tracks.Fiefdom => "bid.fiefdom",
            _ => null,
        };

    private static GameLogMessage History(
        string key,
        (string Variable, FamilyHouses House)[] houses,
        (string Variable, Entity Entity)? subject = null
    )
    {
        var variables = new TextVariables();
        foreach (var (variable, house) in houses)
            variables.WithVar(variable, house.ToString());
        // The pattern fails on null, so an entry without a subject gets only its house variables.
        if (subject is var (name, entity))
            variables.WithVar(name, entity.NameKey());
        return new GameLogMessage()
            .WithLogType(LogTypes.History)
            .WithLogText(key, variables)
            .WithPlayers([.. houses.Select(named => named.House)]);
    }

    private IEnumerable<Action> Tell(string key, (string, FamilyHouses)[] houses, (string, Entity)? subject = null) =>
        SendGameLogMessage(History(key, houses, subject), false);

    /// <summary>
    /// An event in a port is reported under the port's parent area, so a port passed here must have
    /// one.
    /// </summary>
    private IEnumerable<Action> GeneralRaidMessage(FamilyHouses raider, FamilyHouses raidee, Entity area, string key) =>
        Tell(key, [("[raider]", raider), ("[raidee]", raidee)], ("[area]", area.IsPort() ? area.Parent! : area));

    private FamilyHouses WinnerOfHighestTie(IEnumerable<EntityID> newOrder)
    {
        // Groups the players by bid, a missing bid counting as 0, and takes the highest amount
        // that two or more have bid. Bids of 5, 3, 3, 2 and 2 give the two players who bid 3.
        var tied = vornmatch
            .TurnOrderedPlayers.GroupBy(player => player.GetAttributeValue(VornAttributes.BidAmount, 0))
            .Where(bidders => bidders.Count() > 1)
            .MaxBy(bidders => bidders.Key);
        // Whichever tied player comes first in the new order has won the tie. If no bids are
        // equal, tied is null, no player matches and the result is None.
        return newOrder.Select(vornmatch.FindEntity).FirstOrDefault(player => tied?.Contains(player) == true)?.House()
            ?? FamilyHouses.None;
    }

    /// <summary>
    /// A live entry goes through here to reach both the log and, in an offline game, the save;
    /// calling AddToLogs alone leaves the save untouched.
    /// </summary>
    private void Keep(GameLogMessage message)
    {
        AddToLogs(message);
        UpdatePVEAllianceMessages(message);
    }

    /// <summary>
    /// A vassal at either end is enough. An account without a player gives null here, which counts
    /// as no vassal.
    /// </summary>
    private bool InvolvesVassal(GameLogMessage entry) =>
        Seated(entry.GetReceiver())?.IsVassal() == true || Seated(entry.GetRequester())?.IsVassal() == true;

    /// <summary>
    /// Null means that the account holds no seat; the patterns in HandleGameLogMessage and
    /// SendGameLogMessage rely on this.
    /// </summary>
    private VornPlayer? Seated(AccountID account) =>
        vornmatch.TryGetPlayerEntity(account, out var player) ? player : null;
}

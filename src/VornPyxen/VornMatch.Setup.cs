/*
 * Sets up a match from its data: the board first, then one player per seat, each with a house.
 * Configure checks the data and passes it to the base class before it deals and seats, because
 * DealHouses reads InitData and Seat moves each player to Playmat. Seat enters every player in
 * both playersMap and turnOrderedPlayers, which the lookups by account, house and index read.
 * CreateEntity stands apart from this path and rebuilds single entities from snapshots.
 */
namespace VornPyxen;

public sealed partial class VornMatch
{
    private static readonly Dictionary<FamilyHouses, ArchetypeID> VassalSetups = new()
    {
        [FamilyHouses.Brevond] = HouseBrevondVassal.archID,
        [FamilyHouses.Ostrel] = HouseOstrelVassal.archID,
        [FamilyHouses.Halvik] = HouseHalvikVassal.archID,
        [FamilyHouses.Corvane] = HouseCorvaneVassal.archID,
        [FamilyHouses.Kessim] = HouseKessimVassal.archID,
        [FamilyHouses.Vardel] = HouseVardelVassal.archID,
        [FamilyHouses.Mendra] = HouseMendraVassal.archID,
    };

    /// <summary>Builds the board and seats the players. The same set-up and seed always give the same table.</summary>
    public void Configure(VornMatchInitData initData, Action? scenarioAction)
    {
        if (initData.gameState is not null)
            throw new ArgumentException(
                "A game resumes from its recorded answers, not from a snapshot.",
                nameof(initData)
            );
        // Both checks come before anything is written, so a refused set-up leaves the match as it
        // was. DealHouses relies on this one: with distinct claims and no more seats than houses,
        // its queue cannot run dry.
        if (initData.SeatingProblem() is { } problem)
            throw new ArgumentException($"The game cannot be set up: {problem}.", nameof(initData));

        ScenarioAction = scenarioAction;
        base.Configure(initData);
        MaxScore = initData.CastlesToWin;

        var board = new VornPlaymat(this, "Playmat");
        Playmat = board;
        board.BuildMap();
        board.BuildNeighbors();
        board.BuildNeutralForceTokens(this);

        foreach (var (index, (seat, setup)) in initData.vornPlayers.Zip(DealHouses()).Index())
            Seat(seat, setup, index);
        board.Initialize();
    }

    public override Entity CreateEntity(SerializedEntity snapshot, Match match, Entity? parent) =>
        snapshot.EntityName switch
        {
            "Playmat" => Playmat = new VornPlaymat(snapshot, match, parent),
            _ when EntityUtil.IsPlayer(snapshot) => new VornPlayer(snapshot, match, parent),
            _ => new Entity(snapshot, match, parent),
        };

    /// <summary>The house set-up of each seat: the one that it asked for, or the next of those left, shuffled.</summary>
    private List<VornArchetype> DealHouses()
    {
        var seats = InitData.vornPlayers;
        List<VornArchetype> setups = [.. InitData.ArchsForGame.Select(Archetypes.Get)];
        var byHouse = setups.ToDictionary(setup => setup.House());
        var free = setups.FindAll(setup => !seats.Exists(seat => seat.StartingHouse == setup.House()));
        ListUtil.Shuffle(free, 0, Random.Next());

        Queue<VornArchetype> deal = new(free);
        return seats.ConvertAll(seat =>
        {
            // A seat that names no house of this game draws from the queue, in seat order. With
            // houses A, B and C and only the second seat asking, for B, the queue holds A and C,
            // shuffled, for the first and third.
            var setup = byHouse.GetValueOrDefault(seat.StartingHouse) ?? deal.Dequeue();
            // The vassal set-up is swapped in last, so claims and draws go by the ordinary
            // set-up's house. A house without an entry keeps its ordinary set-up.
            return seat.IsVassal && VassalSetups.TryGetValue(setup.House(), out var vassal)
                ? Archetypes.Get(vassal)
                : setup;
        });
    }

    private void Seat(VornPlayerMatchInitData seat, VornArchetype setup, int index)
    {
        var player = new VornPlayer(
            this,
            seat.accountID,
            seat.isHuman ? $"Human Player{index}" : $"AIPlayer{index}",
            setup.ArchetypeID
        );
        player.MoveTo(Playmat);
        if (seat.isHuman && !IsTutorial && !IsCampaign && !string.IsNullOrEmpty(seat.name))
            player.Has(TCAttributes.Name, new PlainText(seat.name ?? ""));
        player.Has(TCAttributes.IsAIPlayer, !seat.isHuman);
        player.Has(VornAttributes.AILevel, seat.aiLevel);
        player.Has(VornAttributes.IsVassal, seat.IsVassal);
        player.init();

        if (!seat.isHuman)
        {
            player.aiProfile.Personality = seat.Personality;
            player.aiProfile.agreeableness = seat.Agreeableness;
            player.aiProfile.trustworthiness = seat.Trustworthiness;
        }
        AddPlayer(player);
        // Seats arrive in order, so a player's index in this list is the seat's, counted from 0.
        turnOrderedPlayers.Add(player);
    }
}

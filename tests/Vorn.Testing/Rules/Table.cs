namespace Vorn.Testing.Rules;

/// <summary>
/// A game at which the test sits in every seat. Set it up, lay out a position, run a piece of the rules, and answer its
/// questions through <see cref="Match.Write"/>. A refused answer or a logged error throws.
/// </summary>
public sealed partial class Table
{
    /// <summary>Seat order. A table of fewer than six takes them from the front.</summary>
    private static readonly FamilyHouses[] StandardHouses =
    [
        FamilyHouses.Vardel,
        FamilyHouses.Corvane,
        FamilyHouses.Ostrel,
        FamilyHouses.Halvik,
        FamilyHouses.Mendra,
        FamilyHouses.Kessim,
    ];

    private readonly List<ZRKEvent> messages = [];

    /// <summary>Sets the game up without starting it.</summary>
    public Table(VornMatchInitData setup, Func<VornMatch, Pyxen.Action>? scenario = null)
    {
        Match = new VornMatch(setup.randomSeed);
        Match.SeedClockRandom(setup.randomSeed);
        Match.SetMessageDispatcher(
            (_, message) => messages.Add(message is SequenceMessage { Msg: { } inner } ? inner : message)
        );
        Drive(() =>
        {
            Match.Configure(setup, scenario?.Invoke(Match));
            Match.InitPVEGame();
        });
    }

    private Table(VornMatch match) => Match = match;

    public VornMatch Match { get; }

    public VornPlaymat Board => Match.VornPlaymat;

    /// <summary>Everything sent so far, to whichever seat.</summary>
    public IReadOnlyList<ZRKEvent> Messages => messages;

    public MatchResults? Results => messages.OfType<MatchResults>().LastOrDefault();

    public VornPlayer this[FamilyHouses house] => Match.PlayerOf(house);

    public VornMapNode this[VornNodeIndex area] => Board.Area(area);

    /// <summary>For laying out and reading the position of a match that somebody else runs.</summary>
    public static Table Around(VornMatch match) => new(match);

    public static Table Standard(int seed = 1, int seats = 6, Action<VornMatchInitData>? options = null) =>
        Seating(StandardHouses[..seats], seed, options);

    /// <summary>Six houses without a unit or a neutral force on the map. Garrisons stay.</summary>
    public static Table Bare(int seed = 1, Action<VornMatchInitData>? options = null) =>
        Standard(seed, options: options).ClearMap();

    public static Table Morvessa(int seed = 1, Action<VornMatchInitData>? options = null) =>
        Seating(StandardHouses, seed, (setup => setup.Morvessa = true) + options);

    public static Table Telvarin(int seed = 1, Action<VornMatchInitData>? options = null) =>
        Seating([.. StandardHouses[..3], FamilyHouses.Brevond], seed, (setup => setup.Telvarin = true) + options);

    public static Table Seating(
        IEnumerable<FamilyHouses> houses,
        int seed = 1,
        Action<VornMatchInitData>? options = null
    )
    {
        var setup = new VornMatchInitData(new GameID(seed)) { randomSeed = seed };
        foreach (var house in houses)
            setup.AddVornPlayer(new($"{house}", new AccountID((int)house)) { StartingHouse = house });
        options?.Invoke(setup);
        return new Table(setup);
    }

    /// <summary>An option that makes these houses vassals.</summary>
    public static Action<VornMatchInitData> Vassals(params FamilyHouses[] houses) => Computers(level: 0, houses);

    /// <summary>An option that hands these seats to computer players, who answer by themselves.</summary>
    public static Action<VornMatchInitData> Computers(int level, params FamilyHouses[] houses) =>
        setup =>
            setup.vornPlayers = setup.vornPlayers.ConvertAll(seat =>
                houses.Contains(seat.StartingHouse)
                    ? new(level, seat.accountID) { StartingHouse = seat.StartingHouse }
                    : seat
            );

    /// <summary>Starts the round loop.</summary>
    public Table Start() => Drive(Match.Start);

    /// <summary>Runs one piece of the rules up to its first question.</summary>
    public Table Run(Func<VornMatch, Pyxen.Action> rule) =>
        Drive(() => Match.Run(MatchThread.MAIN_THREAD, rule(Match)));

    public IEnumerable<TEffect> Effects<TEffect>() =>
        messages.OfType<EffectPlayed>().Select(played => played.EffectMessage).OfType<TEffect>();

    /// <summary>The kinds of the house's units in the area, in the order of <see cref="VornTypes"/>.</summary>
    public VornTypes[] UnitsOf(FamilyHouses house, VornNodeIndex area) => UnitsOf(house, this[area]);

    public VornTypes[] UnitsOf(FamilyHouses house, Entity place) =>
        [.. Board.FriendlyWarPieces(house, place).Select(unit => unit.VornType()).Order()];

    public Entity Unit(VornNodeIndex area, VornTypes kind) =>
        Board.GetPossiblePiece(kind, this[area]) ?? throw new InvalidOperationException($"No {kind} stands in {area}.");

    public Entity PortOf(VornNodeIndex area) =>
        this[area].Port ?? throw new InvalidOperationException($"{area} has no port.");

    public Entity? OrderIn(VornNodeIndex area) => Board.GetOrder(this[area]);

    public int PowerOf(FamilyHouses house) => this[house].PowerPool.Children.Count;

    /// <summary>The one card made from this template, wherever it lies.</summary>
    public Entity Card(ArchetypeID template) => Match.Entities.Values.Single(entity => entity.IsMadeFrom(template));

    /// <summary>Everything that the rules know, for telling whether two positions are the same.</summary>
    public string Snapshot() => JSON.ToJSON(Board.Serialize());

    private Table Drive(Action step)
    {
        List<LogEntry> log = [];
        using (ConsoleLog.Redirect(log.Add))
        {
            step();
            if (!Match.Routines.RunUntilIdle())
                throw new InvalidOperationException("The computer players never come to an end.");
        }

        var errors = log.FindAll(entry => entry.Severity >= LogSeverity.Error);
        return errors.Count == 0
            ? this
            : throw new InvalidOperationException($"The rules logged: {string.Join('\n', errors)}");
    }
}

/*
 * Sets up a Match that tests can drive by hand: dispatched messages are collected in Sent, and the
 * steps and several overrides write what happened into Notes. Play runs its steps on the main
 * thread until one needs an answer; a test then finds the question with QuestionFor and passes an
 * answer to the match's Write. Delays and countdowns stand still until the test advances Time and
 * pumps Routines. Bid asks for a number instead of cards and lets several players be asked at
 * once.
 */
using Microsoft.Extensions.Time.Testing;
using Pyxen.Routing;

namespace Pyxen.Tests;

/// <summary>The smallest game: a board, two humans, a computer player and a deck of five cards.</summary>
internal sealed class ToyMatch : Match
{
    private readonly List<PlayerEntity> players = [];

    public ToyMatch(int seed = 7)
    {
        AttributeDefinitions.Initialize(
            new AttributeRegistry([.. TCAttributes.DefinitionsList(), .. CoreAttributes.DefinitionsList()])
        );
        // The clock and the routines share one fake provider, so a single Advance moves both.
        Clock = Time;
        Routines = new(Time);
        MessageRouter = new MainMessageRouter(this);
        MessageRouter.InstallSubrouter("ResignPBMGame", new ResignMatchRouter(this));
        var timers = new TimerMessageRouter(this);
        foreach (var name in new[] { "SetTimer", "ClearTimer", "SetSimultaneousTimer", "ClearSimultaneousTimer" })
            MessageRouter.InstallSubrouter(name, timers);
        // A message inside a sequence wrapper is stored without it, so tests can check the type of
        // the message itself. A wrapper with nothing inside is stored as it is.
        SetMessageDispatcher((_, message) => Sent.Add(message is SequenceMessage { Msg: { } inner } ? inner : message));

        Configure(new MatchInitData(new GameID(seed)) { randomSeed = seed });
        // The board has to exist before AddPlayer, which moves each player onto it, and the deck
        // before the cards that move into it.
        Playmat = new Entity(this, "Playmat");
        // Account ids are the seat plus one, so Ann is 1, Bob 2 and the computer 3, while
        // GetPlayerByIndex takes the seat counted from 0.
        foreach (var (seat, name) in new[] { "Ann", "Bob", "Computer" }.Index())
            AddPlayer(new PlayerEntity(this, new AccountID(seat + 1), name));
        Computer.SetAttribute(TCAttributes.IsAIPlayer, true);
        Deck = new Pile(this, "Deck").MoveTo(Playmat);
        Cards = [.. "abcde".Select(name => new Entity(this, $"{name}").MoveTo(Deck))];
    }

    public FakeTimeProvider Time { get; } = new();
    public List<ZRKEvent> Sent { get; } = [];

    /// <summary>What the steps made by <see cref="Note"/> and <see cref="NoteTarget"/> have done, in order.</summary>
    public List<string> Notes { get; } = [];

    public Entity Deck { get; }
    public Entity[] Cards { get; }
    public PlayerEntity Ann => players[0];
    public PlayerEntity Bob => players[1];
    public PlayerEntity Computer => players[2];

    public void Play(params Action[] steps) => Run(MatchThread.MAIN_THREAD, new Steps(this, steps));

    /// <summary>
    /// The text is added when the step runs, not when it is made, so the notes show the order of
    /// play.
    /// </summary>
    public Action Note(string text) => new AnonymousAction(_ => Notes.Add(text), this);

    /// <summary>
    /// Runs once for each target, so picking two cards adds two names.
    /// </summary>
    public Action NoteTarget() => new AnonymousAction(context => Notes.Add(context.Target.Name), this);

    /// <summary>Asks for up to two of the first three cards.</summary>
    public Action PickCards(PlayerEntity player) =>
        NoteTarget().Targeting(new SelectedFrom(Cards[..3], this, max: 2).WithTargetContext(player));

    /// <summary>
    /// Throws unless the player has exactly one open question, so a test fails here if the match
    /// did not stop to ask.
    /// </summary>
    public SelectionMessage QuestionFor(PlayerEntity player) =>
        OpenQuestions.Single(open => open.Player == player).Question;

    public override Action GetGameResults() => Note("results");

    public override void HandleResignGame() => Notes.Add("resigned");

    public override void HandleIdleResignFromGame(AccountID accountID) => Notes.Add($"{accountID} idled out");

    public override Action GetPreAIDecisionAction(SelectionMessage selection) => new AIDelayEffect().Play(this);

    public override void AddPlayer(PlayerEntity player)
    {
        player.MoveTo(Playmat);
        players.Add(player);
    }

    /// <summary>
    /// Throws for an account that has no seat.
    /// </summary>
    public override PlayerEntity GetPlayerEntity(AccountID accountID) => players.Single(p => p.AccountID == accountID);

    public override T? GetPlayerByIndex<T>(int index)
        where T : class => players[index] as T;

    public override Entity CreateEntity(SerializedEntity snapshot, Match match, Entity? parent) =>
        snapshot.OwningPlayerID is null
            ? new Entity(snapshot, match, parent)
            : new PlayerEntity(snapshot, match, parent);

    private sealed class Steps(Match match, Action[] steps) : Action(match)
    {
        protected override IEnumerable<Action> execute() => steps;
    }
}

/// <summary>Asks for a number without holding up the other players, and notes the answer.</summary>
internal sealed class Bid : TargetPicker<int>
{
    /// <summary>
    /// The highest bid, sent to the player as the question's amount.
    /// </summary>
    private readonly int most;

    /// <param name="then">What the bid leads to; by default, a note of it.</param>
    public Bid(ToyMatch match, PlayerEntity bidder, int most = 4, Action? then = null)
        : base(match, waitForResponse: false)
    {
        this.most = most;
        WithTargetContext(bidder);
        PickingFor(then ?? new AnonymousAction(bid => match.Notes.Add($"{bidder.Name} {bid.GetTarget<int>()}"), match));
    }

    /// <summary>
    /// Each bid gets an enumerator of its own and does not wait for its response, so all the
    /// questions are open before the first answer arrives.
    /// </summary>
    public static Action AllAtOnce(ToyMatch match, params PlayerEntity[] bidders) =>
        new SimultaneousAction([.. bidders.Select(bidder => new Bid(match, bidder).GetEnumerator())], match);

    /// <summary>
    /// An answer without a number gives no target, so the step behind the bid has nothing to run
    /// on.
    /// </summary>
    public override IEnumerable<int> ParseResponse(object? response) => Answers.NumberOf(response) is { } n ? [n] : [];

    /// <summary>
    /// The counter is taken when the bid is played, not when it is built.
    /// </summary>
    protected override IEnumerable<Action> pickTargets() =>
        [new IntChoiceRequired { Counter = TakeCounter(), amount = most }.SendTo(context, Match, waitForResponse)];
}

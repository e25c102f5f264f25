namespace Vorn.Testing.Rules;

// Answers, as a person at the table would give them. A commander answers under its own house for its vassal.
public sealed partial class Table
{
    /// <summary>The houses that have a question open, in seat order.</summary>
    public FamilyHouses[] Asked =>
        [
            .. Match
                .TurnOrderedPlayers.Where(player => Match.OpenQuestions.Any(open => open.Player == player))
                .Select(player => player.House()),
        ];

    private string Situation =>
        Match.OpenQuestions.Any()
            ? $"Open: {string.Join("; ", Match.OpenQuestions.Select(open => $"{open.Player?.House()} {open.Question.Prompt?.ID} {open.Question}"))}"
            : "No question is open.";

    public TQuestion Question<TQuestion>(FamilyHouses house)
        where TQuestion : SelectionMessage =>
        Match.OpenQuestions.FirstOrDefault(open => open.Player == this[house])?.Question as TQuestion
        ?? throw new InvalidOperationException($"{house} is asked no {typeof(TQuestion).Name}. {Situation}");

    /// <summary>The last word of the open question's prompt key.</summary>
    public string Prompt(FamilyHouses house) => Question<SelectionMessage>(house).Prompt?.ID.Split('.')[^1] ?? "";

    public string[] Buttons(FamilyHouses house) =>
        [.. Question<CustomChoiceRequired>(house).Buttons.Select(button => button.ID)];

    /// <summary>Everything that the house may pick, through whichever row.</summary>
    public Entity[] Offered(FamilyHouses house) =>
        [
            .. Question<SelectionWithTargetsRequired>(house)
                .TargetMap.Values.SelectMany(TargetsOf)
                .Distinct()
                .Select(id => Match.Entities[id]),
        ];

    public Table Answer(object answer) =>
        TryAnswer(answer) ? this : throw new InvalidOperationException($"The rules refused {answer}. {Situation}");

    public bool TryAnswer(object answer)
    {
        if (!Match.Admits(answer))
            return false;

        var isAccepted = false;
        Drive(() => isAccepted = Match.Write(answer, null));
        return isAccepted;
    }

    /// <summary>Presses the button whose key is, or ends in, this text.</summary>
    public Table Press(FamilyHouses house, string button)
    {
        var index = Array.FindIndex(
            Buttons(house),
            key => key == button || key.EndsWith($".{button}", StringComparison.Ordinal)
        );
        return index >= 0
            ? Number(house, index)
            : throw new InvalidOperationException($"There is no button {button}. {Situation}");
    }

    public Table Bid(params (FamilyHouses House, int Power)[] bids)
    {
        foreach (var house in Asked)
            Number(house, bids.FirstOrDefault(bid => bid.House == house).Power);
        return this;
    }

    public Table Pick(FamilyHouses house, VornNodeIndex area) => Pick(house, this[area]);

    /// <summary>Picks through the first row that offers them all.</summary>
    public Table Pick(FamilyHouses house, params Entity[] targets)
    {
        var rows = Question<SelectionWithTargetsRequired>(house).TargetMap;
        var row = rows.Keys.FirstOrDefault(key => !targets.IDs().Except(TargetsOf(rows[key])).Any());
        return PickFor(
            house,
            Match.FindEntity(row) ?? throw new InvalidOperationException($"That is not on offer. {Situation}"),
            targets
        );
    }

    public Table PickFor(FamilyHouses house, Entity row, params Entity[] targets) =>
        Answer(Outgoing.Choose(Question<SelectionMessage>(house), row.EntityID, targets.IDs()));

    /// <summary>Declines a pick, confirms the orders, or ends the march.</summary>
    public Table Done(FamilyHouses house)
    {
        var question = Question<SelectionMessage>(house);
        return Answer(
            question is MoveSelectionRequired
                ? new MoveSelection(Match.GameID, null, question.Counter)
                : Outgoing.Done(question)
        );
    }

    public Table PlaceOrder(FamilyHouses house, VornNodeIndex area, ArchetypeID order) =>
        PlaceOrder(house, this[area], order);

    public Table PlaceOrder(FamilyHouses house, Entity place, ArchetypeID order) =>
        PickFor(house, place, HolderOf(place).OrderPool.Children.First(token => token.IsMadeFrom(order)));

    /// <summary>Breaks a tie in favour of these houses, in this order; the others keep the order offered.</summary>
    public Table Favour(FamilyHouses house, params FamilyHouses[] favourites)
    {
        var first = favourites.Select(favourite => this[favourite].EntityID).ToList();
        var order = Question<ReorderTargetsRequired>(house)
            .targetList.SelectMany(tied => first.Intersect(tied).Union(tied));
        return PickFor(house, Board, [.. order.Select(id => Match.Entities[id])]);
    }

    /// <summary>Begins a march from the area, with a plain march order unless it holds one.</summary>
    public Table March(VornNodeIndex from) => March(this[from]);

    public Table March(Entity from)
    {
        if (Board.GetOrder(from) is null)
            Order(from, MarchZeroArchetype.archID);
        return Run(match => new MarchResolution(match, HolderOf(from)).On(from));
    }

    public Table Move(VornNodeIndex to, params VornTypes[] kinds) => Move(this[to], kinds);

    /// <summary>Moves units of these kinds, or all, out of the area of the march under way.</summary>
    public Table Move(Entity to, params VornTypes[] kinds)
    {
        var waiting = CurrentMarch
            .entities.Where(unit => unit.Parent == CurrentMarch.startingRegion && !unit.Routed())
            .ToList();
        var units =
            kinds.Length == 0
                ? waiting
                : kinds
                    .CountBy(kind => kind)
                    .SelectMany(kind => waiting.Where(unit => unit.VornType() == kind.Key).Take(kind.Value));
        return MovePieces(to, [.. units]);
    }

    /// <summary>Also serves to turn to another march order or to the board's cancel entity, each its own destination.</summary>
    public Table MovePieces(Entity to, params Entity[] pieces)
    {
        var choice = new MoveChoice { destination = to.EntityID, unitsToMove = [.. pieces.IDs()] };
        return Answer(new MoveSelection(Match.GameID, choice, Question<MoveSelectionRequired>(Marcher).Counter));
    }

    /// <summary>Ends the march under way and leaves no power behind.</summary>
    public Table EndMarch()
    {
        var marcher = Marcher;
        Done(marcher);
        return Asked.Contains(marcher) && Prompt(marcher) == "DoYouWantToLeavePower"
            ? Press(marcher, "PassPower")
            : this;
    }

    /// <summary>Marches all units of one area into another and plays on to the first question of the combat.</summary>
    public Table Attack(VornNodeIndex from, VornNodeIndex to) => March(from).Move(to).EndMarch();

    public Table PlayCards(ArchetypeID attacker, ArchetypeID defender)
    {
        var combat = CombatInfo.Of(Match);
        var (attacking, defending) = (
            combat.AttackerPlayer(Match).GetVassalCommander(),
            combat.DefenderPlayer(Match).GetVassalCommander()
        );
        return Pick(attacking.House(), Card(attacker)).Pick(defending.House(), Card(defender));
    }

    /// <summary>Lets the player answer for every seat until the condition holds or no question is left.</summary>
    public Table PlayOn(RandomPlayer player, Func<bool>? until = null, Invariants? checking = null)
    {
        checking?.Check();
        while (until?.Invoke() != true && player.PickQuestion(Match) is { } question)
        {
            Answer(player.Answer(question, Match));
            checking?.Check();
        }
        return this;
    }

    private MarchInfo CurrentMarch =>
        Board.ValueOf(VornAttributes.MarchInfo) ?? throw new InvalidOperationException("Nobody has marched.");

    private FamilyHouses Marcher => CurrentMarch.orderToken.Owner().GetVassalCommander().House();

    private Table Number(FamilyHouses house, int number) =>
        Answer(new GameCustomChoice(Match.GameID, number, Question<SelectionMessage>(house).Counter));

    private static IEnumerable<EntityID> TargetsOf(TargetInformation[] row) =>
        row.OfType<EntityListTargetInformation>().SelectMany(choice => choice.ValidTargets);
}

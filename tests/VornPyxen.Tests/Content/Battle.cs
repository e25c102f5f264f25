using VornPyxen.Scenarios;

namespace VornPyxen.Tests.Content;

using static FamilyHouses;
using static VornNodeIndex;
using static VornTypes;

/// <summary>
/// One combat between two leader cards on an otherwise empty map. Unless told otherwise, a footman and a knight attack
/// a footman and a knight in open country, so both sides stand at 3 before the cards. The blade is already spent.
/// </summary>
public sealed class Battle
{
    /// <summary>The house of the vassal that plays commander cards, and its commander.</summary>
    public const FamilyHouses VassalHouse = Kessim,
        Liege = Vardel;

    private readonly ArchetypeID attackingCard,
        defendingCard;
    private readonly List<(VornNodeIndex Area, string Button)> supports = [];
    private VornTypes[] attackers = [Footman, Knight],
        defenders = [Footman, Knight];
    private Invariants? invariants;

    public Battle(ArchetypeID attacker, ArchetypeID defender)
    {
        (attackingCard, defendingCard) = (attacker, defender);
        Game = TableFor(attacker, defender).ClearMap();
        (Attacker, Defender) = (HouseOf(attacker), HouseOf(defender));

        foreach (
            var token in Game
                .Board.Areas.SelectMany(area => area.Children)
                .Where(piece => piece.VornType() == Power)
                .ToList()
        )
            token.MoveTo(Game.Board.PowerTokenPool);
        Game.SetSupply(Attacker, 6).SetSupply(Defender, 6);
        Game.Board.SwordToken.SetAttribute(VornAttributes.Routed, true);
        Game.Match.EventReactor.When(
            new Event(ScriptEvents.CombatResolving),
            new AnonymousAction(_ => TakeTally(), Game.Match)
        );
    }

    public Table Game { get; }

    public FamilyHouses Attacker { get; }

    public FamilyHouses Defender { get; }

    public VornNodeIndex From { get; private set; } = Loduth;

    public VornNodeIndex To { get; private set; } = Lulmex;

    /// <summary>Each side's "strength/swords/fortifications" when they were compared, the attacker's first.</summary>
    public string Tally { get; private set; } = "not yet compared";

    public Battle On(VornNodeIndex from, VornNodeIndex to)
    {
        (From, To) = (from, to);
        return this;
    }

    /// <summary>Two ships against two.</summary>
    public Battle AtSea() => On(TheDorkule, Dronile).Armies([Ship, Ship], [Ship, Ship]);

    public Battle Armies(VornTypes[] attacking, VornTypes[] defending)
    {
        (attackers, defenders) = (attacking, defending);
        return this;
    }

    public Battle With(Action<Table> layOut)
    {
        layOut(Game);
        return this;
    }

    public Battle AttackerSupported(FamilyHouses by, VornNodeIndex from, VornTypes unit) =>
        Support(by, from, unit, "supportAttacker");

    public Battle DefenderSupported(FamilyHouses by, VornNodeIndex from, VornTypes unit) =>
        Support(by, from, unit, "supportDefender");

    /// <summary>Marches, declares the supports and plays both cards.</summary>
    public Battle Fight(ArchetypeID? defenseOrder = null)
    {
        Game.Place(Attacker, From, attackers).Place(Defender, To, defenders);
        if (defenseOrder is not null)
            Game.Order(To, defenseOrder);
        invariants = new Invariants(Game.Match);

        Game.Attack(From, To);
        while (Game.Asked is [var house] && Game.Prompt(house) is "Support" or "SupportSelf")
            Game.Press(house, supports.Single(support => Game.OrderIn(support.Area)!.House() == house).Button);
        Game.PlayCards(attackingCard, defendingCard);
        return this;
    }

    /// <summary>Plays out casualties and retreat, and checks that nothing of the combat outlasts it.</summary>
    public Table Finish() => Game.PlayOn(new RandomPlayer(seed: 1), checking: invariants);

    /// <summary>Plays on until a question with this prompt is open.</summary>
    public Table Until(string prompt)
    {
        Game.PlayOn(new RandomPlayer(seed: 1), until: () => Game.Asked.Any(house => Game.Prompt(house) == prompt));
        Assert.NotEmpty(Game.Asked);
        return Game;
    }

    private static Archetype Face(ArchetypeID card) => VornArchetypes.Instance.Get(card);

    private static FamilyHouses HouseOf(ArchetypeID card) =>
        Face(card).House() is var house and not Vassal ? house : VassalHouse;

    private static Table TableFor(params ArchetypeID[] cards)
    {
        if (cards.FirstOrDefault(card => Face(card).House() == Vassal) is { } commander)
        {
            var game = Table.Standard(options: Table.Vassals(VassalHouse)).Command(VassalHouse, by: Liege);
            return game.Stack(game.Board.VassalDeck, commander);
        }

        return Face(cards[0]).GetType().Name switch
        {
            _ when cards.Any(card => Face(card).House() == Brevond) => Table.Telvarin(),
            ['M', 'R', 'V', 'S', ..] => Table.Morvessa(),
            _ => Table.Standard(),
        };
    }

    private Battle Support(FamilyHouses house, VornNodeIndex area, VornTypes unit, string button)
    {
        Game.Place(house, area, unit).Order(area, SupportArchetype.archID);
        supports.Add((area, button));
        return this;
    }

    private void TakeTally()
    {
        var match = Game.Match;
        var combat = CombatInfo.Of(match);
        Tally =
            $"{combat.AttackerScore(match)}/{combat.AttackingSwords(match)}/{combat.AttackingFortifications(match)} v "
            + $"{combat.DefenderScore(match)}/{combat.DefendingSwords(match)}/{combat.DefendingFortifications(match)}";
    }
}

/*
 * Plays real matches on a headless screen and pictures the questions put to the human seat. Write
 * goes through everything once for each screen size: OwnRound and Vassals are scripted on laid-out
 * tables, and EveryQuestion then plays the listed matches at random and pictures whatever kind has
 * not yet come up. Each script receives a shoot callback that waits, then saves under a name
 * carrying the screen's height, so the scripts know nothing of folders or sizes.
 */
using Vorn.Client.Choices;
using Vorn.Testing.Client;
using Vorn.Testing.Rules;
using Vorn.Testing.Soak;
using VornPyxen.Cards;
using VornPyxen.Data;
using VornPyxen.Messages;
using VornPyxen.Templates;
using static VornPyxen.Data.FamilyHouses;
using static VornPyxen.Data.VornNodeIndex;
using static VornPyxen.Data.VornTypes;

namespace Vorn.Dev.Shots;

/// <summary>
/// What is chosen on the board: orders, the Falcon, a march and its refusal, and a vassal; then every other kind of
/// question, pictured the first time that it is asked in a few matches played by mouse.
/// </summary>
public sealed class ChoiceShots : IShotSet
{
    public void Write(string folder)
    {
        foreach (var (width, height) in new[] { (1920, 1080), (1280, 720) })
        {
            // Every script gets a game of its own, disposed of before the next starts, so nothing
            // done in one shows up in another.
            using (var game = new Game(width, height, locale: ShotsVerb.Locale))
                OwnRound(game, name => Shoot(game, name));
            using (var game = new Game(width, height, locale: ShotsVerb.Locale))
                Vassals(game, name => Shoot(game, name));
            // Shared by all the matches of one size and made anew for the next, so each kind is
            // pictured once at each size, by the first match that asks it. The order of the
            // matches thus decides which one supplies the picture.
            var met = new HashSet<string>();
            foreach (var (variant, seed, layOut) in Matches)
            {
                using var game = new Game(width, height, locale: ShotsVerb.Locale);
                EveryQuestion(game, variant, seed, layOut, met, name => Shoot(game, name));
            }

            void Shoot(Game game, string name)
            {
                // The wait lets the screen come to rest after the last click. At the smaller size
                // the planning picture is named choice-planning-720.
                game.StepFor(1.2f);
                game.Shot(folder, $"choice-{name}-{height}");
            }
        }
    }

    /// <summary>Matches that between them ask most kinds of question within a few rounds.</summary>
    private static readonly (Variant Variant, int Seed, Action<Table> LayOut)[] Matches =
    [
        (Variant.SixSeats, 1, table => table.StackEvents(Mustering.archID, Wulvant.archID, LongRains.archID)),
        (
            Variant.SixSeats,
            2,
            table =>
                table
                    .StackEvents(Drarkertav.archID, Wulvant.archID, LongRains.archID)
                    .SetThreat(40)
                    .Lead(Tracks.VornThrone, Corvane)
        ),
        (Variant.All.First(variant => variant.Vassals == 2), 6, _ => { }),
        (Variant.All.First(variant => variant.Telvarin), 9, _ => { }),
        (Variant.All.First(variant => variant.Morvessa), 8, _ => { }),
    ];

    /// <summary>
    /// Play stops once the round number passes this, so questions of the fourth round are still
    /// pictured.
    /// </summary>
    private const int RoundsPictured = 4;

    /// <summary>
    /// The seed goes both to the match and to the player who answers at random.
    /// </summary>
    private static void EveryQuestion(
        Game game,
        Variant variant,
        int seed,
        Action<Table> layOut,
        HashSet<string> met,
        Action<string> shoot
    )
    {
        game.StartFrom(Corvane, layOut, variant, seed);
        var player = game.PlayByMouse(seed);
        game.Answerer = question =>
        {
            // Questions among buttons share a kind, and their dialogs go by the prompt.
            var prompt = question.Prompt?.ID.Split('.')[^1] ?? "";
            // The prompt's part after the last dot stands in when the choice has no kind or an
            // empty one, as the list pattern matches only strings of at least one character.
            var kind = game.Find<SelectionProvider>().CurrentChoice?.Kind switch
            {
                QuestionKinds.CustomChoicePick => prompt,
                [_, ..] named => named,
                _ => prompt,
            };
            // An empty kind is neither remembered nor pictured. Add returns false for a kind
            // already met, which makes this both the test and the record.
            if (kind.Length > 0 && met.Add(kind))
                shoot($"ask-{string.Concat(kind.Where(char.IsLetterOrDigit))}");
            // Each question is answered whether or not it was pictured, and only after the
            // picture, while it is still on the screen.
            player.AnswerAtRandom();
        };
        game.PlayUntil(() => game.Round > RoundsPictured);
    }

    private static void OwnRound(Game game, Action<string> shoot)
    {
        // Loduth is given no order here, and it is the area clicked below for the order tray.
        // Lulmex holds the march order and the units that the later pictures use.
        game.StartFrom(
            Corvane,
            table =>
                table
                    .Lead(Tracks.HighCourt, Corvane)
                    .Lead(Tracks.VornThrone, Corvane)
                    .SetSupply(Corvane, 6)
                    .Place(Corvane, Lulmex, Knight, Knight, Footman)
                    .Order(Lulmex, MarchPlusOneArchetype.archID)
                    .Order(TheDorkule, SupportPlusArchetype.archID)
                    .Order(Prezess, ConsolidatePowerPlusArchetype.archID)
        );
        // The table is wrapped round the match that is now running, so it can only be made after
        // the start. It serves to look up the entities that the mouse is to click.
        var (player, rules) = (game.PlayByMouse(), Table.Around(game.Match));
        game.PlayUntilAsked();
        shoot("planning");
        player.Hand.Click(rules[Loduth].EntityID);
        shoot("order-tray");

        game.PlayUntilAsked(QuestionKinds.Falcon);
        shoot("falcon");
        // Answers the Falcon's question, so that play can go on to the marches.
        player.Hand.Press(Zrk.Foundation.Text.L.LT(VornPyxen.Messages.QuestionPrompts.ViewThreat));

        game.PlayUntilAsked(QuestionKinds.March);
        shoot("march-units");
        player.Hand.Click(rules.Unit(Lulmex, Footman).EntityID);
        shoot("march-destinations");
        // The footman is already picked, so this click names where he goes. Confirming has to wait
        // for the next question.
        player.Hand.Click(rules[Crogox].EntityID);
        game.PlayUntilAsked();
        player.Confirm();
        shoot("march-refused");
    }

    private static void Vassals(Game game, Action<string> shoot)
    {
        game.StartFrom(
            Corvane,
            table => table.Lead(Tracks.VornThrone, Corvane),
            Variant.All.First(variant => variant.Vassals == 3)
        );
        var player = game.PlayByMouse();
        game.PlayUntilAsked();
        shoot("vassals");
        // This choice is sent as an answer rather than clicked. It carries the counter of the
        // question now open, so it must be built after the wait above.
        player.Answer(new Pyxen.Selections.GameCustomChoice(game.Match.GameID, 1, game.Question!.Counter));

        game.PlayUntilAsked(QuestionKinds.VassalAssignOrders);
        // Takes the first target that the question itself offers, so no area has to be named. The
        // cast requires that the open choice is one of entities with at least one target.
        player.Hand.Click(((ISelectEntities)game.Find<SelectionProvider>().CurrentChoice!).ValidTargets()[0]);
        shoot("vassal-tray");
    }
}

using VornPyxen.Log;

namespace VornPyxen.Tests.AI;

/// <summary>Lets a seat's computer profile answer one question at a table where the test answers all others.</summary>
internal static class Minds
{
    public static Table Minded(
        this Table game,
        FamilyHouses house,
        int level,
        Personality temper = Personality.Aggressive
    )
    {
        game[house].aiProfile.Difficulty = level;
        game[house].aiProfile.Personality = temper;
        return game;
    }

    /// <returns>The answer that the profile gave and the rules accepted.</returns>
    public static TAnswer Think<TAnswer>(this Table game, FamilyHouses house)
    {
        var question = game.Question<SelectionMessage>(house);
        var record = game.Match.pveGameState!.GameActions;
        var before = record.Count;

        game[house].aiProfile.MakeChoice(question, new(game.Match, question));

        return Assert.IsType<TAnswer>(JSON.Deserialize(Assert.Single(record.Skip(before))));
    }

    public static Entity[] ThinkTargets(this Table game, FamilyHouses house) =>
        [.. (game.Think<SelectionWithTargets>(house).selection?.Chosen ?? []).Select(id => game.Match.Entities[id])];

    /// <summary>The next step of a march, as "2 to Karvele", "stay" or "call off".</summary>
    public static string ThinkMove(this Table game, FamilyHouses house) =>
        game.Think<MoveSelection>(house).Selection switch
        {
            null => "stay",
            var move when move.destination == game.Board.CancelEntity.EntityID => "call off",
            var move => $"{move.unitsToMove.Count} to {game.Match.Entities[move.destination].Index()}",
        };

    public static Table Announce(
        this Table game,
        string flavor,
        FamilyHouses from,
        FamilyHouses to,
        int id = 1,
        int round = 1
    )
    {
        game.Match.gameLogManager.AddToLogs([
            new GameLogMessage()
                .WithFlavor(flavor)
                .WithRequester(game[from].AccountID)
                .WithReceiver(game[to].AccountID)
                .WithID(id)
                .WithRound(round),
        ]);
        return game;
    }
}

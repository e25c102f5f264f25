namespace VornPyxen.AI;

/// <summary>The usual computer player: it knows a question by its prompt, and answers by fixed weights, without search.</summary>
public partial class StandardAIProfile(VornPlayer player, VornMatch match) : AIProfile(player, match)
{
    public override void MakeChoice(SelectionMessage selection, AIChoiceContext context)
    {
        if (IsPredeterminedSelection(selection))
            return;

        if (Decide(selection) is { } answer)
            match.Write(answer, null);
        else if (selection is SelectionWithTargetsRequired { TargetType: "CardChoiceKind" } abilities)
            LetAbilitiesChoose(abilities, context);
        else
            player.DefaultRandomChoice(selection, context);
    }

    /// <summary>The answer that the profile reasons out; null leaves the question to chance.</summary>
    protected virtual object? Decide(SelectionMessage selection) =>
        selection switch
        {
            SelectionWithTargetsRequired { Prompt.ID: QuestionPrompts.LeaderCard } cards => new AICombatCardChooser(
                player,
                match
            ).Choose(cards),
            SelectionWithTargetsRequired targets when VornAIChoiceContext.PromptSwitcherDefined(targets.Prompt?.ID) =>
                StandardSelectionWithTargetsOrdering(targets, new VornAIChoiceContext(match, player, targets)),
            MoveSelectionRequired move => new StandardMarchPlanner(player, match).Plan(move),
            CustomChoiceRequired buttons => ChooseButton(buttons),
            IntChoiceRequired { Prompt.ID: QuestionPrompts.BuyStrength } purchase => purchase.Answer(StrengthToBuy()),
            IntChoiceRequired bid when bid.IsBid() => new AIBiddingChooser(player, match).ChooseBid(bid),
            ReorderTargetsRequired ties => new AIBiddingChooser(player, match).BreakTies(ties),
            _ => null,
        };

    /// <summary>Answers with the best-weighted targets of the row that holds the best one. Chance orders equals.</summary>
    public SelectionWithTargets StandardSelectionWithTargetsOrdering(
        SelectionWithTargetsRequired question,
        VornAIChoiceContext context
    )
    {
        var prompt = question.Prompt?.ID;
        var wanted = 1;
        List<(EntityID Key, Ranking Ranking)> rows = [];
        foreach (var (key, offers) in question.TargetMap)
        {
            if (match.FindEntity(key) is not { } source || offers.FirstOffer() is not { } offer)
                continue;

            // These two cards allow a pass, but removing an order is the point of playing them.
            wanted = prompt is QuestionPrompts.Cirver or QuestionPrompts.Thirken ? 1 : offer.MinimumToSelect;
            if (Rank(source, offer, prompt, context) is { } ranking)
                rows.Add((key, ranking));
        }

        if (rows.Count == 0)
            return question is { Forced: true, TargetMap.Count: > 0 } ? question.Pick() : DoneChoosing(question);

        var best = rows.MaxBy(row => row.Ranking.Best);
        if (match.AILogging)
            TraceFinalChoices(prompt, rows);
        return Outgoing.Choose(
            question,
            best.Key,
            best.Ranking.InOrder().Take(wanted).Select(choice => choice.target!)
        );
    }

    /// <summary>Putting every row in order costs no draw: each row's draw was taken when it was weighed.</summary>
    private void TraceFinalChoices(string? prompt, List<(EntityID Key, Ranking Ranking)> rows)
    {
        AILog($"Final choices after evaluating for {prompt}");
        foreach (var (key, ranking) in rows)
        {
            foreach (var choice in ranking.InOrder())
                AILog(
                    $"EntityID {match.Entities[key]} with value {match.FindEntity(choice.target)} with value {choice.rank}"
                );
        }
    }

    /// <returns>The row's choices and its shuffle's draw, or null when it offers nothing to choose.</returns>
    private Ranking? Rank(Entity source, EntityListTargetInformation offer, string? prompt, VornAIChoiceContext context)
    {
        List<SimpleAIChoice> choices = [];
        foreach (var candidate in offer.ValidTargets)
        {
            if (context.PromptSwitcher(prompt, source, match.Entities[candidate]) is { IsDefaultChoice: false } choice)
                choices.Add(choice);
        }
        if (choices.Count == 0)
            return null;

        var ranking = new Ranking(choices, ShuffleDrawn());
        if (match.AILogging)
        {
            AILog($"Looping through for specific prompt: {prompt}");
            foreach (var choice in ranking.InOrder())
                AILog($"Choice {match.FindEntity(choice.target)} with value {choice.rank}");
        }
        return ranking;
    }

    /// <summary>
    /// One row's choices, with the draw that orders its equals. Only the row that wins is put in order: the best
    /// rank of the others is all that the choice reads, and the draw gives the same order whenever it is used.
    /// </summary>
    private sealed class Ranking(List<SimpleAIChoice> choices, int drawn)
    {
        private List<SimpleAIChoice>? ordered;

        public int Best { get; } = choices.Max(choice => choice.rank);

        public List<SimpleAIChoice> InOrder()
        {
            if (ordered is null)
            {
                ShuffleBy(choices, drawn);
                ordered = BestFirst(choices);
            }
            return ordered;
        }
    }

    /// <summary>Sorts by rank, the best first; equals keep their order, which chance has set.</summary>
    private static List<SimpleAIChoice> BestFirst(List<SimpleAIChoice> choices)
    {
        for (var i = 1; i < choices.Count; i++)
        {
            var choice = choices[i];
            var j = i - 1;
            for (; j >= 0 && choices[j].rank < choice.rank; j--)
                choices[j + 1] = choices[j];
            choices[j + 1] = choice;
        }
        return choices;
    }

    private GameCustomChoice? ChooseButton(CustomChoiceRequired question) =>
        question.Prompt?.ID switch
        {
            QuestionPrompts.LeavePower => question.YesIf(ShouldLeavePower()),
            QuestionPrompts.MusterOrConsolidate => question.YesIf(ShouldMuster()),
            QuestionPrompts.Falcon => question.Answer(LookAtThreatDeck),
            QuestionPrompts.TopOrBottom => question.Answer(TopOrBottom()),
            QuestionPrompts.WhatToMuster => ChooseMuster(question),
            QuestionPrompts.Support => question.Answer((int)SideToSupport()),
            QuestionPrompts.SupportSelf => question.YesIf(SideToSupport() != Side.Neither),
            QuestionPrompts.Blade => question.YesIf(ShouldUseBlade()),
            QuestionPrompts.TidesBlade => question.YesIf(ShouldRedrawTide()),
            QuestionPrompts.ASkavul => question.Answer(SupplyOrMuster()),
            QuestionPrompts.Pondonird => question.Answer(BidOrCollect()),
            QuestionPrompts.HarshDecree => question.Answer(OrderToBan()),
            QuestionPrompts.BarmastWon or QuestionPrompts.BarmastLost => ChooseWorstTrack(question),
            QuestionPrompts.Prernund when CurrentFight(OurSide).enemy.Hand.Children.Count == 1 => question.YesIf(true),
            QuestionPrompts.Frortost => question.YesIf(new ReplaceCardToWinChoice(this).NeedsABetterCard()),
            QuestionPrompts.Krasom => question.YesIf(
                new ReplaceCardToWinChoice(this).Replace(goToZero: true, extraPower: 0)
            ),
            _ => null,
        };
}

namespace VornPyxen.Abilities;

/// <summary>
/// A question that a card puts to one player while the others read the waiting text. Dialogs and computer players
/// recognise a question by its prompt and kind, so these keys are an interface and not only texts.
/// </summary>
public sealed record Question(string Prompt, string Waiting, string? Kind = null)
{
    /// <summary>Offers buttons. The player counts as choosing until the effect is over.</summary>
    public Action Choose(VornPlayer player, params ButtonOption[] options) =>
        Offer(player, options, new CustomChoiceActions(player.Match, Effects(options)));

    /// <summary>Offers buttons whose effects may ask further questions, so the player's turn ends with the answer.</summary>
    public Action ChooseAndHandOver(VornPlayer player, params ButtonOption[] options) =>
        Offer(player, options, new VornCustomChoiceActions(player.Match, Effects(options)));

    /// <summary>Lets the player pick one thing on the board, or none; the effect runs on what was picked.</summary>
    public Action PickOne(VornPlayer player, IEnumerable<Entity> candidates, Action effect) =>
        Put(player, effect.Targeting(Label(new SelectedFrom(candidates, player.Match, false, 1, -1, false, null))));

    /// <summary>Lets the player pick from a list; the effect runs once, on the whole answer.</summary>
    public Action Pick(VornPlayer player, EntityListTargetInformation offer, Action effect, bool forced = true) =>
        Put(player, effect.Targeting(Picker(player, new() { [player.EntityID] = [offer] }, forced)));

    /// <summary>The bare picker, for questions that are staged by their caller.</summary>
    public TargetPicker<EntityIDTargetResponses> Picker(VornPlayer player, ChoiceTable offers, bool forced = true) =>
        Label(new SelectTargetsFrom(offers, player.Match, waitForResponse: false, forced, ignoreFirst: true))
            .WithTargetContext(player);

    public TargetPicker<T> Label<T>(TargetPicker<T> picker) =>
        Kind is null ? picker.WithPrompt(Prompt) : picker.WithPrompt(Prompt).WithKind(Kind);

    public Action Put(VornPlayer player, Action asking) => asking.AskedOf(player, Waiting);

    /// <summary>Puts the question to several players at once. Each branch must end its own player's turn.</summary>
    public IEnumerable<Action> PutToAll(IReadOnlyList<VornPlayer> players, Func<VornPlayer, Action> asking)
    {
        var match = players[0].Match;
        var waiting = players.ToDictionary(
            player => player.AccountID,
            player => new LocalizableTextVariables(Waiting).WithName("[player]", player)
        );
        yield return new TurnOnSelections(Waiting, match, players, waiting);
        yield return match.AllAtOnce(players.Select(asking));
    }

    private static Action[] Effects(ButtonOption[] options) => [.. options.Select(option => option.Outcome)];

    private Action Offer(VornPlayer player, ButtonOption[] options, Action runner)
    {
        LocalizableText[] labels = [.. options.Select(option => new LocalizableText(option.Button))];
        return Put(player, runner.Targeting(Label(new SelectedCustomChoice(player.Match, labels))));
    }
}

namespace VornPyxen.Actions;

/// <summary>A button and what pressing it does.</summary>
public readonly record struct ButtonOption(string Button, Action Outcome);

/// <summary>The usual shapes of a question to a player.</summary>
public static class Questions
{
    public static TargetPicker<int> Buttons(
        this Match match,
        LocalizableTextVariables prompt,
        string kind,
        Entity source,
        params IReadOnlyList<ButtonOption> options
    ) =>
        new SelectedCustomChoice(match, [.. options.Select(option => new LocalizableText(option.Button))])
            .WithSource(source.EntityID)
            .WithPrompt(prompt)
            .WithKind(kind)
            .PickingFor(new CustomChoiceActions(match, [.. options.Select(option => option.Outcome)]));

    /// <summary>A pick that the player cannot decline.</summary>
    public static SelectedFrom MustPick(this Match match, int count, IEnumerable<Entity> candidates) =>
        new(candidates, match, forced: true, max: count, min: count, autoForceOuter: true, targetEntity: null);

    /// <summary>A pick of one that is made for the player when there is nothing to decide.</summary>
    public static SelectedFrom PickOneUnlessObvious(this Match match, IEnumerable<Entity> candidates) =>
        new SelectedFrom(
            candidates,
            match,
            forced: true,
            max: 1,
            min: 1,
            autoForceOuter: false,
            targetEntity: null
        ).WithAutoSelect();

    /// <summary>A forced choice from a table of one row, which the screen opens at once.</summary>
    public static SelectTargetsFrom PickFromRow(
        this Match match,
        Entity row,
        TargetInformation choice,
        bool forced = true
    ) =>
        new(
            new ChoiceTable { [row.EntityID] = [choice] },
            match,
            waitForResponse: false,
            forced: forced,
            ignoreFirst: true
        );

    /// <summary>Puts the question to the player, while the others read the waiting text.</summary>
    public static Action AskedOf(this Action question, VornPlayer player, string waitingText) =>
        new SelectionAction(player, question, waitingText, player.Match);

    /// <summary>Puts the question to the player, while the others read a waiting text worded as it was put.</summary>
    public static Action AskedOf(this Action question, VornPlayer player, LocalizableTextVariables waitingText) =>
        new SelectionAction(player, question, waitingText, player.Match);
}

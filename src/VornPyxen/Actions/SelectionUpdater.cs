namespace VornPyxen.Actions;

/// <summary>Marks one player as deciding, or as done.</summary>
public static class SelectionUpdater
{
    public static Action MakesSelection(VornPlayer player, string loc, Match match) =>
        MakesSelection(player, loc, null, match);

    public static Action MakesSelection(VornPlayer player, string loc, Entity? area, Match match)
    {
        var text = new LocalizableTextVariables(loc).WithName("[player]", player);
        if (area is not null)
            text.WithVar("[area]", area.NameKey());
        return new TurnOnSelections(loc, match, [player], new() { [player.AccountID] = text });
    }

    /// <summary>Marks the player as deciding, under a waiting text already worded for the house it decides for.</summary>
    public static Action MakesSelection(VornPlayer player, LocalizableTextVariables worded, Match match) =>
        new TurnOnSelections(worded.ID, match, [player], new() { [player.AccountID] = worded });

    /// <summary>
    /// The waiting text in the words of the moment, as the question is put, and naming the player. The name stays a value
    /// of its own, so that a person's shows as every name from outside shows while our own words keep their marks.
    /// </summary>
    public static LocalizableTextVariables WordedNow(string loc, VornPlayer player) =>
        new LocalizableTextVariables(L.LT(loc)).WithName("[player]", player);

    public static Action SelectionFinished(VornPlayer player, Match match) => new TurnOffSelections([player], match);

    public static bool IsDeciding(this VornPlayer player) =>
        player.ValueOf(VornAttributes.IsSelecting) is { } text && !ReferenceEquals(text, LocalizableText.Empty);
}

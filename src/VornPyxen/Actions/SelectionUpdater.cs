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

    public static Action SelectionFinished(VornPlayer player, Match match) => new TurnOffSelections([player], match);

    public static bool IsDeciding(this VornPlayer player) =>
        player.ValueOf(VornAttributes.IsSelecting) is { } text && !ReferenceEquals(text, LocalizableText.Empty);
}

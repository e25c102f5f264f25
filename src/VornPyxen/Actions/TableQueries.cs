namespace VornPyxen.Actions;

/// <summary>Small look-ups that many rules share.</summary>
public static class TableQueries
{
    public static VornPlayer Owner(this Entity entity) => (VornPlayer)entity.OwningPlayer!;

    /// <summary>The text key of the entity's name, so that every client renders it in its own language.</summary>
    public static string NameKey(this Entity entity) => entity.ValueOf(TCAttributes.Name)?.ID ?? "";

    /// <summary>
    /// Fills the placeholder with the player's name: a person's as it stands, though it be spelt as a key of the game's
    /// texts; a computer's by its key, so that every client renders it in its own language.
    /// </summary>
    public static LocalizableTextVariables WithName(this LocalizableTextVariables text, string slot, Entity player) =>
        player.ValueOf(TCAttributes.Name) is PlainText name
            ? text.WithObject(slot, name.Text)
            : text.WithVar(slot, player.NameKey());

    public static Entity? FirstOrder(this Entity place, OrderTypes kind) =>
        place.Children.FirstOrDefault(piece => piece.IsOrder(kind));

    public static bool IsMadeFrom(this Entity entity, ArchetypeID template) => entity.ArchID() == template;

    /// <summary>The area itself, or the land area that a port belongs to.</summary>
    public static Entity SurroundingArea(this Entity place) => place.IsPort() ? place.Parent! : place;

    public static Entity? PoolOf(this VornPlayer player, VornTypes unit) =>
        unit switch
        {
            VornTypes.Footman => player.FootmanPool,
            VornTypes.Knight => player.KnightPool,
            VornTypes.SiegeEngine => player.SiegeEnginePool,
            VornTypes.Ship => player.ShipPool,
            _ => null,
        };

    /// <summary>The abilities printed on a card, in their order.</summary>
    public static List<VornAbilityDefinition> PrintedAbilities(this Entity card) =>
        card.Children is [var holder, ..] ? [.. holder.Children.OfType<VornAbilityDefinition>()] : [];
}

namespace Vorn.Client.Cards;

/// <summary>The match as far as it has been presented, and the ways in which cards are put on show.</summary>
internal static class OnShow
{
    public static VornBaseMatch Match => VornBaseMatch.Current;

    public static VornEntities Entities => Match.MatchData.AnimationEntities;

    public static EntityComponent Board => Entities.Playmat;

    /// <summary>The record of the combat under way; between combats the board holds an empty one, or none.</summary>
    public static CombatInfo? Combat => Underway(Board.ValueOf(VornAttributes.CombatInfo));

    public static CombatInfo? Underway(CombatInfo? record) => record?.combatZone.IsSet() == true ? record : null;

    /// <summary>None for an id that is missing or empty.</summary>
    public static EntityComponent? Entity(EntityID? id) =>
        id.IsSet() && Entities.TryGetValue(id, out var entity) ? entity : null;

    public static bool IsSet([NotNullWhen(true)] this EntityID? id) => id is not null && id != EntityID.Empty;

    public static string DisplayName(this EntityComponent? entity) =>
        entity?.ValueOf(Pyxen.TCAttributes.Name)?.DisplayText ?? "";

    public static string Figures(this int number) => number.ToString(CultureInfo.InvariantCulture);

    /// <summary>A composition of the entity's own, which every view takes for new data.</summary>
    public static DataComposition Copied(this EntityComponent entity) => new(entity.Clone());

    /// <summary>Fills a slot with a copy of the card, or without a card puts the slot away.</summary>
    public static void ShowCopy(this SubscriptionProvider slot, EntityComponent? card)
    {
        if (card is not null)
            slot.Data = card.Copied();
        slot.SceneObject.Active = card is not null;
    }

    public static EntityComponent? PublicObjective(this EntityComponent? player) =>
        player
            ?.GetChildByName("ObjectivesHand")
            ?.Children.FirstOrDefault(card => card.ValueOf(VornAttributes.CardFrame) == CardFrames.PublicObjective);
}

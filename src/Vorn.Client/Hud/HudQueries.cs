namespace Vorn.Client.Hud;

/// <summary>What the panels keep asking of their providers and of the match.</summary>
internal static class HudQueries
{
    extension(OnShow)
    {
        public static EntityComponent? LocalPlayer => OnShow.Match.GetLocalPlayerEntity();
    }

    extension(SubscriptionProvider provider)
    {
        public EntityComponent? Entity => provider.Data?.TryGetOne<EntityComponent>();

        /// <summary>Opens an inspection view. It fills itself when it is enabled, so one that is open is enabled anew.</summary>
        public void Inspect(DataComposition? player, Animator view)
        {
            provider.SceneObject.Active = false;
            provider.Data = player;
            provider.SceneObject.Active = true;
            view.SetBool(InspectionCues.On, true);
        }
    }

    extension(EntityComponent? player)
    {
        public bool IsHumanSeat => player?.ValueOf(TCAttributes.IsAIPlayer) == false;
        public bool IsVassalSeat => player?.ValueOf(VornAttributes.IsVassal) == true;
    }

    public static ulong VersionOf<T>(this EntityComponent entity, AttributeDefinition<T> attribute) =>
        entity.GetAttribute(attribute).Version;

    /// <summary>The stars of a place on the court track; beyond the last place, those of the last.</summary>
    public static int StarsAt(int position) =>
        OnShow.Board.ValueOf(VornAttributes.HighCourtData) is [_, ..] stars
            ? stars[Math.Clamp(position, 0, stars.Count - 1)]
            : 0;

    /// <summary>"1st" for 0.</summary>
    public static string PlaceName(int placement) => L.LT($"matchend.place.{placement.Figures()}");
}

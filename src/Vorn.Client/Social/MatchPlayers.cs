namespace Vorn.Client.Social;

/// <summary>Shorthands for the questions that diplomacy keeps asking of the running match.</summary>
internal static class MatchPlayers
{
    extension(VornBaseMatch controller)
    {
        /// <summary>The owner of the local player's entity.</summary>
        public AccountID LocalPlayerId => controller.GetLocalPlayerEntity()?.OwningPlayerID ?? AccountID.Empty;
    }

    /// <summary>The board as the player sees it now.</summary>
    public static VornEntities Shown => Finder.FindOrThrow<VornBaseMatch>().MatchData.AnimationEntities;
}

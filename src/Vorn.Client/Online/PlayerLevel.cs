/*
 * Carries the signed-in player's reputation and rank score from the game server's sign-in state to
 * the views. SetPlayerLevelData listens for sign-in and sign-out, publishes one
 * PlayerLevelComponent through its provider at the first player it finds, and from then on changes
 * that same instance. PlayerLevelRenderer draws the component as text and pips.
 */
namespace Vorn.Client.Online;

/// <summary>The signed-in player's standing on the game server.</summary>
public sealed class PlayerLevelComponent(int karma, double rankScore) : VersionedDataComponent
{
    public bool Authenticated { get; private set; } = true;

    /// <summary>Reputation, from 0 to 100.</summary>
    public int Karma { get; private set; } = karma;

    public double RankScore { get; private set; } = rankScore;

    /// <summary>
    /// Marks the component dirty only when one of the three values differs, after all of them are
    /// set; a second sign-out in a row, again 0, 0 and false, changes nothing.
    /// </summary>
    public void UpdateWith(int karma, double rankScore, bool authenticated)
    {
        if ((Karma, RankScore, Authenticated) == (karma, rankScore, authenticated))
            return;
        (Karma, RankScore, Authenticated) = (karma, rankScore, authenticated);
        markDirty();
    }
}

/// <summary>Keeps the level views told of who is signed in.</summary>
public sealed class SetPlayerLevelData : SceneComponent
{
    /// <summary>
    /// Null until a signed-in player is first found; kept through a sign-out, so that the next
    /// sign-in updates the instance already handed to the provider.
    /// </summary>
    private PlayerLevelComponent? playerLevelComponent;

    public required SubscriptionProvider provider { get; init; }

    protected override void OnCreated()
    {
        if (OnlineServices.Server?.AuthenticationWorkflow is not { } authentication)
            return;
        authentication.Authenticated += setData;
        authentication.DeAuthenticated += unsetData;
    }

    /// <summary>
    /// Catches a player who signed in before this component subscribed, for whom no event would
    /// come.
    /// </summary>
    protected override void OnEnabled() => setData();

    protected override void OnDestroyed()
    {
        if (OnlineServices.Server?.AuthenticationWorkflow is not { } authentication)
            return;
        authentication.Authenticated -= setData;
        authentication.DeAuthenticated -= unsetData;
    }

    private void setData()
    {
        if (OnlineServices.Player is not { } player)
            unsetData();
        else if (playerLevelComponent is null)
            provider.Data = new DataComposition(playerLevelComponent = new(player.Karma, player.RankScore));
        else
            playerLevelComponent.UpdateWith(player.Karma, player.RankScore, authenticated: true);
    }

    /// <summary>
    /// Before any sign-in there is no component, so this does nothing and the provider is given no
    /// data.
    /// </summary>
    private void unsetData() => playerLevelComponent?.UpdateWith(0, 0, authenticated: false);
}

/// <summary>Shows the rank score, and the reputation as pips.</summary>
public sealed class PlayerLevelRenderer : VersionedSubscriber<PlayerLevelComponent>
{
    public required Label rankText { get; init; }
    public required SceneObject[] karmaPips { get; init; }

    protected override void onEnable() =>
        OnlineServices.Application?.SceneTransitionManager.SceneDidLoad += RedrawOnLanding;

    protected override void onDisable()
    {
        base.onDisable();
        OnlineServices.Application?.SceneTransitionManager.SceneDidLoad -= RedrawOnLanding;
    }

    protected override void dirtyUpdate()
    {
        // A score of 0, as after a sign-out, shows no text; others lose their fraction, so 1500.7
        // shows as 1500.
        rankText.Text = model.RankScore == 0 ? "" : L.LT("generic.rank", (int)model.RankScore);
        // Signed out, no pip is lit, whatever the conversion would give for a reputation of 0.
        var pips = model.Authenticated ? RankUtil.ConvertKarmaToPipAmount(model.Karma) : 0;
        for (var i = 0; i < karmaPips.Length; i++)
            karmaPips[i].Active = i < pips;
    }

    private void RedrawOnLanding(Scene scene)
    {
        // The landing screen is redrawn even if no value changed; the check skips a load that
        // comes before any component was received.
        if (scene.Name == "Landing" && Model is not null)
            dirtyUpdate();
    }
}

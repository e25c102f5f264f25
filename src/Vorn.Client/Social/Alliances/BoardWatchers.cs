namespace Vorn.Client.Social.Alliances;

/// <summary>Tells diplomacy of each new round. It is bound to the board.</summary>
public sealed class AllianceMessageRebuilder : VersionedSubscriber<EntityComponent>
{
    private int lastRound;

    protected override ulong version => base.version + roundAttr.Version;

    private ReadOnlyAttribute<int?> roundAttr => model.GetAttribute(TCAttributes.OnTurn);

    protected override void dirtyUpdate()
    {
        if (roundAttr.Value is not { } round || round <= lastRound)
            return;
        if (lastRound > 0)
            Finder.FindOrThrow<VornBaseMatch>().Bridge?.ClearStaleActions();
        lastRound = round;
        AllianceMessenger.Rebuild(newRound: true);
    }
}

/// <summary>Reports the achievements of diplomacy when the game ends. It is bound to the board.</summary>
public sealed class AllianceAchievements : VersionedSubscriber<EntityComponent>
{
    protected override ulong version => gameOverAttr.Version;

    private ReadOnlyAttribute<bool?> gameOverAttr => model.GetAttribute(VornAttributes.GameOver);

    protected override void dirtyUpdate()
    {
        if (gameOverAttr.Value == true)
            AllianceMessenger.SetCompletedAchievements();
    }
}

namespace Pyxen.Scripting;

/// <summary>Shows a cut scene; undoing it ends the scene.</summary>
public sealed class ShowCutSceneAction(Match match, string cutSceneKey) : Action(match)
{
    public string CutSceneKey { get; } = cutSceneKey;

    protected override IEnumerable<Action> execute() => [new ShowCutScene(CutSceneKey).Send(Match)];

    protected override IEnumerable<Action> undo(Context context) => [new ShowCutScene(null).Send(Match)];
}

/// <summary>Shows a pop-up; undoing it takes that pop-up down.</summary>
public sealed class ShowTutorialPopup(Match match, string message, string title, bool blocking) : Action(match)
{
    private readonly PopupID handle = new();

    protected override IEnumerable<Action> execute() =>
        [new ShowPopup(new(message), new(title), null, handle, blocking, modal: false).Send(Match)];

    protected override IEnumerable<Action> undo(Context context) =>
        [new ShowPopup(null, null, null, handle, blocking: true, modal: false).Send(Match)];
}

/// <summary>Tells the clients of things a player did that may earn an achievement.</summary>
public sealed class GeneralAchievementEvent(Match match, AccountID owner, params List<string> strs) : Action(match)
{
    protected override IEnumerable<Action> execute()
    {
        var sequence = new SequenceHelper("GeneralEvent", Match)
            .Has(TCAttributes.GeneralEvents, strs)
            .Has(TCAttributes.CurrentTurnPlayer, owner);
        yield return sequence.Start();
        yield return sequence.Stop();
    }
}

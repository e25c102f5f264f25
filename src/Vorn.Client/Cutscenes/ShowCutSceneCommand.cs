namespace Vorn.Client.Cutscenes;

/// <summary>Plays a cutscene. One whose key is also that of a yes-or-no preference plays only once.</summary>
public sealed class ShowCutSceneCommand(string? cutSceneKey) : VornMatchCommand
{
    private VornMatchCommand? command;

    [MessageCommandConstructor]
    public ShowCutSceneCommand(ShowCutScene message)
        : this(message.CutSceneKey) { }

    public override bool Blocking => command is { Blocking: true };

    /// <summary>A panel's own hint, which the hold that the open panel puts on other hints does not keep back.</summary>
    public bool ComesOverHeldHints { get; init; }

    protected override IEnumerator execute()
    {
        var manager = Finder.FindOrThrow<CutSceneManager>();
        if (cutSceneKey is null)
            yield break;
        // A held hint is marked as given only when it shows, so that one left behind with its match comes in another.
        if (manager.HoldsHints && !ComesOverHeldHints && Prefs.FindFlag(cutSceneKey) is { Value: false })
        {
            manager.HoldHint(cutSceneKey);
            yield break;
        }
        if (WasPlayed(cutSceneKey))
            yield break;
        command = manager.PlayCutScene(cutSceneKey);
        while (command?.MoveNext() == true)
            yield return command.Current;
    }

    private static bool WasPlayed(string key)
    {
        if (Prefs.FindFlag(key) is not { } flag)
            return false;
        var played = flag.Value;
        flag.Set(true);
        return played;
    }
}

/// <summary>Plays a cutscene, outside the presentation queue, when its object is clicked.</summary>
public sealed class ShowCutSceneOnClick : SceneComponent, IPointerClickHandler
{
    public string cutSceneKey { get; set; } = "";

    public void OnPointerClick(PointerEvent pointer) => CommandUtil.Execute(new ShowCutSceneCommand(cutSceneKey));
}

namespace Vorn.Client.Cutscenes;

/// <summary>Knows the scene's cutscenes by key, and relays the signals by which their steps wait for each other.</summary>
public sealed class CutSceneManager : SceneComponent, ISignalHandler
{
    private readonly LocalDataManager<string, CutScene> cutSceneMap = new();
    private readonly List<string> heldHints = [];

    public CutsceneSignal CutsceneSignal { get; } = [];

    /// <summary>While set, taps on the board select nothing.</summary>
    public bool BlockProgress { get; set; }

    /// <summary>How many cutscene dialogs are on screen.</summary>
    public int CutscenesShowing
    {
        get;
        set => field = Math.Max(value, 0);
    }

    /// <summary>
    /// While set, the hints that are given once wait for it to be cleared, so that none comes in over the panel that
    /// the player has just opened to read or type in.
    /// </summary>
    public bool HoldsHints { get; private set; }

    public void HoldHints() => HoldsHints = true;

    /// <summary>Gives the hints that waited, in the order they came, each once and one at a time.</summary>
    public void ReleaseHints()
    {
        HoldsHints = false;
        if (heldHints.Count == 0)
            return;
        var held = heldHints.Select(key => new ShowCutSceneCommand(key)).ToList();
        heldHints.Clear();
        CommandUtil.Execute(new VornMatchExecuteSerial(held));
    }

    /// <summary>Keeps a hint until <see cref="ReleaseHints"/>; one asked for again meanwhile waits once.</summary>
    public void HoldHint(string key)
    {
        if (!heldHints.Contains(key))
            heldHints.Add(key);
    }

    public void AddCutScene(CutScene cs) => cutSceneMap.Ingest(cs);

    public CutScene? CutSceneForKey(string key) => cutSceneMap.TryGetValue(key, out var found) ? found : null;

    /// <summary>None, with a warning, for a key that no cutscene has.</summary>
    public VornMatchCommand? PlayCutScene(string key) => cutSceneMap.Get(key)?.GetCutScene();

    public VornMatchCommand PlayCutScene(CutScene cutScene) => cutScene.GetCutScene();

    public VornMatchCommand? PlayCutScene(ShowCutScene cutSceneMsg) =>
        cutSceneMsg.CutSceneKey is { } key ? PlayCutScene(key) : null;

    public void FireSignal(string signal) => CutsceneSignal.Invoke(signal);

    /// <summary>Hears only what is raised after its first step.</summary>
    public IEnumerator WaitForSignal(string signal, Action? onReceived = null)
    {
        var receiver = new CutsceneSignalReceiver(signal);
        CutsceneSignal.Listen(receiver.CallBack);
        // The executor outlives the board, and would carry this wait for ever.
        while (!receiver.SignalReceived && this.Exists())
            yield return null;
        if (receiver.SignalReceived)
            onReceived?.Invoke();
        CutsceneSignal.StopListening(receiver.CallBack);
    }

    IEnumerator ISignalHandler.WaitForSignal(string pSignal) => WaitForSignal(pSignal);

    // A scenario's cutscenes are on stage before its board is.
    protected override void OnCreated() => cutSceneMap.Ingest(Director.FindAll<CutScene>());
}

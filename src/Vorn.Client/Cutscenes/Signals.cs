namespace Vorn.Client.Cutscenes;

/// <summary>The channel on which signals are raised by name.</summary>
public sealed class CutsceneSignal : SceneEvent<string>;

/// <summary>Remembers that one signal was raised.</summary>
public sealed class CutsceneSignalReceiver(string signal)
{
    public bool SignalReceived { get; private set; }

    public void CallBack(string pSignal) => SignalReceived |= pSignal == signal;
}

/// <summary>Any source of named signals.</summary>
public interface ISignalHandler
{
    void FireSignal(string pSignal);

    IEnumerator WaitForSignal(string pSignal);
}

/// <summary>Completes when a signal has been raised.</summary>
public sealed class WaitForSignal(ISignalHandler sHandler, string signal) : Command
{
    protected override IEnumerator execute() => sHandler.WaitForSignal(signal);
}

/// <summary>Completes when each of several signals has been raised, in any order.</summary>
public sealed class WaitForSignals(ISignalHandler sHandler, params IEnumerable<string> signals) : Command
{
    protected override IEnumerator execute() =>
        new ExecuteParallel(signals.Select(signal => new WaitForSignal(sHandler, signal)));
}

/// <summary>Lets a button or an animation raise a signal.</summary>
public sealed class FireCutsceneSignalComponent : SceneComponent
{
    public string signal { get; set; } = "";

    public void Event_FireSignal() => Finder.FindOrThrow<CutSceneManager>().FireSignal(signal);
}

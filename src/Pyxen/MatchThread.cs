using System.Collections.Concurrent;

namespace Pyxen;

/// <summary>
/// Runs a stack of actions depth first, inside the call that drives it, until one has to wait. It also keeps the book
/// of the answers that are awaited. It is not an operating-system thread.
/// </summary>
public sealed class MatchThread(string name, Match match)
{
    public const string MAIN_THREAD = "match";
    public const string TIMER_THREAD = "timer";
    public const string CHEATS_THREAD = "cheats";

    private readonly ConcurrentDictionary<int, ResponseInfo> pendingResponses = new(concurrencyLevel: 1, capacity: 7);
    private readonly Dictionary<int, List<ResponseInfo>> completedResponses = [];
    private readonly Stack<(Action Action, IEnumerator<Action?> Steps)> executeStack = new();

    public string Name { get; } = name;

    public Match Match { get; } = match;

    public int lastResponse { get; private set; }

    public void PushAction(Action action) => executeStack.Push((action, StepsOf(action)));

    public void Run()
    {
        lock (executeStack)
        {
            try
            {
                while (!Match.MatchDisposed && Match.Fault is null && executeStack.TryPeek(out var top))
                {
                    if (!top.Steps.MoveNext())
                        executeStack.Pop();
                    else if (!Enter(top.Steps.Current, top.Action))
                        return;
                }
            }
            catch (Exception fault)
            {
                // The step that threw has done part of its work, and a step after it would build on that.
                Match.BreakOff(fault);
                throw;
            }
        }
    }

    public void Clear()
    {
        executeStack.Clear();
        pendingResponses.Clear();
    }

    public bool HasPendingResponses() => pendingResponses.Any(entry => entry.Value.ResponseMessage is null);

    public bool HasPendingResponse(int counter) =>
        pendingResponses.TryGetValue(counter, out var entry) && entry.ResponseMessage is null;

    public PlayerEntity? GetPlayerEntityForCounter(int counter) =>
        pendingResponses.GetValueOrDefault(counter).PlayerEntity;

    public int GetCounterForPlayerEntity(PlayerEntity player) =>
        pendingResponses.Where(entry => entry.Value.PlayerEntity == player).Select(e => e.Key).FirstOrDefault(-1);

    /// <summary>Books an answer. False when none is awaited under this counter; a first answer stays.</summary>
    public bool ConsumeCounter(int counter, object message)
    {
        if (!pendingResponses.TryGetValue(counter, out var entry) || entry.ResponseMessage is not null)
            return false;
        pendingResponses[counter] = entry with { ResponseMessage = message };
        lastResponse = counter;
        return true;
    }

    /// <summary>The answers handed out under this counter, oldest first; null when there never was one.</summary>
    public object?[]? AlreadyHandledCounter(int counter) =>
        completedResponses.GetValueOrDefault(counter)?.Select(entry => entry.ResponseMessage).ToArray();

    /// <summary>Takes an answer out of the book.</summary>
    public object? GetResponse(int counter)
    {
        pendingResponses.TryRemove(counter, out var entry);
        if (!completedResponses.TryGetValue(counter, out var handedOut))
            completedResponses[counter] = handedOut = [];
        handedOut.Add(entry);
        return entry.ResponseMessage;
    }

    public string DebugInfo() => $"MatchThread({string.Join(", ", executeStack.Select(frame => frame.Action))})";

    /// <summary>An action that is not a lazy sequence does its work as soon as its steps are asked for.</summary>
    private IEnumerator<Action?> StepsOf(Action action)
    {
        try
        {
            return action.GetEnumerator();
        }
        catch (Exception fault)
        {
            Match.BreakOff(fault);
            throw;
        }
    }

    /// <summary>Starts a child step, or returns false when it is a reason to stop.</summary>
    private bool Enter(Action? child, Action parent)
    {
        // Every step is asked this, so the markers are sealed: each test is then one compare of the type.
        switch (child)
        {
            case null or WaitForParallelResponse or WaitForTimeAction:
                return false;
            case WaitForResponseAction wait:
                pendingResponses.Clear();
                pendingResponses[wait.Counter] = new ResponseInfo(wait.Counter, wait.PlayerEntity, null);
                return false;
            case ParallelResponseAction parallel:
                pendingResponses[parallel.Counter] = new ResponseInfo(parallel.Counter, parallel.PlayerEntity, null);
                break;
        }

        PushAction(child.InheritContext(parent));
        return true;
    }

    private readonly record struct ResponseInfo(int Counter, PlayerEntity? PlayerEntity, object? ResponseMessage);
}

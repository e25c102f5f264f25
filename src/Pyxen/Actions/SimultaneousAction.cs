namespace Pyxen.Actions;

/// <summary>Interleaves running actions, so that several players can be asked at once and answer in any order.</summary>
public sealed class SimultaneousAction(List<IEnumerator<Action>> actionList, Match match) : Action(match)
{
    protected override IEnumerable<Action> execute()
    {
        while (actionList.Count > 0)
        {
            var progressed = false;

            // Last branch first: the order fixes the counters, which saved games rely on.
            for (var i = actionList.Count - 1; i >= 0; i--)
            {
                var branch = actionList[i];
                if (!branch.MoveNext())
                {
                    actionList.RemoveAt(i);
                }
                else if (branch.Current is not (null or WaitForParallelResponse))
                {
                    progressed = true;
                    yield return branch.Current;
                }
            }

            if (!progressed && actionList.Count > 0)
                yield return new WaitForParallelResponse(Match);
        }
    }
}

using System.Collections;

namespace PelmoraNet.Utils;

/// <summary>Plays a routine, then calls back.</summary>
public sealed class RoutineHelp : SceneComponent
{
    public void Init(IEnumerator routine, Action actionAfterRoutine) =>
        StartRoutine(PlayRoutine(routine, actionAfterRoutine));

    private static IEnumerator PlayRoutine(IEnumerator routine, Action actionAfterRoutine)
    {
        yield return routine;
        actionAfterRoutine();
    }
}

/*
 * Restarts a wait of TimeOffset seconds at each new text, so only the last text before a pause
 * reaches OnValueChanged.
 */
using System.Collections;

namespace PelmoraNet.Utils;

/// <summary>Passes on what is typed, once the typing has paused.</summary>
public sealed class DelayedInputFieldEvent : SceneComponent
{
    public float TimeOffset { get; set; } = 0.3f;

    public SceneEvent<string> OnValueChanged { get; } = [];

    public void NewInput(string text)
    {
        StopAllRoutines();
        StartRoutine(Settle(text));
    }

    private IEnumerator Settle(string text)
    {
        // At zero or less the text is passed on without a wait.
        if (TimeOffset > 0)
            yield return Wait.Seconds(TimeOffset);
        OnValueChanged.Invoke(text);
    }
}

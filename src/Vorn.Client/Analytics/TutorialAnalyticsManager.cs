/*
 * Measures the time spent on tutorial steps and sends an analytics event as each step is closed.
 * StartStep closes the open step before it opens the next, while the other two public methods only
 * close. All three go through CloseStep, which reads and clears the one piece of shared state,
 * current.
 */
using PelmoraNet.Analytics;
using Status = PelmoraNet.Analytics.AnalyticsEvents.TUTORIAL_STEP.step_status;

namespace Vorn.Client.Analytics;

/// <summary>Reports how long the player stayed on each step of a tutorial, and where he gave up.</summary>
public sealed class TutorialAnalyticsManager : SceneComponent
{
    private Step? current;

    private static bool TutorialCompleted => Prefs.TutorialCompleted.Value;

    public void StartStep(string stepID, float sequenceNumber) =>
        Reporting.Send(
            "TutorialStep (StartStep)",
            () =>
            {
                Log.Info($"TutorialAnalyticsManager.StartStep({stepID},{sequenceNumber})");
                // Must come before current is replaced, because CloseStep reports the old step
                // from that field.
                CloseStep(nameof(StartStep), Status.completed);
                current = new(stepID, sequenceNumber, Clock.Time);
            }
        );

    public void CompleteCurrentStep(string stepID, float sequenceNumber) =>
        Reporting.Send(
            "TutorialStep (CompleteCurrentStep)",
            () =>
            {
                CloseStep(nameof(CompleteCurrentStep), Status.completed);
                // Goes out even when no step was open, and reports the step named by the arguments
                // with 0 seconds.
                AnalyticsEvents.LogTutorialStepEvent(stepID, sequenceNumber, Status.completed, 0, TutorialCompleted);
            }
        );

    public void QuitTutorial() =>
        Reporting.Send("TutorialStep (QuitTutorial)", () => CloseStep(nameof(QuitTutorial), Status.quit));

    private void CloseStep(string operation, Status status)
    {
        if (current is not { } step)
            return;
        // The cast drops the fraction, so 3.9 seconds are reported as 3.
        var seconds = (int)(Clock.Time - step.StartTime);
        Log.Info(
            $"[LogTutorialStepEvent.{operation}] {step.ID}, {step.SequenceNumber}, {status}, {seconds}, {TutorialCompleted}"
        );
        AnalyticsEvents.LogTutorialStepEvent(
            step.ID,
            step.SequenceNumber,
            status,
            seconds,
            TutorialCompleted,
            new() { ["tutorial_version"] = 1 }
        );
        // With the step cleared, a quit straight after a completion reports nothing.
        current = null;
    }

    private sealed record Step(string ID, float SequenceNumber, float StartTime);
}

namespace Vorn.Client.Presentation.Guidance;

/// <summary>Starts timing a step of a tutorial.</summary>
public sealed class StartTutorialStepAnalyticsCommand(string stepID, float seqNumber) : VornMatchCommand
{
    public override bool Blocking => false;

    protected override IEnumerator execute()
    {
        Finder.FindOrThrow<TutorialAnalyticsManager>().StartStep(stepID, seqNumber);
        yield break;
    }
}

/// <summary>Reports the last step of a tutorial as done.</summary>
public sealed class CompleteTutorialStepAnalyticsCommand(string stepID, float seqNumber) : VornMatchCommand
{
    public override bool Blocking => false;

    protected override IEnumerator execute()
    {
        Finder.FindOrThrow<TutorialAnalyticsManager>().CompleteCurrentStep(stepID, seqNumber);
        yield break;
    }
}

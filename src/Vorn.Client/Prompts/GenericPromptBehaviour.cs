namespace Vorn.Client.Prompts;

/// <summary>Answers a generic prompt with the button that was pressed.</summary>
public class GenericPromptBehaviour : PromptBehaviour<GenericPrompt>
{
    public Animator? animator { get; set; }

    public void Event_Resolve(int choice)
    {
        Prompt?.Choose(choice);
        animator.OrNull()?.SetBool(PromptCues.PromptOn, false);
    }

    protected override void initialize()
    {
        this.Bind(Prompt);
        animator?.SetBool(PromptCues.PromptOn, true);
    }
}

/// <summary>Counts down, and takes a changed resolution back unless the player keeps it.</summary>
public sealed class ResolutionConfirmPromptBehavior : GenericPromptBehaviour
{
    private float curDelay;

    public float delayMax { get; init; } = 10;
    public required Label text { get; init; }

    protected override void OnStart() => curDelay = delayMax;

    protected override void OnFrame()
    {
        curDelay = Math.Clamp(curDelay - Clock.Delta, 0, delayMax);
        text.Text = L.LT("settings.video.confirmOrRevert", (int)MathF.Ceiling(curDelay));
        if (curDelay == 0 && Prompt is { Resolved: false })
            Event_Resolve(0);
    }
}

/// <summary>An invitation to a friend's game, which declines itself if it is left alone.</summary>
public sealed class FriendMatchInvitePromptBehaviour : GenericPromptBehaviour
{
    private const float SecondsToAnswer = 30;

    protected override void initialize()
    {
        base.initialize();
        StartRoutine(DeclineInTime());
    }

    private IEnumerator DeclineInTime()
    {
        yield return Wait.Seconds(SecondsToAnswer);
        Event_Resolve(0);
    }
}

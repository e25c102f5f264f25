/*
 * Three components that play sounds through AudioUtil, each with its own trigger: a new choice
 * seen while polling each frame, a delay run out in a routine, or a slider's value changing. They
 * share no state.
 */
namespace Vorn.Client.Hud.Audio;

/// <summary>Calls the player back to the table when one of a list of questions is asked.</summary>
public sealed class PlayTrackOnLocalPlayerAction : SceneComponent
{
    private SelectionProvider selectionProvider = null!;
    private ISelectionNode? cachedChoice;

    public required string track { get; init; }
    public required List<string> soundPrompts { get; init; }

    protected override void OnStart() => selectionProvider = Finder.FindOrThrow<SelectionProvider>();

    protected override void OnFrame()
    {
        if (selectionProvider.CurrentChoice is not { } choice || choice == cachedChoice)
            return;
        // Kept before the prompt is looked at, so a choice is judged once, whether it plays or
        // not. It also outlasts a moment without a choice: the same node coming back is not new.
        cachedChoice = choice;
        if (choice.Prompt is { } prompt && soundPrompts.Contains(prompt.ID))
            AudioUtil.Play(track);
    }
}

/// <summary>Plays a sound some time after it starts, or after each time that it is enabled.</summary>
public sealed class PlayAudioSoundWithDelay : SceneComponent
{
    private bool stopRequested;

    public required string soundName { get; init; }
    public float delay { get; init; }
    public bool playOnEnable { get; init; }

    /// <summary>
    /// Only raises a flag, which the routine reads each frame: it cancels a sound still waiting and
    /// cuts off one playing. A routine starting later clears it.
    /// </summary>
    public void Stop() => stopRequested = true;

    protected override void OnEnabled()
    {
        if (playOnEnable)
            StartRoutine(Play());
    }

    protected override void OnStart()
    {
        if (!playOnEnable)
            StartRoutine(Play());
    }

    private IEnumerator Play()
    {
        stopRequested = false;
        var due = Clock.Time + delay;
        while (Clock.Time < due && !stopRequested)
            yield return null;
        var voice = stopRequested ? null : AudioUtil.Play(soundName);
        while (voice is { IsPlaying: true } && !stopRequested)
            yield return null;
        if (stopRequested)
            voice?.Stop();
    }
}

/// <summary>Ticks while a slider moves.</summary>
public sealed class SliderDragAudio : SceneComponent
{
    public required string soundName { get; init; }

    public void Event_OnSliderValueChanged(float value) => AudioUtil.Play(soundName);
}

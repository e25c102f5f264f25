/*
 * Cutscene steps that wait for the player, by a click on a hinted button or by answers to
 * questions. Each runs an enumerator as a non-blocking command, looks again every frame, and gives
 * up once the step itself no longer exists. The click or answer arrives through a callback that
 * changes a flag, which the waiting loop reads on its next pass. Both finish by raising a signal
 * on the CutSceneManager.
 */
namespace Vorn.Client.Cutscenes;

/// <summary>Keeps the leader cards in the hand until the player has opened the details that a hint points at.</summary>
public sealed class CutsceneWaitForPlayerDetailsInput : CutSceneAction
{
    public string onInputSignal { get; set; } = "";

    public override VornMatchCommand Play() => new VornExecuteEnumerator(WaitForClick(), blocking: false);

    private IEnumerator WaitForClick()
    {
        // Without an active hint that has a Button, the step ends at once and raises no signal.
        var hint = Finder.FindOrThrow<GestureHintManager>().GetActiveGestureForKey(GestureKey.PlayerDetails);
        if (hint?.Get<Button>() is not { } button)
            yield break;
        var hand = SelectionDialogs.Find()?.GetHouseCardChoiceDialog();
        var clicked = false;
        button.Clicked.Listen(Notice);
        hand?.SetCardsSelectable(false);
        while (!clicked)
        {
            yield return null;
            if (!this.Exists())
                yield break;
        }
        // The cards are released before the signal, so that whatever it sets going finds them
        // selectable.
        hand?.SetCardsSelectable(true);
        button.Clicked.StopListening(Notice);
        Finder.FindOrThrow<CutSceneManager>().FireSignal(onInputSignal);

        void Notice() => clicked = true;
    }
}

/// <summary>Waits until the player has answered a number of questions, and raises its signal with the last answer.</summary>
public sealed class CutSceneWaitForSelectionCommit : CutSceneAction
{
    private bool selectionActive = true;
    private int remaining;

    [NotCloned]
    private ISelectionRoot? selectionToWaitOn;

    public string signal { get; set; } = "";

    /// <summary>When set, only questions of this kind count.</summary>
    public string kind { get; set; } = "";
    public int count { get; set; } = 1;

    public override VornMatchCommand Play() => new VornExecuteEnumerator(WaitForAnswers(), blocking: false);

    private IEnumerator WaitForAnswers()
    {
        var provider = Finder.FindOrThrow<SelectionProvider>();
        // CountAnswer lowers the number, not this loop. With a count of 2, the first answer leaves
        // 1 and the loop looks for another offer; a count of 0 ends at once without a signal.
        for (remaining = count; remaining > 0 && this.Exists(); )
        {
            // An answered offer may still be current on the next pass; comparing it with the last
            // one keeps it from being counted twice.
            if (provider.CurrentOffer is { } offer && offer != selectionToWaitOn && (kind == "" || offer.Kind == kind))
            {
                selectionToWaitOn = offer;
                selectionActive = true;
                offer.OnSelectionSent += CountAnswer;
                while (selectionActive && this.Exists())
                    yield return null;
            }
            else
                yield return null;
        }
    }

    private void CountAnswer()
    {
        selectionActive = false;
        selectionToWaitOn?.OnSelectionSent -= CountAnswer;
        if (--remaining == 0 && signal != "")
            Finder.FindOrThrow<CutSceneManager>().FireSignal(signal);
    }
}

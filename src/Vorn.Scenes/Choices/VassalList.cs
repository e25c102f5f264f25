/*
 * Builds the panel in which a player picks a vassal or passes. A fixed set of hidden entries is
 * made once, and the dialog receives their providers in the same order, so it can fill them
 * without building any.
 */
using VornPyxen.Messages;

namespace Vorn.Scenes.Choices;

/// <summary>The vassals that are free to be commanded this round.</summary>
internal static class VassalList
{
    /// <summary>
    /// The number of entries built, and so the most vassals the dialog can show at once.
    /// </summary>
    private const int MostVassals = 5;
    private const string Pass = QuestionButtons.PassVassal;

    public static SceneObject Build(VassalSelectionDialog dialog)
    {
        var entries = Enumerable.Range(0, MostVassals).Select(_ => Entry()).ToArray();
        var panel = Panel(
                "Vassals",
                dialog,
                Subheading("choices.vassals.title"),
                Row(Theme.Gap, [.. entries, Button(Pass).Answering(Pass).As(out var pass)])
            )
            .Padding(new Insets(22, 16))
            .TakesFocus(entries[0], pass);
        // Each entry must carry its SubscriptionProvider by now, which Entry attaches as its last
        // step.
        dialog.selectionProviders = [.. entries.Select(entry => entry.Require<SubscriptionProvider>())];
        dialog.expandAnimator = panel.AtFoot();
        return panel;
    }

    private static Button Entry()
    {
        // One instance serves two roles: it sits on the button and is handed to the renderer as
        // the choice to work with.
        var answer = new SelectCustomChoiceBehaviour();
        var button = Tile(
                null,
                Column(Theme.Tight, Image(null, 64).As(out var crest), NameLabel().FontSize(17).As(out var label))
                    .Stretching(false)
            )
            .Named("Vassal")
            .Size(212, 112)
            .Hidden();
        return button.With(
            new SubscriptionProvider(),
            answer,
            new VassalSelectionChoiceRenderer
            {
                choiceButton = button,
                labelText = label,
                crest = crest,
                crests = Icons.Crest,
                customChoiceBehaviour = answer,
            }
        );
    }
}

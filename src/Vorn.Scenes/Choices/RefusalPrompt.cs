/*
 * Registers and builds the prompt that explains a failure. AddTo gives the lookup the Build
 * function under a name and tag, and Build joins the view behaviour to a panel whose two texts are
 * filled from attributes.
 */
using Vorn.Client.Board.Attributes;
using Zrk.Foundation.Text;

namespace Vorn.Scenes.Choices;

/// <summary>Says why a march was refused. It sits at the foot of the screen, so that the march stays in view.</summary>
public static class RefusalPrompt
{
    /// <summary>
    /// Passes the function and not a finished prompt, so registering builds nothing.
    /// </summary>
    public static void AddTo(TemplateByFlavorLookup lookup) =>
        lookup.Add("Prompts/Refusal", Build, FailFeedbackPrompt.Tag);

    private static SceneObject Build()
    {
        // Made before the panel because the button binds to its Event_Dismiss. The cancel input
        // calls the same method, so both ways out end alike.
        var view = new FailFeedbackPromptBehaviour();
        var panel = Row(
                Theme.Wide,
                Image(Icon.Warning, 56).Tint(Palette.Bad),
                Column(
                    2,
                    Heading().Align(Anchor.Left).Telling(VornAttributes.Description),
                    Instruction().Align(Anchor.Left).Telling(VornAttributes.Description2)
                ),
                GoldButton("generic.ok", view.Event_Dismiss).Confirms().As(out var ok)
            )
            .Named("Panel")
            .On(Surfaces.Panel)
            .Padding(new Insets(32, 24))
            .MaxWidth(1000)
            .At(Anchor.Bottom, ChoicesScene.FootCentre, Theme.Margin);
        return PromptScene
            .Shaded("Refusal", panel, view, opened: () => Mixer.Play("error"))
            .Tint(Palette.Shade.WithAlpha(0.25f))
            .TakesFocus(ok)
            .OnInput(InputIds.Cancel, view.Event_Dismiss);
    }

    /// <summary>
    /// The label is given no text here; the renderer finds it by the attribute's key.
    /// </summary>
    private static Label Telling(this Label label, AttributeDefinition<LocalizableText> text) =>
        label.With(new LabelAttributeRenderer { attributeKey = text.Key, richText = label });
}

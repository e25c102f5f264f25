/*
 * Builds the pop-ups of the online services and hands them over as templates through Skin. Alert
 * and UpdateEmail first make their controller, then give it the controls it drives, and pass it to
 * PopUp as the owner. PopUp puts that owner on an overlay of its own, with the panel inside a
 * modal shade. The sign-in steps go through the same PopUp, so a change to it reaches them too.
 */
using PelmoraNet.Overlay;
using PelmoraNet.SignIn;
using static Vorn.Scenes.Online.ServiceWords;

namespace Vorn.Scenes.Online;

/// <summary>The online services' pop-ups: the alert, signing in, and the question for a new e-mail address.</summary>
internal static class PopUps
{
    private const float Width = 640;

    /// <summary>
    /// Alert, Build and UpdateEmail are handed over uncalled, so each invocation builds a fresh
    /// pop-up with its own controller.
    /// </summary>
    public static InterfaceSkin Skin() =>
        new()
        {
            alertControllerTemplate = Alert,
            ssoTemplate = SignInPanels.Build,
            updateEmailPopUpTemplate = UpdateEmail,
            bannerTemplate = MoreGamesScreens.Banner,
            interstitialPopupTemplate = MoreGamesScreens.Interstitial,
            moreGamesPopupTemplate = MoreGamesScreens.MoreGames,
            gameDetailsPopupTemplate = MoreGamesScreens.Details,
        };

    /// <summary>A panel over the darkened game, which keeps the keys to itself.</summary>
    public static SceneObject PopUp(SceneComponent owner, int tier, Action? back, params SceneNode?[] parts) =>
        PopUp(owner, tier, back, Width, parts);

    /// <summary>A pop-up whose panel is as wide as its contents need.</summary>
    public static SceneObject PopUp(
        SceneComponent owner,
        int tier,
        Action? back,
        float width,
        params SceneNode?[] parts
    )
    {
        var name = owner.GetType().Name;
        var container = Element("Container", new StackLayout(), Panel(name, parts).Width(width));
        var layer = new FocusableLayer();
        // Alert passes null, so going back has no handler there, while signing in aborts and the
        // e-mail question counts it as "later".
        if (back is not null)
            layer.OnBackAction.Add(back);
        return Overlay(
            name,
            tier,
            owner,
            layer,
            new CanvasGroup(),
            new ResponsivePopUp
            {
                container = container.Rect(),
                globalSettings = new(ResponsiveStrategy.FixedSize, new(1920, 1080)),
                smallRatio = 1.3f,
                regularRatio = 1,
                bigRatio = 1,
            },
            // The shade owns the keys and the pointer, so the panel must lie within it to be reached.
            Modal("Shade", container)
        );
    }

    private static SceneObject Alert()
    {
        var alert = new AlertController
        {
            TitleLabel = Heading(),
            MessageLabel = Body(),
            buttons = [.. Enumerable.Range(0, 3).Select(_ => Choice())],
        };
        // The header takes in the divider with the title, so that hiding the header leaves no
        // stray line above the message.
        alert.header = Column(Theme.Gap, alert.TitleLabel, Divider());
        alert.content = alert.MessageLabel.SceneObject;
        // The tiers keep the services' pop-ups in order: signing in at Popups, the e-mail question
        // at +10 and the alert at +20, so that an alert can lie over either.
        return PopUp(alert, Tiers.Popups + 20, null, alert.header, alert.content, Row(Theme.Gap, [.. alert.buttons]));

        // Each button carries all three icons. Arguments are evaluated in order, so the images
        // must come before the AlertControllerButton that reads their out variables.
        static Button Choice() =>
            Button(null)
                .With(
                    Image(Icon.Check, 22).As(out var proceed),
                    Image(Icon.Close, 22).As(out var cancel),
                    Image(Icon.Warning, 22).Tint(Palette.Bad).As(out var destroy),
                    new Focusable(),
                    new AlertControllerButton
                    {
                        defaultSprites = proceed.SceneObject,
                        cancelSprites = cancel.SceneObject,
                        destructiveSprites = destroy.SceneObject,
                    }
                );
    }

    private static SceneObject UpdateEmail()
    {
        var popUp = new UpdateEmailPopUp { Newsletter = Newsletter() };
        // The handlers are the pop-up's own methods, so it has to exist before its field and
        // button. Entering the text does the same as the submit button.
        popUp.Input = Field("SSO.Email", popUp.OnEmailValueChanged, popUp.OnYesButtonClicked);
        popUp.SubmitButton = GoldButton(null, popUp.OnYesButtonClicked).Saying("SSO.Continue").Waits();
        return PopUp(
            popUp,
            Tiers.Popups + 10,
            popUp.OnNoButtonClicked,
            Heading().Saying("SSO.UpdateEmail.Title"),
            Divider(),
            Body().Saying("SSO.UpdateEmail.Message"),
            popUp.Input,
            popUp.Newsletter,
            Row(Theme.Gap, Button(null, popUp.OnNoButtonClicked).Saying("SSO.UpdateEmail.Later"), popUp.SubmitButton)
        );
    }
}

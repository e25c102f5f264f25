/*
 * Builds the sign-in pop-up: one SSOManager and six panels, each made by its own method and wired
 * to the manager's or its own handlers. Step lays out five of them in a common form, and News lays
 * out its own. Every panel starts hidden, and nothing here shows one; that is left to the manager
 * that holds them. Within a method the panel is made before the controls that call it, and Step
 * comes after the controls it lays out.
 */
using PelmoraNet.Overlay;
using PelmoraNet.SignIn;
using static Vorn.Scenes.Online.ServiceWords;

namespace Vorn.Scenes.Online;

/// <summary>The six steps of signing in or up, of which one shows at a time.</summary>
internal static class SignInPanels
{
    public static SceneObject Build()
    {
        var flow = new SSOManager();
        // Each assignment does two things: it gives the manager its panel and passes the same
        // panel on as a part of the pop-up. A panel that is only assigned would never be mounted.
        // Going back and the close button both abort.
        return PopUps.PopUp(
            flow,
            Tiers.Popups,
            flow.Abort,
            flow.DoYouHaveAnAccountPanel = Start(flow),
            flow.LoginPanel = Login(flow),
            flow.PasswordPanel = Password(flow),
            flow.WelcomePanel = Welcome(flow),
            flow.ChooseALoginNamePanel = LoginName(flow),
            flow.OkPanel = News(),
            IconButton(Icon.Close, flow.Abort, 38).At(Anchor.TopRight, 12, 12)
        );
    }

    /// <summary>
    /// The two answers take the place of BackAndOn, and neither shows a spinner.
    /// </summary>
    private static SSOBasePanel Start(SSOManager flow) =>
        Step(
            new SSOBasePanel(),
            "SSO.Start",
            [
                Button(null, flow.DoYouHaveAnAccountPanel_No).Saying("SSO.Start.No"),
                GoldButton(null, flow.DoYouHaveAnAccountPanel_Yes).Saying("SSO.Start.Yes"),
            ]
        );

    private static SSOLoginAndPasswordPanel Login(SSOManager flow)
    {
        var panel = new SSOLoginAndPasswordPanel { ErrorText = Complaint() };
        // Typing is reported to the panel, but entering the text goes to the manager, just as the
        // Continue button does. Keep the two in step if either changes.
        panel.Input = Field("SSO.LoginPanel.Placeholder", panel.OnValueChanged, flow.LoginPanel_Yes);
        return Step(
            panel,
            "SSO.LoginPanel",
            BackAndOn(flow.LoginPanel_No, flow.LoginPanel_Yes),
            panel.Input,
            panel.ErrorText
        );
    }

    private static SSOLoginAndPasswordPanel Password(SSOManager flow)
    {
        var panel = new SSOLoginAndPasswordPanel { ErrorText = Complaint() };
        panel.Input = Field("SSO.Password", panel.OnValueChanged, flow.PasswordPanel_Yes);
        // The text starts masked, and the toggle below switches that through the panel.
        panel.Input.IsPassword = true;
        panel.MaskToggle = MaskToggle(panel.ToggleInputFieldContentType);
        var reset = TextButton(null, flow.PasswordPanel_ResetPassword).Saying("SSO.PasswordPanel.Forgotten").Waits();
        // The result can be dropped because Step returns the same panel. It also sets the panel's
        // Buttons to Back and Continue.
        Step(
            panel,
            "SSO.PasswordPanel",
            BackAndOn(flow.PasswordPanel_No, flow.PasswordPanel_Yes),
            panel.Input,
            panel.ErrorText,
            Row(Theme.Gap, panel.MaskToggle, Spacer(), reset)
        );
        // This must follow Step, which would otherwise overwrite the list. Buttons then holds
        // three: Back, Continue and the reset, which stands beside the mask toggle and not in the
        // bottom row.
        panel.Buttons = [.. panel.Buttons, reset];
        return panel;
    }

    private static SSOWelcomePanel Welcome(SSOManager flow)
    {
        var panel = new SSOWelcomePanel { Newsletter = Newsletter() };
        panel.Input = Field("SSO.Email", panel.OnValueChanged, flow.WelcomePanel_Yes);
        return Step(
            panel,
            "SSO.WelcomePanel",
            BackAndOn(flow.WelcomePanel_No, flow.WelcomePanel_Yes),
            panel.Input,
            panel.Newsletter
        );
    }

    private static SSOChooseALoginNamePanel LoginName(SSOManager flow)
    {
        // Both fields report their changes to the manager, unlike the other steps, where the panel
        // hears them. Entering the text in either one continues.
        var panel = new SSOChooseALoginNamePanel
        {
            LoginNameInput = Field(
                "SSO.LoginName",
                flow.ChooseALoginNamePanel_OnLoginNameInputChange,
                flow.ChooseALoginNamePanel_Yes
            ),
            PasswordInput = Field(
                "SSO.Password",
                flow.ChooseALoginNamePanel_OnPasswordInputChange,
                flow.ChooseALoginNamePanel_Yes
            ),
            StatusText = Aside().Align(Anchor.Left).Grow(),
            Spinner = Spinner(24).SceneObject,
            ValidIcon = Image(Icon.Check, 24).Tint(Palette.Good).SceneObject,
            InvalidIcon = Image(Icon.Close, 24).Tint(Palette.Bad).SceneObject,
            ValidColor = Palette.Good,
            InvalidColor = Palette.Bad,
        };
        panel.PasswordInput.IsPassword = true;
        panel.MaskToggle = MaskToggle(panel.ToggleInputFieldContentType);
        // The status row has a fixed height, enough for its icons of 24, so the password field
        // below stays in place whichever of them are showing.
        return Step(
            panel,
            "SSO.ChooseALoginPanel",
            BackAndOn(flow.ChooseALoginNamePanel_No, flow.ChooseALoginNamePanel_Yes),
            panel.LoginNameInput,
            Row(Theme.Tight, panel.Spinner, panel.ValidIcon, panel.InvalidIcon, panel.StatusText).Height(26),
            panel.PasswordInput,
            panel.MaskToggle
        );
    }

    /// <summary>
    /// Step is not used here because it ties the heading and the message to fixed keys, while these
    /// two labels are kept on the panel to be filled with the outcome.
    /// </summary>
    private static SSOOKPanel News()
    {
        var panel = new SSOOKPanel
        {
            Title = Heading(),
            Message = Body(),
            StandardIllustration = Image(Icon.Laurel, 64).SceneObject,
            ErrorIllustration = Image(Icon.Warning, 56).Tint(Palette.Bad).SceneObject,
        };
        Column(
                Theme.Gap,
                panel,
                panel.Title,
                Divider(),
                Row(
                    Theme.Wide,
                    panel.StandardIllustration,
                    panel.ErrorIllustration,
                    panel.Message.Align(Anchor.Left).Grow()
                ),
                Row(Theme.Gap, GoldButton(null, panel.OnOkButtonClicked).Saying("Standard.Ok"))
            )
            .Hidden();
        return panel;
    }

    /// <summary>
    /// The texts are found by the step's key: "SSO.LoginPanel" gives "SSO.LoginPanel.Title" and
    /// "SSO.LoginPanel.Message". The same key names the column.
    /// </summary>
    private static T Step<T>(T panel, string key, Button[] buttons, params SceneNode?[] parts)
        where T : SSOBasePanel
    {
        panel.Buttons = buttons;
        // The panel is itself a part of the column, so returning the panel is enough for the
        // caller to mount the whole step.
        Column(
                Theme.Gap,
                [
                    panel,
                    Heading().Saying(key + ".Title"),
                    Divider(),
                    Body().Saying(key + ".Message"),
                    .. parts,
                    Row(Theme.Gap, [.. buttons]),
                ]
            )
            .Named(key)
            .Hidden();
        return panel;
    }

    /// <summary>
    /// Only the way on waits for a request; Back stays a plain button.
    /// </summary>
    private static Button[] BackAndOn(Action back, Action on) =>
        [Button(null, back).Saying("SSO.Back"), GoldButton(null, on).Saying("SSO.Continue").Waits()];

    /// <summary>
    /// Hidden at first, so that a step opens without an empty line for an error.
    /// </summary>
    private static Label Complaint() => Body().Tint(Palette.Bad).Hidden();
}

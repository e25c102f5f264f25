/*
 * Asks for the e-mail pop-up twice and checks that only one exists.
 */
using PelmoraNet.SignIn;
using Stage;
using Vorn.Testing.Client;

namespace PelmoraNet.Tests.Overlay;

public sealed class PopUpTests
{
    [Fact]
    public void A_second_e_mail_pop_up_is_refused_and_its_caller_is_answered_while_the_first_stays()
    {
        using var game = new Menus();
        var answers = new List<bool>();
        SSOManager.InstantiateUpdateEmailPopUp(answers.Add);
        game.Host.StepFor(1);

        SSOManager.InstantiateUpdateEmailPopUp(answers.Add);
        game.Host.StepFor(1);

        // The single false belongs to the second request; the first caller has no answer while its
        // pop-up is open.
        Assert.Equal([false], answers);
        Assert.Single(Director.FindAll<UpdateEmailPopUp>());
    }
}

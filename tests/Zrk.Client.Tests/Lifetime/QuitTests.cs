/*
 * Checks the quit sequence of the game against a staged host. The constructor puts the quit
 * control in place for both tests, which then advance frames by hand through Host. Handlers and
 * deniers append to the shared Trace, so its final text shows who ran, how often and in what
 * order, while Host.ExitCode stays null until the quit goes through.
 */
using Zrk.Client.Endorsement;

namespace Zrk.Client.Tests.Lifetime;

public sealed class QuitTests : StagedTest
{
    public QuitTests() => Service<ExitApplicationControl>();

    [Fact]
    public void Closing_waits_for_blocking_work_then_tells_every_handler_once_whatever_fails()
    {
        Service(new Handler(() => Spell("abc"), () => throw new InvalidOperationException("Boom")));
        Service(new Handler(() => throw new InvalidOperationException("Bang"), () => Trace += "."));

        App.Quit();
        // The second request arrives one step into the first quit. If it ran the handlers again,
        // the trace would hold more than one "abc.".
        Host.Step();
        App.Quit();
        Host.StepUntil(() => Host.ExitCode is not null);

        Assert.Equal("abc.", Trace);
        ExpectErrors("Bang", "Boom");
    }

    [Fact]
    public void A_denial_keeps_the_game_open_for_the_next_request_but_cannot_stop_a_forced_quit()
    {
        var endorser = Service<Endorser>();
        endorser.Subscribe(new Denier(() => Spell("no")));
        endorser.Subscribe(new Denier(() => Spell("never asked")));

        for (var attempt = 0; attempt < 2; attempt++)
        {
            App.Quit();
            Host.Step(10);
        }
        Assert.Null(Host.ExitCode);

        ExitApplicationControl.GlobalForceQuit();
        Host.Step(2);
        // Each denied attempt spells "no" once, giving "nono"; the forced quit adds nothing
        // because it asks no endorser.
        Assert.Equal(("nono", 0), (Trace, Host.ExitCode));
    }

    private sealed class Endorser : SubscribableEndorser<ExitApplicationRequest>;

    private sealed class Denier(Func<Command> deliberate) : IRequestHandler<ExitApplicationRequest>
    {
        public IEnumerator Handle(ExitApplicationRequest request) => deliberate().Then(request.Deny);
    }

    private sealed class Handler(Func<Command> blocking, Action plain)
        : SceneComponent,
            IApplicationQuitHandler,
            IBlockingApplicationQuitHandler
    {
        public Command HandleBlockingApplicationQuit() => blocking();

        public void HandleApplicationQuit() => plain();
    }
}

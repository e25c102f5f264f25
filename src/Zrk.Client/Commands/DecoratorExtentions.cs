/*
 * Composes routines into larger ones, so that a sequence, a branch or a decoration can be written
 * as one chain of calls. The plain chains are iterators that pull from their parts and hand on
 * what these yield, so a nested wait reaches whoever steps the outer routine. The conditional
 * forms reduce to an Either, and callbacks become an AtomicAction, while the other decorators wrap
 * the routine in a command of their own. Commands are single-use, so a chain built from them runs
 * once, and a part must not be stepped elsewhere as well.
 */
namespace Zrk.Client.Commands;

/// <summary>Chains and decorates routines. Nothing runs until the result is stepped, and it then owns its parts.</summary>
public static class DecoratorExtentions
{
    /// <summary>
    /// A Command comes back as the same instance, so a caller's reference still shows its Started
    /// and Completed.
    /// </summary>
    public static Command AsCommand(this IEnumerator routine) => routine as Command ?? new ExecuteEnumerator(routine);

    /// <summary>
    /// The result ends at its first step while the command runs on under the executor, so whatever
    /// is chained after it does not wait for that command.
    /// </summary>
    public static Command AsAsync(this IEnumerator command) => new AsyncCommand(command.AsCommand());

    /// <summary>Runs one routine and then the other; a missing one is skipped.</summary>
    public static IEnumerator Then(this IEnumerator? command, IEnumerator? then)
    {
        // A null routine makes the comparison null == true, which is false, so its loop is
        // skipped. The second routine takes its first step inside the MoveNext that ends the
        // first: with two yields and then one, the third call starts the second routine and no
        // frame is lost. An exception leaves the iterator, so the second never starts.
        while (command?.MoveNext() == true)
            yield return command.Current;
        while (then?.MoveNext() == true)
            yield return then.Current;
    }

    /// <summary>Runs a routine and then the one made from its final state.</summary>
    public static IEnumerator Then<T>(this T command, Func<T, IEnumerator> thenGenerator)
        where T : IEnumerator
    {
        while (command.MoveNext())
            yield return command.Current;
        // Called only once the command has ended without throwing, so the generator can read its
        // results. It must return a routine, since null is not skipped here.
        var then = thenGenerator(command);
        while (then.MoveNext())
            yield return then.Current;
    }

    /// <summary>
    /// The action is wrapped now but runs after the command, on that same instance, and adds no
    /// frame because an AtomicAction yields nothing.
    /// </summary>
    public static IEnumerator Then<T>(this T command, Action<T> then)
        where T : IEnumerator => command.Then(new AtomicAction<T>(then, command));

    public static IEnumerator Then(this IEnumerator command, Action then) => command.Then(new AtomicAction(then));

    public static IEnumerator Then<T>(this T command, Func<T, bool> either, Func<T, IEnumerator> trueGenerator)
        where T : IEnumerator => command.ThenEither(either, trueGenerator, _ => new Noop());

    public static IEnumerator Then<T>(this T command, Func<T, bool> either, IEnumerator trueCommand)
        where T : IEnumerator => command.Then(either, _ => trueCommand);

    /// <summary>
    /// Despite its name, trueGenerator produces no routine: it is the action itself.
    /// </summary>
    public static IEnumerator Then<T>(this T command, Func<T, bool> either, Action<T> trueGenerator)
        where T : IEnumerator => command.Then(either, first => new AtomicAction<T>(trueGenerator, first));

    public static IEnumerator Then<T>(this T command, Func<T, bool> either, Action trueGenerator)
        where T : IEnumerator => command.Then(either, _ => new AtomicAction(trueGenerator));

    public static Command ThenEither<T>(
        this T command,
        Func<T, bool> either,
        Func<T, IEnumerator> trueCommand,
        Func<T, IEnumerator> falseCommand
    )
        where T : IEnumerator => new Either<T>(command, either, trueCommand, falseCommand);

    /// <summary>
    /// Both routines exist before the test is made, so neither can be built from the command's
    /// result; the generator form allows that. A Command on the side not taken stays unstarted, and
    /// the registry lists it as pending for as long as it is alive.
    /// </summary>
    public static Command ThenEither<T>(
        this T command,
        Func<T, bool> either,
        IEnumerator trueCommand,
        IEnumerator falseCommand
    )
        where T : IEnumerator => new Either<T>(command, either, _ => trueCommand, _ => falseCommand);

    public static Command ThenEither<T>(
        this T command,
        Func<T, bool> either,
        Action<T> trueCommand,
        Action<T> falseCommand
    )
        where T : IEnumerator =>
        new Either<T>(
            command,
            either,
            first => new AtomicAction<T>(trueCommand, first),
            first => new AtomicAction<T>(falseCommand, first)
        );

    public static Command ThenEither<T>(this T command, Func<T, bool> either, Action trueCommand, Action falseCommand)
        where T : IEnumerator =>
        new Either<T>(command, either, _ => new AtomicAction(trueCommand), _ => new AtomicAction(falseCommand));

    /// <summary>
    /// The message is turned into text when the log step runs, so a mutable object shows its state
    /// after the command. With logging off, the command itself is returned.
    /// </summary>
    public static IEnumerator ThenLog(this IEnumerator command, object? message, bool loggingEnabled = true) =>
        loggingEnabled ? command.Then(() => Log.Info($"{message}")) : command;

    /// <summary>Logs whatever the outcome, and reports the command's own.</summary>
    public static IFailable ThenMaybeLog(this IFailable command, object? message, bool loggingEnabled = true) =>
        loggingEnabled ? command.ThenLog(message).Validate(_ => command.Status()) : command;

    /// <summary>Delays by seconds of game time.</summary>
    public static Command DelayFor(this IEnumerator delayed, float delay) =>
        delay > 0 ? new DelayFor(delayed, delay) : delayed.AsCommand();

    /// <summary>
    /// Wraps even a routine that is already interruptable, whereas InterruptAfter reuses such a
    /// one.
    /// </summary>
    public static InterruptableCommand WithInterrupt(this IEnumerator routine) => new(routine);

    /// <summary>Gives up after seconds of real time.</summary>
    public static IFailable InterruptAfter(this IEnumerator routine, float interruptAfter) =>
        new InterruptingCow(routine as InterruptableCommand ?? routine.WithInterrupt(), interruptAfter);

    public static TimedWarningCommand WarningAfter(
        this IEnumerator command,
        float warnAfter,
        string message,
        bool asError = false
    ) => new(command.AsCommand(), warnAfter, message, asError);

    /// <summary>
    /// Only checks Completed once a frame and never steps the command, so something else must run
    /// it or the wait does not end. A command that threw or was abandoned counts as completed too.
    /// </summary>
    public static Command WaitFor(this Command toAwait) => new WaitFor(toAwait);

    public static Command WithActivatedObject(this IEnumerator command, SceneObject spinner, float after = 0) =>
        new WithActivatedObject(command, spinner, after);

    public static WithAnimationParameter<T> WithAnimationParameter<T>(
        this T command,
        Animator animator,
        string parameterName,
        bool state = true,
        int minDuration = 0
    )
        where T : IEnumerator => new(command, animator, parameterName, state, minDuration);

    public static Command Parallel(params Command[] commands) => new ExecuteParallel(commands);

    public static Command Parallel(this IEnumerable<Command> commands, float staggerTime = 0) =>
        new ExecuteParallel(commands, staggerTime);

    /// <summary>
    /// The group is built at once, without stagger, and placed second in a serial, so its commands
    /// cannot depend on the first one's result.
    /// </summary>
    public static Command ThenParallel(this IEnumerator command, params IEnumerable<Command> commands) =>
        new ExecuteSerial(command, commands.Parallel());
}

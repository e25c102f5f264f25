namespace Zrk.Client.Commands;

/// <summary>Chains commands by their outcome. An exception of the first command is logged and counts as its failure.</summary>
public static partial class DecoratorExtensions
{
    public static InterruptCommandOnAction WithInterruptOnAction(
        this IEnumerator interruptable,
        Func<bool> shouldInterrupt
    ) => new(interruptable, shouldInterrupt);

    public static IFailable WithExceptionHandling(this IEnumerator command) => new ExceptionHandledCommand(command);

    /// <summary>Runs the follow-up only after a success and reports its outcome; a failure is passed on.</summary>
    public static IFailable ThenMaybe<T>(this T command, Func<T, IFailable> then)
        where T : IFailable
    {
        var safe = command.WithExceptionHandling();
        return new FailableEither(safe, () => then(command), () => new FallThroughCommand(safe.Status()));
    }

    public static IFailable ThenMaybe<T>(this T command, Func<T, IEnumerator> then)
        where T : IFailable => command.ThenMaybe(first => Succeeding(then(first)));

    public static IFailable ThenMaybe<T>(this T command, Action<T> then)
        where T : IFailable => command.ThenMaybe(first => Succeeding(new AtomicAction<T>(then, first)));

    public static IFailable ThenMaybe(this IFailable command, IFailable then) => command.ThenMaybe(_ => then);

    public static IFailable ThenMaybe(this IFailable command, IEnumerator then) =>
        command.ThenMaybe(_ => Succeeding(then));

    public static IFailable ThenMaybe(this IFailable command, Action then) =>
        command.ThenMaybe(_ => Succeeding(new AtomicAction(then)));

    /// <summary>Runs the fallback only after a failure. This form alone reports the fallback's outcome; the others succeed.</summary>
    public static IFailable OrElse(this IFailable command, Func<ErrorInfo, IFailable> orFail)
    {
        var safe = command.WithExceptionHandling();
        return new FailableEither(safe, () => new FallThroughCommand(ErrorInfo.NONE), () => orFail(safe.Status()));
    }

    public static IFailable OrElse(this IFailable command, Func<ErrorInfo, IEnumerator> orFail) =>
        command.OrElse(error => Succeeding(orFail(error)));

    public static IFailable OrElse(this IFailable command, Action<ErrorInfo> orFail) =>
        command.OrElse(error => Succeeding(new AtomicAction<ErrorInfo>(orFail, error)));

    public static IFailable OrElse(this IFailable command, IEnumerator orElse) =>
        command.OrElse(_ => Succeeding(orElse));

    public static IFailable OrElse(this IFailable command, Action orElse) =>
        command.OrElse(_ => Succeeding(new AtomicAction(orElse)));

    public static IFailable OrHandleError(this IFailable command, IHandleErrorInfo handler) =>
        command.OrElse(error => handler.Handle(error));

    /// <summary>Gives any routine an outcome.</summary>
    public static Validator<T> Validate<T>(this T command, Func<T, ErrorInfo> validator)
        where T : IEnumerator => new(command, validator);

    /// <summary>Adds a further test to a command that succeeded.</summary>
    public static Validator<T> AndValidate<T>(this T command, Func<T, ErrorInfo> validator)
        where T : IFailable =>
        new(command, first => first.Status() is { Failed: true } failure ? failure : validator(first));

    private static IFailable Succeeding(IEnumerator routine) => routine.Validate(_ => ErrorInfo.NONE);
}

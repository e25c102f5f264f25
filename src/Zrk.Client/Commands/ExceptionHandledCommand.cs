/*
 * Steps the routine through a SafeEnumerator, which calls Conclude when the routine ends; until
 * then Status gives only the field's default.
 */
namespace Zrk.Client.Commands;

/// <summary>Logs a routine's exception and reports it as a failure.</summary>
public sealed class ExceptionHandledCommand(IEnumerator command) : Command, IFailable
{
    private ErrorInfo status;

    public ErrorInfo Status() => status;

    public override string ToString() => $"[ExceptionHandledCommand:{command}]";

    protected override IEnumerator execute() => command.WithNestedExceptionHandling(Conclude);

    private void Conclude(Exception? error)
    {
        if (error is not null)
            Log.Exception(error);
        // An exception outranks the routine's own status, and a routine that is not IFailable
        // counts as NONE.
        status = error ?? (command as IFailable)?.Status() ?? ErrorInfo.NONE;
    }
}

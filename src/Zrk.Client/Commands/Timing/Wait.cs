namespace Zrk.Client.Commands.Timing;

/// <summary>
/// Waits for seconds of real time. It has a namespace to itself because routines use the engine's <c>Wait</c> far more
/// often.
/// </summary>
public sealed class Wait(float seconds) : Command, IFailable
{
    private float start;

    private float Remaining => Started ? seconds - (Clock.RealTime - start) : seconds;

    public ErrorInfo Status() => ErrorInfo.NONE;

    public override string ToString() => $"{base.ToString()} : {Remaining}";

    protected override IEnumerator execute()
    {
        start = Clock.RealTime;
        while (Remaining > 0)
            yield return null;
    }
}

namespace Zrk.Client.Input.Presses;

/// <summary>Turns one device into presses, once in each frame.</summary>
public abstract class PressInterpreter
{
    private int lastSampleFrame = -1;

    public IReadOnlyList<PressAction> Actions => Sampled(actions);

    protected List<PressAction> actions { get; } = [];

    /// <summary>Samples the device, and appends the presses that are still held to a list.</summary>
    public void Sample(List<Press>? output)
    {
        if (lastSampleFrame == Clock.Frame)
            throw new InvalidOperationException("Already sampled this frame!");
        lastSampleFrame = Clock.Frame;
        actions.Clear();
        SampleDevice(output);
    }

    protected abstract void SampleDevice(List<Press>? output);

    protected T Sampled<T>(T reading) =>
        lastSampleFrame == Clock.Frame
            ? reading
            : throw new InvalidOperationException("You have not sampled this frame!");
}

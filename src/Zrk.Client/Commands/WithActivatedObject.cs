namespace Zrk.Client.Commands;

/// <summary>Shows a busy indicator once a routine has run for longer than some seconds.</summary>
internal sealed class WithActivatedObject(IEnumerator command, SceneObject spinner, float after) : Command
{
    protected override IEnumerator execute()
    {
        var start = Clock.Time;
        while (command.MoveNext())
        {
            if (Clock.Time - start > after)
                spinner.Active = true;
            yield return command.Current;
        }
        spinner.Active = false;
    }
}

namespace Vorn.Client.Scrolling;

/// <summary>Lets keys and gamepad read a long text, which has no controls that the focus could walk along.</summary>
public sealed class PagedScrolling : SceneComponent
{
    private const float PagesPerSecond = 1.6f;

    protected override void OnFrame()
    {
        var keys = (Controls.IsHeld(InputIds.Previous) ? 1 : 0) - (Controls.IsHeld(InputIds.Next) ? 1 : 0);
        var upwards = keys + Controls.Axis(InputIds.Scroll);
        var view = Require<ScrollView>();
        if (upwards != 0 && view.Content!.Size.Y - view.Viewport!.Size.Y is > 0 and var hidden)
        {
            var step = upwards * PagesPerSecond * Clock.Delta * view.Viewport.Size.Y / hidden;
            view.VerticalPosition = Math.Clamp(view.VerticalPosition + step, 0, 1);
        }
    }
}

namespace Vorn.Client.Choices.Panels;

/// <summary>The part of the tray for one type of order.</summary>
public sealed class OrderTrayGroup : SceneComponent
{
    public SceneObject tokens { get; set; } = null!;
    public Label caption { get; set; } = null!;

    public void Name(IEnumerable<OrderTypes> types) =>
        caption.Text = L.List(types.Select(type => L.LT($"ordertray.{type}")), joiner: "ordertray.either");
}

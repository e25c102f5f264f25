namespace Vorn.Client.Choices.Panels;

/// <summary>A token in the tray: a placed one leaves its socket, and one that may not be placed is dimmed.</summary>
public sealed class OrderTrayToken : Subscriber<EntityComponent>
{
    public const string Placed = "Placed";

    public Image image { get; set; } = null!;
    public Func<FamilyHouses, Picture> face { get; set; } = null!;
    public Animator animator { get; set; } = null!;

    protected override void modelChanged() =>
        image.Picture = face(model.ValueOf(VornAttributes.House) ?? FamilyHouses.None);

    protected override void update() => animator.SetBool(Placed, SelectionUtil.IsPlace(Model?.Parent));
}

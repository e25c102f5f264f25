namespace Vorn.Client.Matches.Components;

/// <summary>One of the houses that a commander may take as a vassal.</summary>
public sealed class VassalSelectDataComponent(LocalizableText choice) : DataComponent
{
    public LocalizableText HouseChoice { get; } = choice;
}

namespace Stage.Text;

/// <summary>A choice of type. The first installed family serves; any serif does when none is.</summary>
/// <param name="Families">Family names, separated by commas.</param>
/// <param name="Weight">400 is regular and 700 bold.</param>
public sealed record Font(string Families, int Weight = 400, bool Italic = false, bool SmallCaps = false)
{
    public static Font Default { get; } = new("serif");
}

namespace Zrk.Client.RendererManagement;

/// <summary>Where, and whether, a data item is shown.</summary>
public sealed class VisibilityConfiguration : DataComponent
{
    public bool Show { get; set; }

    public GlobalTransform Transform { get; set; }

    public override DataComponent Clone() => new VisibilityConfiguration { Show = Show, Transform = Transform };
}

/// <summary>Draws data items as their configurations say. It sits beside the <see cref="RendererManager"/>.</summary>
public interface IRenderProvider
{
    Box GetBoundsForData(DataComposition data, VisibilityConfiguration configuration);

    void ApplyDataToRenderers(Dictionary<DataComposition, VisibilityConfiguration> cards);
}

/// <summary>Supplies the configurations of a pass. It sits beside the <see cref="RendererManager"/>.</summary>
public interface IConfigurationFactory
{
    void PrimeConfigurations();

    VisibilityConfiguration GetConfiguration();
}

namespace Zrk.Client.Animation;

/// <summary>Lets an animation drive a named number of the image on its object.</summary>
public sealed class ExposeImageProperty : SceneComponent
{
    public string property { get; set; } = "_Dissolver";

    public float floatValue { get; set; }

    protected override void OnFrame() => Require<Image>()[property] = floatValue;
}

namespace Zrk.Client.Lifetime;

/// <summary>Keeps its object alive across scene loads.</summary>
public sealed class PersistOnLoad : SceneComponent
{
    protected override void OnCreated() => SceneObject.KeepAcrossScenes();
}

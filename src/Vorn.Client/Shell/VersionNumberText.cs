namespace Vorn.Client.Shell;

/// <summary>Shows the game's version in the label on its object.</summary>
public sealed class VersionNumberText : SceneComponent
{
    public const string Version = "1.1.3.1599";

    public string prefixLocaleKey { get; init; } = "generic.clientVersionPrefix";

    public Label textField => this.GetComponentOrThrow<Label>();

    protected override void OnStart() => textField.Text = $"{L.LT(prefixLocaleKey)} {Version}";
}

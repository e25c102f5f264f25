namespace Zrk.Client.Input.Modules;

/// <summary>The input mode that is in use, as a model. It sits beside the event system.</summary>
public sealed class CurrentInputModuleType : SceneComponent, IVersionedModel
{
    public const string Gamepad = "Gamepad";

    public ulong Version { get; private set; }

    public string CurrentType { get; private set; } = "";

    public bool IsGamepad => CurrentType == Gamepad;

    protected override void OnFrame()
    {
        var type = EventSystem.Current.GetCurrentModuleType();
        if (type != CurrentType)
            (CurrentType, Version) = (type, Version + 1);
    }
}

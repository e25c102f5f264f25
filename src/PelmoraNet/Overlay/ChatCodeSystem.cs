namespace PelmoraNet.Overlay;

/// <summary>The picker of ready-made sentences: one button for each sentence of its data.</summary>
public sealed class ChatCodeSystem : SceneComponent
{
    public PremadeSentenceData _premadeSentenceData { get; init; } = new();
    public required Func<SceneObject> _childModel { get; init; }
    public PointerOverSystem? _pointerSystem { get; init; }

    protected override void OnCreated()
    {
        foreach (var sentence in _premadeSentenceData.datas)
        {
            var button = _childModel().Spawn(SceneObject);
            button.Get<ChatCodeButton>()?.SetData(sentence);
            button.Get<PointerOverItem>()?.SetSystem(_pointerSystem);
        }
    }
}

namespace Vorn.Client.Cutscenes;

/// <summary>The steps on its object, played in order when the rules or the player ask for its key.</summary>
public sealed class CutScene : SceneComponent, LocalData<string>
{
    public string key { get; set; } = "";

    [field: NotCloned]
    public List<CutSceneAction> actions { get; private set; } = [];

    public string GetKey() => key;

    public VornMatchCommand GetCutScene() =>
        new VornMatchExecuteSerial([.. actions.Where(step => step.Exists()).Select(step => step.GetCommand())]);

    public override string ToString() => string.Join('\n', actions);

    protected override void OnStart()
    {
        actions = GetAll<CutSceneAction>();
        Finder.TryFind<CutSceneManager>()?.AddCutScene(this);
    }
}

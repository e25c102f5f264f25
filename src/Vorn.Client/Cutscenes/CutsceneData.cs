namespace Vorn.Client.Cutscenes;

/// <summary>What one dialog of a cutscene shows.</summary>
public sealed class CutsceneData(
    string nameKey,
    Speaker image,
    string descriptionKey,
    List<string> additionalDescription,
    string instructionsKey,
    DisplayMode displayMode,
    string signal,
    AnchorPositions anchor
) : VersionedDataComponent
{
    public string NameKey => nameKey;
    public Speaker Image => image;

    public string DescriptionKey
    {
        get => descriptionKey;
        set
        {
            descriptionKey = value;
            markDirty();
        }
    }

    /// <summary>The pages that follow the first.</summary>
    public List<string> AdditionalDescription => additionalDescription;
    public string InstructionsKey => instructionsKey;
    public DisplayMode DisplayMode => displayMode;
    public AnchorPositions Anchor => anchor;
    public string Signal => signal;

    /// <summary>Makes the dialog call for attention.</summary>
    public void MarkDirty() => markDirty();
}

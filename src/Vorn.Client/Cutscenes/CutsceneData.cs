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

    /// <summary>Where hands point while each page shows; a page that none names has none.</summary>
    public IReadOnlyList<PagePointer> Pointers { get; init; } = [];

    /// <summary>Makes the dialog call for attention.</summary>
    public void MarkDirty() => markDirty();
}

/// <summary>The spots of panels and the areas of the board that a hand points at while one page of a dialog shows.</summary>
public sealed record PagePointer(string Page, GestureKey[] Spots, VornNodeIndex[] Areas);

namespace Vorn.Client.Hud.Tips;

/// <summary>A row of a table of pictures by speaker.</summary>
public sealed record CutsceneSpeakerSpritePair(Speaker Speaker, Picture SpeakerSprite);

/// <summary>Writes who speaks, in the label on its object.</summary>
public sealed class CutsceneNameRenderer : VersionedSubscriber<CutsceneData>
{
    protected override void dirtyUpdate() => Require<IText>().Text = L.LT(model.NameKey);
}

/// <summary>Shows who speaks.</summary>
public sealed class CutsceneImageRenderer : VersionedSubscriber<CutsceneData>
{
    public required CutsceneSpeakerSpritePair[] speakerImages { get; init; }
    public required Image image { get; init; }

    protected override void dirtyUpdate() =>
        image.Picture = Array.Find(speakerImages, pair => pair.Speaker == model.Image)?.SpeakerSprite;
}

/// <summary>Writes a text in the label on its object, in its wording for touch or for mouse and keys if it has one.</summary>
public abstract class CutsceneTextRenderer : VersionedSubscriber<CutsceneData>
{
    public string mobileSuffix { get; init; } = ".mobile";
    public string mouseKeySuffix { get; init; } = "";

    protected abstract string Key { get; }

    protected override void dirtyUpdate()
    {
        var forDevice = Key + (App.IsMobile ? mobileSuffix : mouseKeySuffix);
        Require<IText>().Text = L.LT(L.Has(forDevice) ? forDevice : Key);
    }
}

public sealed class CutsceneDescriptionRenderer : CutsceneTextRenderer
{
    protected override string Key => model.DescriptionKey;
}

public sealed class CutsceneInstructionRenderer : CutsceneTextRenderer
{
    protected override string Key => model.InstructionsKey;
}

/// <summary>Writes one of the texts of an effect or a panel.</summary>
public sealed class LocalizableTextRenderer : VersionedSubscriber<LocalizableTextDataComponent>
{
    public string key { get; init; } = "";
    public required IText text { get; init; }

    protected override void dirtyUpdate() => text.Text = model.GetText(key) ?? "";
}

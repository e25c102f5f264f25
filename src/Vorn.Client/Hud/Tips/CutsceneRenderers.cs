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

    protected override void dirtyUpdate() => Require<IText>().Text = Worded(Key, mobileSuffix, mouseKeySuffix);

    internal static string Worded(string key, string mobileSuffix = ".mobile", string mouseKeySuffix = "")
    {
        var forDevice = key + (App.IsMobile ? mobileSuffix : mouseKeySuffix);
        return L.LT(L.Has(forDevice) ? forDevice : key);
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

/// <summary>
/// Makes the label of a dialog's pages as tall as the longest of them, so that the dialog keeps its size and place as
/// they are turned.
/// </summary>
public sealed class CutscenePagesRoom : VersionedSubscriber<CutsceneData>, ILayoutSource
{
    private TextLayout[] pages = [];

    public required Label text { get; init; }

    public Extent? MeasureWidth() => ((ILayoutSource)text).MeasureWidth();

    public Extent? MeasureHeight(float width)
    {
        var room = ((ILayoutSource)text).MeasureHeight(width) ?? default;
        foreach (var page in pages)
        {
            var height = MathF.Ceiling(page.Measure(width - text.Margin.Total.X).Y) + text.Margin.Total.Y;
            room = Extent.Max(room, new Extent(height, height));
        }
        return room;
    }

    // The first page is the prompt's own text; turning a page writes the next of the further ones over it.
    protected override void dirtyUpdate()
    {
        if (pages.Length > 0)
            return;
        pages =
        [
            .. new[] { model.DescriptionKey }
                .Concat(model.AdditionalDescription)
                .Select(key => new TextLayout(CutsceneTextRenderer.Worded(key), text.Style, text.ReadsTags)),
        ];
        Layout.Invalidate(this);
    }
}

/// <summary>Writes one of the texts of an effect or a panel.</summary>
public sealed class LocalizableTextRenderer : VersionedSubscriber<LocalizableTextDataComponent>
{
    public string key { get; init; } = "";
    public required IText text { get; init; }

    protected override void dirtyUpdate() => text.Text = model.GetText(key) ?? "";
}

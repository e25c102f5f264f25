/*
 * Reads its name from an attribute and caches the display text. The cache holds only while the
 * version, the localizer and the localizer's version all match, so a new value or another language
 * is picked up at the next read.
 */
namespace Zrk.Client.Data;

/// <summary>A name that follows a localizable attribute, and the language.</summary>
public sealed class NameData(IAttribute<LocalizableText> nameAttr) : NameLookup
{
    /// <summary>
    /// The checked field hides the constructor parameter of the same name, so members never use the
    /// unchecked one.
    /// </summary>
    private readonly IAttribute<LocalizableText> nameAttr =
        nameAttr ?? throw new ArgumentNullException(nameof(nameAttr));
    private (ulong Version, ILocalizer Localizer, ulong Texts)? cachedFor;
    private string cachedDisplayName = "";

    public override ulong Version => base.Version + nameAttr.Version;
    public LocalizableText? Value => nameAttr.Value;
    public string UnlocalizedName => Value?.ID ?? "";

    protected override string name
    {
        get
        {
            var current = (Version, L.Localizer, L.Localizer.Version);
            if (cachedFor != current)
                (cachedFor, cachedDisplayName) = (current, Value?.DisplayText ?? "");
            return cachedDisplayName;
        }
    }

    public void ClearCache() => cachedFor = null;

    /// <summary>
    /// The clone shares the attribute, so both go on following it.
    /// </summary>
    public override DataComponent Clone() => new NameData(nameAttr);

    public override string ToString() => "NameData - Name: " + Name;
}

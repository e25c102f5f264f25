namespace Zrk.Client.Localization;

/// <summary>Shows the text of a key in the label on its object, afresh each time that it is enabled.</summary>
public sealed class LabelLocalizer : SceneComponent
{
    private bool attemptedGetSubsitutor;

    public string LocKey
    {
        get;
        set
        {
            field = value;
            localizeText();
        }
    } = "";

    public IText? Label => IsAttached ? Get<IText>() : null;

    public AbstractLocalizationSubstitutor? Substitutor
    {
        get
        {
            // One that is added while the object is still being put together must not be missed.
            if (!attemptedGetSubsitutor)
                (field, attemptedGetSubsitutor) = (Get<AbstractLocalizationSubstitutor>(), IsLive);
            return field.OrNull();
        }
    }

    protected override void OnEnabled() => localizeText();

    private void localizeText() => Label?.Text = L.LT(Substitutor?.Substitute(LocKey) ?? LocKey);
}

/// <summary>Replaces the key of the label on its object before it is looked up.</summary>
public abstract class AbstractLocalizationSubstitutor : SceneComponent
{
    public abstract string Substitute(string key);
}

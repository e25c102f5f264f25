using Locale = Zrk.Client.Localization.TextLocalization.Locale;

namespace Vorn.Client.Languages;

/// <summary>Looks up anew, with each scene, a text that outlives the change of language.</summary>
public sealed class RelocalizeOnSceneLoad : SceneComponent
{
    public required LabelLocalizer localizer { get; init; }
    public required string locKey { get; init; }

    protected override void OnEnabled() => OnlineServices.Transitions.SceneDidLoad += Relocalize;

    protected override void OnDisabled() =>
        OnlineServices.Application?.SceneTransitionManager.SceneDidLoad -= Relocalize;

    private void Relocalize(Scene loaded) => localizer.LocKey = locKey;
}

public sealed record LocaleSpritePair(Locale Locale, Picture Picture);

/// <summary>Shows the picture of the player's language, if there is one.</summary>
public sealed class LocalizedImage : SceneComponent
{
    public required Image image { get; init; }
    public List<LocaleSpritePair> pairs { get; init; } = [];

    protected override void OnEnabled() =>
        image.Picture = pairs.Find(pair => pair.Locale == Prefs.SavedLocale.Value)?.Picture ?? image.Picture;
}

/// <summary>Notes that the game has been shown in French, where another keyboard layout is usual.</summary>
public sealed class LocalizationChangedHandler : SceneComponent
{
    protected override void OnStart()
    {
        if (Prefs.SavedLocale.Value == Locale.fr_FR && !Prefs.SpawnedAzertyPrompt.Value)
            Prefs.SpawnedAzertyPrompt.Set(true);
    }
}

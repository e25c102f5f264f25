namespace PelmoraNet.CrossPromotion;

/// <summary>A screen of the publisher's other games, which fades in and out with its pop-up behaviour.</summary>
public abstract class CrossPromoBasePopup : SceneComponent
{
    protected ResponsivePopUp? _responsivePopUp { get; private set; }

    public virtual void Dismiss() => FadeAway();

    /// <summary>Fades the pop-up out and then destroys it; one that is not showing goes at once.</summary>
    protected void FadeAway()
    {
        if (!SceneObject.Active)
        {
            SceneObject.Destroy();
            return;
        }
        if (_responsivePopUp is null)
            SceneObject.Destroy();
        else
            _responsivePopUp.FadeOut(SceneObject.Destroy);
    }

    protected override void OnCreated()
    {
        _responsivePopUp = Get<ResponsivePopUp>();
        if (_responsivePopUp is null)
            PelmoLogger.Error(nameof(CrossPromoBasePopup), "Missing ResponsivePopUp behavior");
    }

    /// <summary>Opens a shop's page, if the link is one to the web; anything else could start a program.</summary>
    protected static void OpenOutside(string? link)
    {
        if (CrossPromoCacheManager.IsWebLink(link))
            App.OpenLink(link!);
        else
            PelmoLogger.Error(
                nameof(CrossPromoBasePopup),
                "Refused a shop link that is not on the web",
                new() { ["url"] = link }
            );
    }

    /// <summary>Puts a screen on the stage unless one of its kind is already there.</summary>
    protected static T? Instantiate<T>(Func<InterfaceSkin, Func<SceneObject>?> template, string module, string twice)
        where T : CrossPromoBasePopup
    {
        if (Director.Find<T>() is { } open)
        {
            PelmoLogger.Error(module, twice);
            return open;
        }
        return InterfaceSkin.Open<T>(template);
    }
}

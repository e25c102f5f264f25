namespace PelmoraNet.Overlay;

/// <summary>The templates of the online services' pop-ups.</summary>
public sealed class InterfaceSkin : Asset
{
    public Func<SceneObject>? alertControllerTemplate { get; init; }
    public Func<SceneObject>? ssoTemplate { get; init; }
    public Func<SceneObject>? updateEmailPopUpTemplate { get; init; }
    public Func<SceneObject>? bannerTemplate { get; init; }
    public Func<SceneObject>? interstitialPopupTemplate { get; init; }
    public Func<SceneObject>? moreGamesPopupTemplate { get; init; }
    public Func<SceneObject>? gameDetailsPopupTemplate { get; init; }
    public Func<SceneObject>? gameDetailsPopupTemplatePhone { get; init; }

    /// <summary>Puts a pop-up on the stage, where it outlives scenes. Null, with an error, when the skin has no such template.</summary>
    internal static T? Open<T>(Func<InterfaceSkin, Func<SceneObject>?> choose)
        where T : SceneComponent
    {
        if (CoreApplication.Instance.InterfaceSkin is not { } skin || choose(skin) is not { } template)
        {
            Log.Missing("template", typeof(T).Name);
            return null;
        }

        var popUp = template().Spawn();
        popUp.KeepAcrossScenes();
        return popUp.Require<T>();
    }
}

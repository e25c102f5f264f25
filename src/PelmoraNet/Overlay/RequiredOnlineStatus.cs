namespace PelmoraNet.Overlay;

/// <summary>Brings the game into an online state, if it can. Each request reports once, to the callbacks of the latest.</summary>
public abstract class RequiredOnlineStatus
{
    private Action? _onSuccess;
    private Action? _onFailure;

    protected static OAuthGate Gate => CoreApplication.Instance.OAuthGate;

    protected virtual bool NeedsNetwork => true;

    public void MeetRequirements(Action? onSuccess, Action? onFailure)
    {
        SetCallbacks(onSuccess, onFailure);
        if (NeedsNetwork && CoreApplication.Instance.CommunityHub?.IsNetworkReachable is not true)
            CallOnFailure();
        else
            Reach();
    }

    /// <summary>Whoever asked last hears the outcome of a request still under way.</summary>
    public virtual void SetCallbacks(Action? onSuccess, Action? onFailure) =>
        (_onSuccess, _onFailure) = (onSuccess, onFailure);

    protected virtual void Reach() => CallOnSuccess();

    protected OAuthCallback OnToken(Action next) => error => (error is null ? next : CallOnFailure)();

    protected void CallOnSuccess()
    {
        PelmoLogger.Debug(GetType().Name, "Success");
        _onSuccess?.Invoke();
    }

    protected void CallOnFailure()
    {
        PelmoLogger.Warning(GetType().Name, "Failure");
        _onFailure?.Invoke();
    }
}

/// <summary>Nothing is needed.</summary>
public sealed class NoOnlineConnectionStatus : RequiredOnlineStatus
{
    protected override bool NeedsNetwork => false;
}

/// <summary>The network is there, by the device's word or by a request.</summary>
public sealed class InternetConnectionStatus : RequiredOnlineStatus
{
    public enum Method
    {
        ApplicationInternetReachability,
        HttpRequestToURL,
    }

    public Method method { get; set; }

    public string? targetURL { get; set; }

    protected override bool NeedsNetwork => method == Method.ApplicationInternetReachability;

    protected override void Reach()
    {
        if (method == Method.HttpRequestToURL)
            CoreApplication.ExecuteRoutine(WebChecker.WebRequest(CallOnSuccess, CallOnFailure, targetURL));
        else
            CallOnSuccess();
    }
}

/// <summary>The application holds a token.</summary>
public sealed class InternetConnectionWithPublicScopeTokenStatus : RequiredOnlineStatus
{
    protected override void Reach() => Gate.GetPublicAccessToken(OnToken(CallOnSuccess));
}

/// <summary>The player is signed in, if that can be done without asking.</summary>
public sealed class InternetConnectionWithPrivateScopeTokenOptionalStatus : RequiredOnlineStatus
{
    protected override void Reach() => Gate.GetPrivateAccessToken(silentFailure: true, OnToken(CallOnSuccess));
}

/// <summary>The player is signed in, through the panels if need be.</summary>
public sealed class InternetConnectionWithPrivateScopeTokenRequiredStatus : RequiredOnlineStatus
{
    protected override void Reach() => Gate.GetPrivateAccessToken(silentFailure: false, OnToken(CallOnSuccess));
}

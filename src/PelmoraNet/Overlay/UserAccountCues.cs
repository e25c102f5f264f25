namespace PelmoraNet.Overlay;

/// <summary>The parameter that <see cref="UserAccountContent"/> sets on the animator of the account's panel.</summary>
public static class UserAccountCues
{
    /// <summary>The account's panel shows.</summary>
    public const string On = "On";
}

namespace Zrk.Client.Animation;

/// <summary>Drives one flag of an animator from interface events.</summary>
public sealed class ToggleParameterBehaviour : SceneComponent
{
    public string parameterName { get; init; } = "ParamName";
    public bool startsActive { get; init; }

    /// <summary>By default the one on the same object.</summary>
    public Animator animator
    {
        get => field ??= Require<Animator>();
        set;
    }

    public bool IsActive => animator.GetBool(parameterName);

    public void Toggle() => SetParameter(!IsActive);

    public void SetParameter(bool value) => animator.SetBool(parameterName, value);

    public void SetParameterInverse(bool value) => SetParameter(!value);

    protected override void OnCreated() => SetParameter(startsActive);
}

/*
 * Passes each event call on to the listed animators in list order, under one shared parameter
 * name. Being enabled, or a call that reaches an animator before that, fixes the name in
 * cachedParam, and a later change of paramName has no effect.
 */
namespace Zrk.Client.Animation;

/// <summary>Lets events set one parameter on several animators. The name is read once, at the first use.</summary>
public sealed class SetAnimParam : SceneComponent
{
    private string? cachedParam;

    public List<Animator> animators { get; set; } = [];

    public string paramName { get; set; } = "";

    private string Parameter => cachedParam ??= paramName;

    public void Event_SetBoolValue(bool value) => animators.ForEach(animator => animator.SetBool(Parameter, value));

    public void Event_SetBoolTrue() => Event_SetBoolValue(true);

    public void Event_SetBoolFalse() => Event_SetBoolValue(false);

    /// <summary>
    /// Each animator flips its own flag, so two that differ go on differing: true and false become
    /// false and true.
    /// </summary>
    public void Event_ToggleBoolValue() =>
        animators.ForEach(animator => animator.SetBool(Parameter, !animator.GetBool(Parameter)));

    public void Event_SetTrigger() => animators.ForEach(animator => animator.SetTrigger(Parameter));

    public void Event_ResetTrigger() => animators.ForEach(animator => animator.ResetTrigger(Parameter));

    public void Event_SetFloatValue(float value) => animators.ForEach(animator => animator.SetFloat(Parameter, value));

    public void Event_SetIntValue(int value) => animators.ForEach(animator => animator.SetInt(Parameter, value));

    protected override void OnEnabled() => cachedParam ??= paramName;
}

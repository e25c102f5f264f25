namespace Vorn.Client.Creation;

/// <summary>Offers vassals, unless an expansion is on.</summary>
public sealed class AddVassalContextMenuRenderer : VersionedSubscriber<CreateMatchDataComponent>
{
    public required SceneObject button { get; init; }

    protected override void dirtyUpdate() => button.Active = model.NoExpansions;
}

/// <summary>A game among friends needs no password.</summary>
public sealed class CreateMatchPasswordInputRenderer : VersionedSubscriber<CreateMatchDataComponent>
{
    public required SceneObject passwordInput { get; init; }

    protected override void dirtyUpdate() => passwordInput.Active = !model.IsFriendGame;
}

/// <summary>Says what the chosen expansion is about.</summary>
public sealed class ExpansionDescriptionRenderer : VersionedSubscriber<CreateMatchDataComponent>
{
    public required Label descriptionText { get; init; }

    protected override void dirtyUpdate() =>
        descriptionText.Text =
            model.MorvessaOn ? L.LT("match.setup.mrvs.description")
            : model.TelvarinOn ? L.LT("match.setup.tlvr.description")
            : "";
}

/// <summary>Says how many seats the chosen expansion needs.</summary>
public sealed class ExpansionRulesRenderer : VersionedSubscriber<CreateMatchDataComponent>
{
    public required Label rulesText { get; init; }

    protected override void dirtyUpdate() =>
        rulesText.Text =
            model.MorvessaOn ? L.LT("match.setup.mrvs.playerLimit")
            : model.TelvarinOn ? L.LT("match.setup.tlvr.playerLimit")
            : "";
}

/// <summary>Lets an animator show whether an expansion is chosen.</summary>
public sealed class MatchExpansionOption : SceneComponent
{
    public required Animator animator { get; init; }

    public void SetToggle(bool on) => animator.SetBool(CreationCues.Toggle, on);
}

namespace Vorn.Client.Combat;

/// <summary>Shows the strength of one support.</summary>
public sealed class CombatSupportTextRenderer : VersionedSubscriber<CombatSupportDataComponent>
{
    public required Label text { get; init; }

    protected override void dirtyUpdate() => text.Text = model.Value.Figures();
}

/// <summary>The text of a tooltip over the combat record. It is empty, since the breakdown says all there is.</summary>
public sealed class CombatInfoTextProvider : VersionedSubscriber<AttributeDataComponent>
{
    public string LocalizedText { get; set; } = "";

    protected override ulong version => model.GetAttribute(VornAttributes.CombatInfo).Version;

    protected override void dirtyUpdate() => LocalizedText = "";
}

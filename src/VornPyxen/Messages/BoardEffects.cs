namespace VornPyxen.Messages;

/// <summary>Shows or hides the interface.</summary>
public sealed class SetHudVisibilityEffect : EffectMessage
{
    [JsonName("visible")]
    public bool visible;
}

/// <summary>Centres the view on a house.</summary>
public sealed class GeneralCenterCameraEffect : EffectMessage
{
    [JsonName("house")]
    public FamilyHouses house;
}

/// <summary>Pans the view to an area.</summary>
public sealed class PanToLocationEffect : EffectMessage
{
    [JsonName("node")]
    public VornNodeIndex Node { get; set; }
}

/// <summary>Makes an area pulse.</summary>
public sealed class PulseRegionEffect : EffectMessage
{
    [JsonName("node")]
    public VornNodeIndex Node { get; set; }
}

/// <summary>Points at an area.</summary>
public sealed class ShowDoinkerEffect : EffectMessage
{
    [JsonName("node")]
    public VornNodeIndex Node { get; set; }
}

/// <summary>Plays a named visual effect at an anchor, perhaps for one player.</summary>
public sealed class VornPlayFXEffect : PlayFXUnit
{
    [JsonName("anchor")]
    public string? Anchor;

    [JsonName("playerID")]
    public EntityID PlayerID = EntityID.Empty;
}

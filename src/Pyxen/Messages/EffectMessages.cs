namespace Pyxen.Messages;

/// <summary>Something for the clients to present, which changes nothing in the game.</summary>
[ZrkJsonEffect]
public class EffectMessage : IGameMessage
{
    [JsonName("gameID")]
    public GameID? GameID { get; set; }
}

/// <summary>The envelope of every effect.</summary>
public sealed class EffectPlayed() : GameMessage
{
    [JsonName("effectMessage")]
    public EffectMessage? EffectMessage;

    public EffectPlayed(EffectMessage effect)
        : this() => EffectMessage = effect;

    public override string ToString() => $"[EffectPlayed] EffectMessage: {EffectMessage}";
}

/// <summary>A computer player is thinking.</summary>
public sealed class AIDelayEffect : EffectMessage
{
    [JsonName("delayMagnitude")]
    public float DelayMagnitude;
}

/// <summary>Moves a player's view to a named camera.</summary>
public sealed class CameraTransitionEffect : EffectMessage
{
    [JsonName("source")]
    public AccountID? PlayerID;

    [JsonName("cameraID")]
    public string? CameraID;

    [JsonName("delayAfter")]
    public float DelayAfter = 0.5f;
}

/// <summary>A named effect at an entity.</summary>
public class FXUnitMessage : EffectMessage
{
    [JsonName("location")]
    public EntityID? LocationID;

    [JsonName("fx")]
    public string? FX;
}

/// <summary>Plays an effect, with a text if one is given.</summary>
public class PlayFXUnit : FXUnitMessage
{
    [JsonName("text")]
    public LocalizableTextVariables? Text;

    [JsonName("shouldBlock")]
    public bool ShouldBlock;

    [JsonName("persist")]
    public bool Persist;
}

/// <summary>Ends an effect that persisted.</summary>
public sealed class DespawnFXUnit : FXUnitMessage;

namespace Zrk.Client.Diagnostics;

/// <summary>A line from a computer player, for the client's log.</summary>
public sealed class AIInfoMessage : EffectMessage
{
    [JsonName("msg")]
    public string Message { get; set; } = "";
}

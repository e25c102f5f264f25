namespace Zrk.Foundation.Json;

/// <summary>A message that travels as JSON under its class name.</summary>
[ZrkJsonMessage]
public class NetworkMessageEvent : ZRKEvent
{
    public string MessageName => GetType().Name;

    public override string ToString() => MessageName;
}

namespace VornPyxen.Log;

/// <summary>Reads a <see cref="GameLogMessage"/> back from the attribute set that it was written as.</summary>
public sealed class GameLogMessageAnalyzer()
    : AttributeTableAnalyzer<GameLogMessage>(read => new(new SerializableAttributes(read, read.Count)));

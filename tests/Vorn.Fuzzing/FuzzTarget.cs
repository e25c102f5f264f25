namespace Vorn.Fuzzing;

/// <summary>
/// One door through which outside input reaches the game: how to call it, the valid inputs that mutations start from,
/// which failures are the door's own answer to bad input, and how much one reading may allocate.
/// </summary>
public sealed class FuzzTarget
{
    /// <summary>The name that a run and a replay go by: "socket-frame".</summary>
    public required string Name { get; init; }

    /// <summary>The door and its own limits, in words, as the report prints them.</summary>
    public required string Bound { get; init; }

    /// <summary>Reads one input. Returning, whatever the value, is a reading; throwing is judged by <see cref="IsOwnError"/>.</summary>
    public required Action<byte[]> Decode { get; init; }

    /// <summary>Whether an exception is the door's documented answer to input that it refuses.</summary>
    public required Func<Exception, bool> IsOwnError { get; init; }

    /// <summary>Valid inputs, made by the code that writes them.</summary>
    public required Func<IReadOnlyList<byte[]>> Seeds { get; init; }

    /// <summary>What the inputs are, which chooses the mutations that fit them.</summary>
    public required InputShape Shape { get; init; }

    /// <summary>
    /// Inputs inside a wrapping (a body inside its frame, a list inside its compression): these are mutated, then
    /// wrapped, so that the mutations reach the reader past the wrapping's own checks.
    /// </summary>
    public Layer? Inner { get; init; }

    /// <summary>The most that one reading may allocate, for an input of the given length.</summary>
    public required AllocationBound Allocation { get; init; }
}

/// <summary>The inputs inside a wrapping, and the wrapping.</summary>
public sealed record Layer(InputShape Shape, Func<IReadOnlyList<byte[]>> Seeds, Func<byte[], byte[]> Wrap);

/// <summary>What an input is, for the mutations that know its structure.</summary>
public enum InputShape
{
    Bytes,
    Protobuf,
    Json,
}

/// <summary>A fixed allowance plus so many bytes for each byte of input.</summary>
public sealed record AllocationBound(long Fixed, long PerInputByte)
{
    public long For(int inputLength) => Fixed + PerInputByte * inputLength;

    public override string ToString() =>
        PerInputByte == 0 ? $"{Megabytes(Fixed)} allocated" : $"{Megabytes(Fixed)} + {PerInputByte} x input allocated";

    private static string Megabytes(long bytes) =>
        bytes >= 1 << 20 ? $"{bytes / (1 << 20)} MiB" : $"{bytes / (1 << 10)} KiB";
}

namespace Vorn.Client.Online;

/// <summary>A failure that names the code with which the program exits.</summary>
public sealed class ZRKException(string message, uint errorCode) : Exception(message)
{
    public uint ErrorCode { get; } = errorCode;
}

/// <summary>The codes that a <see cref="ZRKException"/> may carry.</summary>
public static class ZRKExceptionCodes
{
    public const uint STEAM_INIT_FAILED = 400;
}

namespace Zrk.Foundation;

/// <summary>An outcome: an error code with an optional exception. The empty record means success.</summary>
public record struct ErrorInfo(int Code, Exception? Exception = null)
{
    public static readonly ErrorInfo NONE;

    public readonly bool Succeeded => this == NONE;
    public readonly bool Failed => !Succeeded;

    public static implicit operator ErrorInfo(int code) => new(code);

    public static implicit operator ErrorInfo(Exception exception) => new(-1, exception);

    public override readonly string ToString() =>
        Exception is null
            ? $"[ErrorInfo: Code={StringUtil.IntToString(Code)}]"
            : $"[ErrorInfo: Code={StringUtil.IntToString(Code)}, Exception={Exception}]";
}

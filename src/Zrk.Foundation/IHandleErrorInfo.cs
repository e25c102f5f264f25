namespace Zrk.Foundation;

/// <summary>A receiver of error records.</summary>
public interface IHandleErrorInfo
{
    void Handle(ErrorInfo error);
}

/// <summary>The receiver used where none is given: it lets every record pass unremarked.</summary>
public sealed class ErrorLogger : IHandleErrorInfo
{
    public void Handle(ErrorInfo error) { }
}

namespace Zrk.Client.Commands;

/// <summary>A command that reports an outcome, which is meaningful once it has completed.</summary>
public interface IFailable : IEnumerator
{
    bool Completed { get; }

    ErrorInfo Status();
}

namespace Stage.Web;

/// <summary>Takes the body of a <see cref="WebCall"/> chunk by chunk, on the main thread.</summary>
public abstract class DownloadHandler
{
    /// <summary>The status of the answer, known before the first chunk.</summary>
    public int StatusCode { get; internal set; }

    /// <summary>Called before the first chunk, if the server announces a length.</summary>
    public virtual void ReceiveContentLength(long contentLength) { }

    /// <summary>Returns false to stop the transfer.</summary>
    public abstract bool ReceiveData(byte[] newData, int dataLength);

    public abstract float GetProgress();

    public abstract byte[] GetData();
}

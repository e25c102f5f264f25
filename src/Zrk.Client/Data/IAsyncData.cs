namespace Zrk.Client.Data;

/// <summary>Data that has to be asked for and arrives later.</summary>
public interface IAsyncData
{
    bool Initialized { get; }

    void Request();
}

/// <summary>A value that has to be asked for and arrives later.</summary>
public interface IAsyncData<out T> : IAsyncData
{
    T Data { get; }
}

/// <summary>Data that is asked for with an input.</summary>
public interface IAsyncDataWithInput<in T> : IAsyncData
{
    void Request(T input);
}

using System.Text;

namespace PelmoraNet.Network.RestApi;

/// <summary>The status and the body of a finished request.</summary>
public readonly record struct HTTPResponse(byte[]? DataAsByte, int StatusCode)
{
    public string DataAsText => Encoding.UTF8.GetString(DataAsByte ?? []);
}

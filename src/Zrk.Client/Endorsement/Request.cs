namespace Zrk.Client.Endorsement;

/// <summary>A wish, such as to leave the scene, that whatever is on screen may deny.</summary>
public class Request
{
    public bool Denied { get; private set; }

    public void Deny() => Denied = true;
}

/// <summary>Has a say on a request, and may take frames over it.</summary>
public interface IRequestHandler<in T>
    where T : Request
{
    IEnumerator Handle(T request);
}

/// <summary>Decides on requests. The caller waits for the routine, then looks at <see cref="Request.Denied"/>.</summary>
public interface IEndorser<in T> : ISceneObject
    where T : Request
{
    Routine Endorse(T request);
}
